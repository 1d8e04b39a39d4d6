/*
 * Lets the bot play level 0 into bullet time and checks that the wound waits for the bullet: no
 * mark is active one second into the flight, and exactly one is shortly after the landing.
 */
using Vantage.Engine.Animation;
using Vantage.Game.Mission.BulletTime;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Tests.Bot;

namespace Vantage.Game.Tests.Mission;

public sealed class BulletTimeImpactTests
{
    [Fact]
    public void LastKillOfLevel0_LeavesNoMarkInTheAirWhenFired_AndAWoundOnTheManInTheHatWhenTheBulletLands()
    {
        using var game = new BotMission();
        game.Begin(0);
        var bullet = game.Find<Bullet>();
        var effects = game.Find<HitEffects>();
        Assert.True(game.Host.RunUntil(() => bullet.targetEnemy is not null, 10f), "the bot's shot went into bullet time");

        // In flight: nothing has landed yet.
        game.Advance(1f);
        Assert.DoesNotContain(effects.Marks, m => m.SceneObject.ActiveSelf);

        Assert.True(game.Host.RunUntil(() => bullet.isTargetHit, 8f));
        game.Advance(0.1f);
        var hatMan = game.Find("hatMan").Transform;
        var wound = Assert.Single(effects.Marks, m => m.SceneObject.ActiveSelf);
        Assert.Equal(ImpactSurface.Flesh, wound.Surface);
        Assert.True(wound.Transform.IsChildOf(hatMan));
        // Hanging the wound on the spine, not on the character's root, makes it follow the body as
        // it falls.
        Assert.Equal(HumanoidRig.Spine, wound.Transform.Parent!.SceneObject.Name);
    }
}
