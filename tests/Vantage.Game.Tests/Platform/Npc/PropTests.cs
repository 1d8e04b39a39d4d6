/*
 * Exercises the props that react to damage or contact: explosives, mines, breakable panes and
 * hanging crates. Each test places a prop from the Box helper among guards, panes or a player,
 * triggers it by a hit or by a guard walking into it, and checks what happened to both the prop
 * and its surroundings. Blasts take effect within the ApplyDamage call itself, so those tests run
 * no frames, while falling, walking and clean-up need simulated time.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Platform.Fps;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Platform.Fps.Player;
using Vantage.Game.Platform.Fps.Props;
using static Vantage.Game.Tests.Platform.Npc.NpcScene;

namespace Vantage.Game.Tests.Platform.Npc;

public sealed class PropTests
{
    /// <summary>
    /// The first hit must leave the prop whole and the second set it off. The explosive goes at a
    /// total of 100 (60 + 40); the mine ignores a hit of 0 and goes off at 1.
    /// </summary>
    [Theory]
    [InlineData("explosive", 60f, 40f)]
    [InlineData("mine", 0f, 1f)]
    public void Blast_DamagesWhatIsWithinItsRadiusOnly(string kind, float firstHit, float secondHit)
    {
        IDamageable prop = null!;
        NpcAI near = null!, far = null!;
        BreakableObject nearPane = null!, farPane = null!;
        PlayerController player = null!;
        using var scene = new NpcScene(_ =>
        {
            var obj = Box("Prop", Vector3.Zero, Vector3.One * 0.5f);
            // Both kinds get the same radius and damage, so one set of expectations serves for the
            // two.
            prop = kind == "explosive"
                ? obj.AddComponent<ExplosiveObject>(e => { e.Radius = 6f; e.BlastDamage = 60f; })
                : obj.AddComponent<Mine>(m => { m.Radius = 6f; m.BlastDamage = 60f; });
            // With a radius of 6, the guard at 3 and the pane at 2 are in reach; the guard and
            // pane at 9 and the player at 20 are not.
            near = AddGuard(new Vector3(3f, 0f, 0f));
            far = AddGuard(new Vector3(-9f, 0f, 0f));
            nearPane = Box("Near pane", new Vector3(0f, 1f, 2f), new Vector3(1f, 1f, 0.05f)).AddComponent<BreakableObject>(b => b.HitPoints = 10f);
            farPane = Box("Far pane", new Vector3(0f, 1f, 9f), new Vector3(1f, 1f, 0.05f)).AddComponent<BreakableObject>(b => b.HitPoints = 10f);
            player = AddPlayer(new Vector3(0f, 0f, -20f));
        });

        prop.ApplyDamage(firstHit, Vector3.UnitZ, Vector3.Zero, null, true, false);
        // No harm may be done yet: this is what shows that the first hit did not set the prop off.
        Assert.Equal(100f, near.Damage!.HitPoints);
        prop.ApplyDamage(secondHit, Vector3.UnitZ, Vector3.Zero, null, true, false);

        // Hurt once, by the blast's share at its nearest zone: neither per zone nor by the head's multiplier.
        Assert.InRange(near.Damage.HitPoints, 100f - 60f, 99f);
        Assert.True(nearPane.Broken);
        Assert.Equal(100f, far.Damage!.HitPoints);
        Assert.False(farPane.Broken);
        Assert.Equal(100f, player.hitPoints);
        // The prop is held as IDamageable to cover both kinds, so the cast is needed to reach its
        // scene object.
        Assert.False(((Component)prop).SceneObject.ActiveSelf);
    }

    [Fact]
    public void ExplosiveNearThePlayer_HurtsThePlayerAndSetsOffAnotherInReach()
    {
        ExplosiveObject first = null!, second = null!;
        PlayerController player = null!;
        using var scene = new NpcScene(_ =>
        {
            // The blast weakens with distance, and 500 leaves enough of it 3 units away to set off
            // the second can, which keeps its default settings.
            first = Box("Can", Vector3.Zero, Vector3.One * 0.5f).AddComponent<ExplosiveObject>(e => e.BlastDamage = 500f);
            second = Box("Other can", new Vector3(3f, 0f, 0f), Vector3.One * 0.5f).AddComponent<ExplosiveObject>();
            player = AddPlayer(new Vector3(0f, 0f, 4f));
        });

        // No frame runs between this hit and the checks, so the chain reaction has to finish
        // inside this one call.
        first.ApplyDamage(100f);

        Assert.True(first.Exploded);
        Assert.True(second.Exploded);
        Assert.True(player.hitPoints < 100f);
    }

    [Fact]
    public void Mine_GoesOffUnderAGuardWalkingOverIt()
    {
        Mine mine = null!;
        NpcAI guard = null!;
        using var scene = new NpcScene(_ =>
        {
            var obj = Box("Mine", new Vector3(3f, 0f, 0f), new Vector3(0.4f, 0.1f, 0.4f));
            // Box makes a solid collider; as a trigger it lets the guard walk into the mine
            // instead of being stopped by it.
            obj.GetComponent<BoxCollider>()!.IsTrigger = true;
            mine = obj.AddComponent<Mine>();
            guard = AddGuard(Vector3.Zero, configure: ai =>
            {
                // The mine at x 3 lies on the straight line from the guard to this point.
                ai.PatrolPoints.Add(new Vector3(6f, 0f, 0f));
                ai.Patrol();
            });
        });

        // After one second the guard is still short of the mine; two more bring it there.
        scene.Host.RunSeconds(1f);
        Assert.False(mine.Exploded);
        scene.Host.RunSeconds(2f);

        Assert.True(mine.Exploded);
        Assert.True(guard.Damage!.IsDead);
    }

    [Fact]
    public void Breakable_ShattersIntoFallingPiecesWhenItsHitPointsRunOut()
    {
        BreakableObject pane = null!;
        using var scene = new NpcScene(_ =>
        {
            var obj = Box("Window", new Vector3(0f, 5f, 0f), new Vector3(1f, 1f, 0.05f));
            obj.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Box());
            pane = obj.AddComponent<BreakableObject>(b => b.HitPoints = 30f);
        });

        // Of 30 hit points this leaves 10, so the pane holds; the same hit again takes it past
        // zero.
        pane.ApplyDamage(20f);
        Assert.False(pane.Broken);
        pane.ApplyDamage(20f);
        var pieces = SceneObject.Find("Window pieces")!;
        // ToArray copies the heights now. Left as a lazy query, they would be read after the fall
        // and equal the later ones.
        var startHeights = pieces.GetComponentsInChildren<Rigidbody>().Select(b => b.Transform.Position.Y).ToArray();
        scene.Host.RunSeconds(1f);

        Assert.True(pane.Broken);
        Assert.False(pane.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(pane.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(pane.PieceCount, startHeights.Length);
        // Pairs each piece with its own starting height, which relies on both searches returning
        // the pieces in the same order. The scene has no floor, so a second of falling takes them
        // well over 1 unit down.
        Assert.All(pieces.GetComponentsInChildren<Rigidbody>().Zip(startHeights), p => Assert.True(p.First.Transform.Position.Y < p.Second - 1f));
        scene.Host.RunSeconds(pane.PieceLifetime);
        Assert.True(pieces.IsDestroyed);
    }

    [Fact]
    public void FallingProp_HangsUntilShotThenFallsOnTheGuardBelow()
    {
        FallingProp crate = null!;
        NpcAI guard = null!;
        using var scene = new NpcScene(_ =>
        {
            crate = Box("Crate", new Vector3(0f, 6f, 0f), Vector3.One).AddComponent<FallingProp>();
            guard = AddGuard(Vector3.Zero);
        });

        scene.Host.RunSeconds(1f);
        // A second without a hit must not move the crate, which shows that it hangs until damaged.
        Assert.Equal(6f, crate.Transform.Position.Y, 3);
        crate.ApplyDamage(10f);
        scene.Host.RunSeconds(2f);

        Assert.True(crate.Released);
        Assert.True(crate.Transform.Position.Y < 4f);
        Assert.True(guard.Damage!.IsDead);
    }

    /// <summary>
    /// Gives the object a collider but nothing visible, so a test that needs a renderer adds its
    /// own.
    /// </summary>
    private static SceneObject Box(string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }
}
