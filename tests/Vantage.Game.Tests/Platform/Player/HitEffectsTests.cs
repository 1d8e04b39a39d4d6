/*
 * Covers what a shot leaves behind: particle bursts, bullet marks and tracers. Most tests put one
 * tagged wall in front of the player, find the hit with a raycast or a known point, and call the
 * effects directly. The wall's tag decides which emitter fires and whether a mark is left. Marks
 * and tracers change over time, so the tests on their fading and flight run the host between
 * checks, while the others read the result at once.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Platform.Fps.Effects;

namespace Vantage.Game.Tests.Platform.Player;

public sealed class HitEffectsTests
{
    /// <summary>
    /// The box is 0.5 thick, so its near face lies 0.25 in front of the given position: a wall at z
    /// 10 is hit at 9.75.
    /// </summary>
    private static BoxCollider Wall(string tag, Vector3 position, bool trigger = false)
    {
        var obj = new SceneObject("Wall") { Tag = tag };
        obj.Transform.Position = position;
        return obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(4f, 4f, 0.5f);
            c.IsTrigger = trigger;
        });
    }

    /// <summary>
    /// The tags need not match the surface names: "Head" counts as flesh, and an untagged collider
    /// falls to concrete.
    /// </summary>
    [Theory]
    [InlineData("Flesh", ImpactSurface.Flesh)]
    [InlineData("Head", ImpactSurface.Flesh)]
    [InlineData("Untagged", ImpactSurface.Concrete)]
    [InlineData("Glass", ImpactSurface.Glass)]
    [InlineData("Metal", ImpactSurface.Metal)]
    [InlineData("Water", ImpactSurface.Water)]
    public void Impact_BurstsFromTheEmitterOfTheTaggedSurface(string tag, ImpactSurface surface)
    {
        BoxCollider? wall = null;
        using var scene = new PlayerScene(() => wall = Wall(tag, new Vector3(0f, 1f, 10f)));
        var effects = scene.Rig.HitEffects;
        // A point on the wall's near face, 10 - 0.25.
        var point = new Vector3(0f, 1f, 9.75f);

        Assert.True(effects.PlayImpact(wall, point, npcAttack: false, melee: false, -Vector3.UnitZ));

        var emitter = effects.EmitterFor(surface);
        // The expected number comes from the burst table, so changing a burst's size does not
        // break the test. It is read before any frame runs, while all the particles still exist.
        Assert.Equal(ImpactBurst.For(surface).Count, emitter.ParticleCount);
        Assert.True(Vector3.Distance(point, emitter.Transform.Position) < 0.05f);
        // Exactly one emitter may respond, so the others must still be empty.
        Assert.All(Enum.GetValues<ImpactSurface>().Where(s => s != surface), s => Assert.Equal(0, effects.EmitterFor(s).ParticleCount));
    }

    [Fact]
    public void Impact_NpcShotOnThePlayerOrNoCollider_DrawsNothing()
    {
        using var scene = new PlayerScene();
        var effects = scene.Rig.HitEffects;

        // The hit is on the player's own capsule, and only the npcAttack flag marks it as an NPC's
        // shot.
        Assert.False(effects.PlayImpact(scene.Rig.Capsule, Vector3.One, npcAttack: true, melee: false, Vector3.UnitY));
        Assert.False(effects.PlayImpact(null, Vector3.One, npcAttack: false, melee: false, Vector3.UnitY));
    }

    [Fact]
    public void BulletMark_OnConcreteStaysThenFadesAndGoes()
    {
        BoxCollider? wall = null;
        using var scene = new PlayerScene(() => wall = Wall("Untagged", new Vector3(0f, 1.6f, 10f)));
        Assert.True(Physics.Raycast(new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, out var hit, 50f));

        var mark = scene.Rig.HitEffects.LeaveBulletMark(hit, melee: false)!;

        // The mark hangs on the wall's transform, so it follows the wall if that moves.
        Assert.Same(wall!.Transform, mark.Transform.Parent);
        Assert.True(Vector3.Distance(hit.Point, mark.Transform.Position) < 0.01f);
        // Stops half a second before the fade begins. The next 1.5 s reach one second into it,
        // where the mark must be partly transparent, and a further FadeTime ends a second after
        // the mark is due to go.
        scene.Host.RunSeconds(mark.Lifetime - mark.FadeTime - 0.5f);
        Assert.Equal(1f, mark.Alpha);
        scene.Host.RunSeconds(1.5f);
        Assert.InRange(mark.Alpha, 0.05f, 0.95f);
        scene.Host.RunSeconds(mark.FadeTime);
        Assert.False(mark.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The untagged case would get a mark as concrete; being a trigger is the only thing that rules
    /// it out.
    /// </summary>
    [Theory]
    [InlineData("Flesh", false)]
    [InlineData("Water", false)]
    [InlineData("Untagged", true)]
    public void BulletMark_NoneOnFleshWaterOrTriggers(string tag, bool trigger)
    {
        using var scene = new PlayerScene(() => Wall(tag, new Vector3(0f, 1.6f, 10f), trigger));
        // The ray must hit triggers too, or the third case would fail here before the mark is
        // tried.
        Assert.True(Physics.Raycast(new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, out var hit, 50f));

        Assert.Null(scene.Rig.HitEffects.LeaveBulletMark(hit, melee: false));
    }

    [Fact]
    public void BulletMarks_BeyondTheLimit_ReuseTheOldest()
    {
        using var scene = new PlayerScene(() => Wall("Metal", new Vector3(0f, 1.6f, 10f)));
        var effects = scene.Rig.HitEffects;
        effects.MaxMarks = 3;
        Assert.True(Physics.Raycast(new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, out var hit, 50f));

        var first = effects.LeaveBulletMark(hit, false);
        // Sets the first mark apart in time from the two that follow, so that it is clearly the
        // oldest.
        scene.Host.RunFrames(1);
        effects.LeaveBulletMark(hit, false);
        effects.LeaveBulletMark(hit, false);
        var fourth = effects.LeaveBulletMark(hit, false);

        // With a limit of 3, the fourth mark has to be the first object used again, and the count
        // stays at 3.
        Assert.Same(first, fourth);
        Assert.Equal(3, effects.Marks.Count);
    }

    [Fact]
    public void Tracer_FliesItsDistanceAndStopsAtAWall()
    {
        using var scene = new PlayerScene(() => Wall("Untagged", new Vector3(0f, 1.6f, 30f)));
        var effects = scene.Rig.HitEffects;
        var from = new Vector3(0f, 1.6f, 0f);

        // Flies away from the wall, so nothing cuts its 50 units short; the other one meets the
        // wall's near face at 30 - 0.25 = 29.75.
        var open = effects.DrawTracer(-Vector3.UnitZ, from, 50f, 5f, isPlayer: false)!;
        var blocked = effects.DrawTracer(Vector3.UnitZ, from, 50f, 5f, isPlayer: false)!;

        Assert.Equal(50f, open.FlightLength, 3);
        Assert.Equal(29.75f, blocked.FlightLength, 3);
        scene.Host.RunSeconds(0.5f);
        // Being gone after half a second means that the tracer covers its 50 units at 100 units a
        // second or more.
        Assert.False(open.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PlayerTracer_SkipsNearTheScopeAndUsesUnderwaterDistanceUnderWater()
    {
        using var scene = new PlayerScene();
        var effects = scene.Rig.HitEffects;
        var from = new Vector3(0f, 1.6f, 0f);

        var tracer = effects.DrawTracer(Vector3.UnitZ, from, 40f, 6f, isPlayer: true)!;
        // The start moves forward by the skip and the length shrinks by the same amount, so the
        // tracer still ends 40 units from the muzzle point.
        Assert.Equal(from + (Vector3.UnitZ * effects.PlayerTracerSkip), tracer.Origin);
        Assert.Equal(40f - effects.PlayerTracerSkip, tracer.FlightLength, 3);

        scene.Rig.Movement.Underwater = true;
        var wet = effects.DrawTracer(Vector3.UnitZ, from, 40f, 6f, isPlayer: true)!;
        // Under water the second distance, 6, takes the place of 40, and the skip is still taken
        // off.
        Assert.Equal(6f - effects.PlayerTracerSkip, wet.FlightLength, 3);
        // A zero vector gives no direction to fly in, so no tracer is made.
        Assert.Null(effects.DrawTracer(Vector3.Zero, from, 40f, 6f, isPlayer: true));
    }
}
