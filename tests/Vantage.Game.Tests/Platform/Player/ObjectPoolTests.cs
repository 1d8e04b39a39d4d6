/*
 * Exercises the rig's object pool through its shell entry. One test follows a spawned shell casing
 * through physics until it goes back to the pool on its own; the other drives Spawn and Return
 * directly. Both read the resting count before the first spawn and compare against it, so neither
 * depends on how many copies are preloaded.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Platform.Fps.Effects;

namespace Vantage.Game.Tests.Platform.Player;

public sealed class ObjectPoolTests
{
    /// <summary>
    /// The box is 1 unit thick and centred at y = -0.5, so its top face lies at y = 0 and shell
    /// heights can be read as heights above the floor.
    /// </summary>
    private static void Floor()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(20f, 1f, 20f);
            c.Bounciness = 0.5f;
        });
    }

    [Fact]
    public void Shell_FallsBouncesAndReturnsAfterItsDuration()
    {
        using var scene = new PlayerScene(Floor);
        var pool = scene.Rig.ObjectPool;
        var index = scene.Rig.ShellPoolIndex;
        var resting = pool.RestingCount(index);
        // The rig stands about 7 units from the drop point above the origin, so the shell lands on
        // the floor and not on the player.
        scene.Rig.Transform.Position = new Vector3(5f, 0f, 5f);

        var obj = pool.Spawn(index, new Vector3(0f, 1.5f, 0f), Quaternion.Identity)!;
        var shell = obj.GetComponent<ShellCasing>()!;
        shell.Duration = 3f;
        shell.InitializeShell(scene.Rig.Controller);
        Assert.Equal(resting - 1, pool.RestingCount(index));
        Assert.True(shell.Ejected);

        var rose = false;
        var lowest = float.MaxValue;
        // At 1/50 s a frame, 100 frames are 2 s, inside the shell's 3 s duration; the 1.2 s run
        // further down takes it past the end.
        for (var frame = 0; frame < 100; frame++)
        {
            scene.Host.RunFrames(1);
            lowest = MathF.Min(lowest, obj.Transform.Position.Y);
            // The lowest height never goes back up, so upward speed counts as a bounce only after
            // the shell has been below 0.2; an upward ejection alone does not pass.
            rose |= lowest < 0.2f && shell.Body!.Velocity.Y > 0.1f;
        }

        Assert.True(rose, "the shell should bounce off the floor");
        Assert.InRange(obj.Transform.Position.Y, -0.05f, 0.3f);

        scene.Host.RunSeconds(1.2f);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(resting, pool.RestingCount(index));
    }

    [Fact]
    public void Spawn_ReusesReturnedCopies_MakesMoreWhenEmpty_RefusesUnknownEntry()
    {
        using var scene = new PlayerScene();
        var pool = scene.Rig.ObjectPool;
        var index = scene.Rig.ShellPoolIndex;
        var preload = pool.RestingCount(index);

        // Taking two more than are resting forces the pool to make copies. ToList matters: a lazy
        // sequence would spawn again each time it is enumerated.
        var spawned = Enumerable.Range(0, preload + 2).Select(_ => pool.Spawn(index, Vector3.Zero, Quaternion.Identity)!).ToList();
        Assert.Equal(preload + 2, spawned.Distinct().Count());
        Assert.All(spawned, s => Assert.True(s.ActiveSelf));

        Assert.True(pool.Return(spawned[0]));
        Assert.False(pool.Return(spawned[0]));
        // The first copy is the only one that has been returned, so a reusing pool has to hand out
        // that same object, moved to the new position.
        Assert.Same(spawned[0], pool.Spawn(index, new Vector3(1f, 2f, 3f), Quaternion.Identity));
        Assert.Equal(new Vector3(1f, 2f, 3f), spawned[0].Transform.Position);

        Assert.Null(pool.Spawn(index + 1, Vector3.Zero, Quaternion.Identity));
        Assert.False(pool.Return(new SceneObject("Stranger")));
    }
}
