/*
 * Fires the player's rifle at a character made by CharacterFactory and checks that the hit lowers
 * its hit points. The character is built inside the WeaponScene callback, so it exists only once
 * the scene is set up, and the scene must settle before the shot.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Content;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Tests.Weapon;
using static Vantage.Game.Tests.Characters.CharacterStage;

namespace Vantage.Game.Tests.Characters;

public sealed class RifleShotTests
{
    [Theory]
    [InlineData(CharacterKindNames.Enemy, false)]
    [InlineData(CharacterKindNames.CivilianMale, false)]
    [InlineData(CharacterKindNames.Enemy, true)]
    public void RifleShotAtABuiltCharacter_ReachesItsDamageThroughItsCollidersLayer(string kind, bool shooter)
    {
        SceneObject figure = null!;
        using var scene = new WeaponScene(() =>
        {
            var cast = new LevelCast(new SceneObject("Level").Transform);
            var entry = Entry("target", kind, "unarmed_idle_01", position: new Vector3(0f, 0f, 20f)) with
            {
                Yaw = 180f,
                Npc = shooter ? new NpcEntry(10, 10) : null,
            };
            figure = CharacterFactory.Build(entry, cast);
        });
        scene.Settle();

        scene.Shoot();

        // An entry with Npc data keeps its hit points in NpcDamage, any other in
        // KorvexCharacterDamage. Falling below the starting 100 is enough; the shot need not kill.
        if (shooter)
        {
            Assert.True(figure.GetComponent<NpcDamage>()!.HitPoints < 100f);
        }
        else
        {
            Assert.True(figure.GetComponent<KorvexCharacterDamage>()!.hitPoints < 100f);
        }

        Assert.Contains(figure.GetComponentsInChildren<Vantage.Engine.Physics.Collider>(), c => c.CompareTag("Flesh"));
    }
}
