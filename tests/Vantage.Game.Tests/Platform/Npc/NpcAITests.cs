/*
 * Drives a guard's AI in a headless scene and checks when it fires, turns, walks, freezes and
 * misses. Each test builds its scene through NpcScene, whose callback fills locals declared just
 * before it, then changes the live guard, runs simulated seconds and reads the result. The scene
 * helper gives guards miss chances of zero, so damage to the player follows directly from the
 * shots fired, except where a test sets the chances itself. Shots are counted through the Fired
 * event, which has to be subscribed to before time is run.
 */
using System.Numerics;
using Vantage.Game.Platform.Fps.Npc;
using Vantage.Game.Platform.Fps.Player;
using static Vantage.Game.Tests.Platform.Npc.NpcScene;

namespace Vantage.Game.Tests.Platform.Npc;

public sealed class NpcAITests
{
    /// <summary>
    /// Must stay in ascending order: the miss chance test compares its results with their sorted
    /// copy. It also checks indexes 0, 2 and 4 against fixed values, so an inserted entry would
    /// shift those checks.
    /// </summary>
    private static readonly float[] MissDistances = [0f, 10f, 20f, 40f, 80f];

    // The player stands on +z; the guard starts facing away from them.
    public static TheoryData<string, float, float, bool, float, bool> SightCases => new()
    {
        { "idle, ranges 0", 0f, 0f, false, 15f, false },
        { "ranges set, clear sight", 30f, 30f, false, 15f, true },
        { "ranges set, wall between", 30f, 30f, true, 15f, false },
        { "within attack range, beyond shooting range", 30f, 10f, false, 15f, false },
        { "beyond attack range", 10f, 30f, false, 15f, false },
    };

    [Theory]
    [MemberData(nameof(SightCases))]
    public void GuardWithRanges_FiresOnlyAtAVisiblePlayerInRange(string situation, float attackRange, float shootRange, bool wall, float distance, bool fires)
    {
        // Filled in by the scene callback, which has run by the time the NpcScene constructor
        // returns.
        PlayerController player = null!;
        NpcAI npc = null!;
        using var scene = new NpcScene(_ =>
        {
            player = AddPlayer(new Vector3(0f, 0f, distance));
            npc = AddGuard(Vector3.Zero, yaw: 180f);
            if (wall)
            {
                // Stands halfway to the player: at distance 15 its centre is at z 7.5, and it
                // reaches from the ground to y 4, well above the player's eyes at 1.6.
                AddWall(new Vector3(0f, 2f, distance / 2f), new Vector3(6f, 4f, 0.5f));
            }
        });
        var shots = 0;
        npc.Fired += _ => shots++;
        npc.AttackRange = attackRange;
        npc.ShootRange = shootRange;

        scene.Host.RunSeconds(5f);

        // The comparison with 0 binds tighter than ==, so this reads as fires == (shots > 0); the
        // case's name is the failure message.
        Assert.True(fires == shots > 0, situation);
        Assert.True(fires == player.hitPoints < 100f, situation);
    }

    [Fact]
    public void AlertedGuard_TurnsOnThePlayerAndHurtsThemWithAFlash()
    {
        PlayerController player = null!;
        NpcAI npc = null!;
        using var scene = new NpcScene(_ =>
        {
            player = AddPlayer(new Vector3(8f, 0f, 8f));
            npc = AddGuard(Vector3.Zero, yaw: 180f);
        });
        var flashes = new List<bool>();
        // Sampled inside the event, because the flash has to be lit at the moment of the shot, not
        // merely at some time during the run.
        npc.Fired += _ => flashes.Add(npc.MuzzleFlash!.IsLit);
        scene.Host.RunSeconds(1f);
        Assert.Empty(flashes);

        // Setting both ranges is what alerts the guard; the second before this had to pass without
        // a shot.
        npc.AttackRange = 30f;
        npc.ShootRange = 30f;
        scene.Host.RunSeconds(3f);

        Assert.Equal(NpcState.Attack, npc.State);
        Assert.Same(player.Transform, npc.Target);
        Assert.True(npc.TargetVisible);
        var toPlayer = Vector3.Normalize(player.Transform.Position - npc.Transform.Position);
        // A dot product of 0.98 allows about 11 degrees of error. The guard started at yaw 180
        // with the player at 45 degrees, so it must have turned by about 135.
        Assert.True(Vector3.Dot(npc.Transform.Forward, toPlayer) > 0.98f);
        Assert.NotEmpty(flashes);
        Assert.All(flashes, Assert.True);
        // Works only because the guard cannot miss here: three recorded shots, for example, must
        // leave exactly 100 minus three times ShotDamage.
        Assert.Equal(100f - (flashes.Count * npc.ShotDamage), player.hitPoints, 3);
    }

