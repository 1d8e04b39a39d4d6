/*
 * Drives the free camera of replays with scripted keys and mouse over a loaded level, one
 * hand-made frame at a time. The camera shows its picture by setting the view override of the
 * render world, so the checks look at that override as well as at position, rotation and speed.
 * The steps build on each other: switch on, fly, turn, yield to bullet time, switch off.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Game.Mission.BulletTime;
using Vantage.Game.Replays;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Replays;

public sealed class ReplayFreeCameraTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void FreeCamera_LeavesThePlayersViewFromWhereItStands_FliesTurnsAndSpeedsUp_GivesWayToBulletTime_AndGoesBack()
    {
        using var game = new GameHarness();
        game.LoadLevel(0);
        var devices = new ScriptedInputSource();
        var viewer = new InputState(devices, InputBindings.CreateDefault());
        var free = new ReplayFreeCamera();
        var world = RenderWorld.For(game.Runtime);
        var player = Camera.Main!;
        var start = player.Transform.Position;
        var forward = player.Transform.Forward;
        // The input state must begin its frame before the camera reads it, or newly scripted
        // presses would not be seen.
        void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                ((IRuntimeSystem)viewer).OnFrameStart();
                free.Update(viewer, world, Frame);
            }
        }

        devices.Press(Key.C);
        Step();
        devices.Release(Key.C);
        Assert.True(free.IsOn);
        Assert.NotNull(world.ViewOverride);
        Assert.DoesNotContain(world.ViewOverride, game.FindAll<Camera>());
        Assert.Equal(start, free.Position);

        devices.Press(Key.W);
        // 60 steps of 1/60 second make one second, so the distance flown should equal the default
        // speed, within 2%.
        Step(60);
        devices.Release(Key.W);
        Step();
        var flown = free.Position - start;
        Assert.InRange(flown.Length(), ReplayFreeCamera.DefaultSpeed * 0.98f, ReplayFreeCamera.DefaultSpeed * 1.02f);
        Assert.True(Vector3.Dot(Vector3.Normalize(flown), forward) > 0.99f);
        Assert.Equal(start, player.Transform.Position);

        devices.Scroll(new Vector2(0f, 2f));
        devices.PressMouse();
        devices.MovePointerBy(Vector2.Zero);
        Step(2);
        // Noted once the button is already held, so the angle measured below comes from the
        // 150-pixel move alone.
        var facing = free.Rotation;
        devices.MovePointer(devices.PointerPosition + new Vector2(150f, 0f));
        Step();
        devices.ReleaseMouse();
        Step();
        // A scroll of 2 multiplies the speed by the step twice.
        Assert.Equal(ReplayFreeCamera.DefaultSpeed * ReplayFreeCamera.SpeedStep * ReplayFreeCamera.SpeedStep, free.Speed, 3);
        Assert.Equal(150f * ReplayFreeCamera.TurnPerPixel, Rotation.Angle(facing, free.Rotation), 1);

        // Bullet time's camera takes the picture while it is live.
        var bulletCamera = new SceneObject(BulletDressing.CameraName);
        bulletCamera.AddComponent<Camera>();
        Step();
        Assert.Null(world.ViewOverride);
        // Hiding the bullet camera is enough to bring the override back; the toggle key is not
        // pressed again.
        bulletCamera.SetActive(false);
        Step();
        Assert.NotNull(world.ViewOverride);

        devices.Press(Key.C);
        Step();
        Assert.False(free.IsOn);
        Assert.Null(world.ViewOverride);
    }
}