    [Fact]
    public void FrozenGuard_FiresNoMoreAndStandsStill()
    {
        PlayerController player = null!;
        NpcAI npc = null!;
        using var scene = new NpcScene(_ =>
        {
            player = AddPlayer(new Vector3(0f, 0f, 20f));
            npc = AddGuard(Vector3.Zero, configure: ai =>
            {
                // Two points to walk between, so that standing still later shows the patrol was
                // really stopped.
                ai.PatrolPoints.AddRange([new Vector3(5f, 0f, 0f), new Vector3(-5f, 0f, 0f)]);
                ai.Patrol();
            });
        });
        var shots = 0;
        npc.Fired += _ => shots++;
        npc.AttackRange = 30f;
        npc.ShootRange = 30f;
        // The guard has to be firing already, or the silence checked below would prove nothing.
        Assert.True(scene.Host.RunUntil(() => shots > 0, 5f));

        // What the weapon does to a guard that bullet time is about to kill.
        npc.StandWatch();
        npc.StopPatrol();
        // The AI is switched off only while Spawned is cleared and is enabled again straight
        // after, so its silence below cannot come from a disabled component.
        npc.Enabled = false;
        npc.Spawned = false;
        npc.Enabled = true;
        // ShootRange stays at 30; a zero AttackRange has to be enough to keep the guard from
        // firing at a player in plain view.
        npc.AttackRange = 0f;
        npc.ListenRange = 0f;
        npc.Target = null;
        npc.TargetVisible = false;
        npc.Pursuing = false;
        npc.HeardTarget = false;
        npc.StopAllRoutines();
        var firedBefore = shots;
        var where = npc.Transform.Position;
        scene.Host.RunSeconds(6f);

        Assert.Equal(firedBefore, shots);
        Assert.Equal(NpcState.StandWatch, npc.State);
        Assert.Null(npc.Target);
        Assert.Equal(where, npc.Transform.Position);
        Assert.False(npc.MuzzleFlash!.IsLit);
    }

    [Fact]
    public void PatrollingGuard_WalksItsPoints()
    {
        NpcAI npc = null!;
        using var scene = new NpcScene(_ => npc = AddGuard(Vector3.Zero, configure: ai =>
        {
            ai.PatrolPoints.Add(new Vector3(4f, 0f, 0f));
            ai.PatrolWait = 0.5f;
            ai.Patrol();
        }));

        scene.Host.RunSeconds(1f);
        var halfway = npc.Transform.Position.X;
        scene.Host.RunSeconds(4f);

        // Bounds the walking speed loosely: after one second the guard must have left the start
        // but not yet reached the point at x 4.
        Assert.InRange(halfway, 0.5f, 3.5f);
        Assert.InRange(npc.Transform.Position.X, 3.8f, 4f);
        Assert.Equal(NpcState.Patrol, npc.State);
    }

    [Fact]
    public void MissChance_GrowsWithDistanceUpToTheShootingRange()
    {
        NpcAI npc = null!;
        using var scene = new NpcScene(_ => npc = AddGuard(Vector3.Zero, configure: ai =>
        {
            ai.ShootRange = 40f;
            ai.NearMissChance = 0.1f;
            ai.FarMissChance = 0.7f;
        }));

        float[] chances = [.. MissDistances.Select(npc.MissChance)];

        Assert.Equal(0.1f, chances[0], 4);
        // The chance rises linearly with distance over ShootRange: 0.1 + (0.7 - 0.1) * 20 / 40 =
        // 0.4. At 80, twice the range, it stays capped at 0.7.
        Assert.Equal(0.4f, chances[2], 4);
        Assert.Equal(0.7f, chances[4], 4);
        Assert.Equal(chances.Order(), chances);
    }
}
