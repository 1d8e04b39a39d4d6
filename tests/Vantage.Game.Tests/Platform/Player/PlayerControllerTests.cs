/*
 * Checks the player controller's damage handling, head point and zoom flag on a rig built by
 * PlayerScene. Damage goes in through direct ApplyDamage calls and is read back from the fields
 * and events. Zoom is driven by putting TestZoomInput and TestWeapon on the rig and running
 * frames, since the controller updates the flag as the game steps.
 */
using Vantage.Engine.Core;

namespace Vantage.Game.Tests.Platform.Player;

public sealed class PlayerControllerTests
{
    [Fact]
    public void DamagePastZero_ClampsReportsAndDiesOnce()
    {
        using var scene = new PlayerScene();
        var player = scene.Rig.Controller;
        var deaths = 0;
        var reports = new List<float>();
        player.Died += () => deaths++;
        player.HitEvent += reports.Add;
        // A second of play moves game time away from its start, so the last-hit check can tell a
        // recorded time from zero.
        scene.Host.RunSeconds(1f);

        player.ApplyDamage(70f);
        player.ApplyDamage(70f);
        player.ApplyDamage(10f);

        Assert.Equal(0f, player.hitPoints);
        Assert.True(player.IsDead);
        Assert.Equal(1, deaths);
        // From 100, the first hit leaves 30, reported as 0.3. The second would give -40 and is
        // clamped to 0. The third finds the player dead and adds neither a report nor a death.
        Assert.Equal([0.3f, 0f], reports);
        Assert.Equal(Time.GameTime, player.lastHitTime);
    }

    /// <summary>
    /// NaN has its own row because a single subtraction of it would leave the hit points NaN for
    /// good.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void NoDamageOrInvulnerable_LeavesHitPoints(float damage)
    {
        using var scene = new PlayerScene();
        var player = scene.Rig.Controller;
        player.ApplyDamage(damage);
        player.invulnerable = true;
        player.ApplyDamage(50f);

        Assert.Equal(100f, player.hitPoints);
        // A negative last-hit time means that no hit was recorded, so refused damage must leave it
        // alone too.
        Assert.True(player.lastHitTime < 0f);
    }

    [Fact]
    public void HeadPoint_IsTheMainCamera()
    {
        using var scene = new PlayerScene();
        scene.Rig.Transform.Position = new(3f, 10f, -2f);

        Assert.Equal(scene.Rig.MainCamera.Transform.Position, scene.Rig.Controller.HeadPoint);
        // The rig root is at y = 10 and the camera sits 1.6 above it.
        Assert.Equal(11.6f, scene.Rig.Controller.HeadPoint.Y, 4);
    }

    // Zoom is entered from the zoom-hold input while the weapon can zoom and no reload runs.
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, false)]
    public void ZoomHold_EntersZoomOnlyWhenWeaponAndReloadAllow(bool held, bool canZoom, bool reloading, bool zoomed)
    {
        // The callback fills this in while the PlayerScene constructor builds the rig, so it is
        // set before the controller is given it.
        TestZoomInput? input = null;
        using var scene = new PlayerScene(
            addToRoot: root => input = root.AddComponent<TestZoomInput>(),
            addToWeapon: (gun, _) => gun.AddComponent<TestWeapon>(w => w.CanZoom = canZoom));
        scene.Rig.Controller.InputComponent = input;
        input!.ZoomHold = held;
        scene.Rig.Aim.Reloading = reloading;

        scene.Host.RunFrames(2);

        Assert.Equal(zoomed, scene.Rig.Controller.zoomed);
    }

    [Fact]
    public void WithoutInputComponent_ZoomIsLeftAsSet()
    {
        using var scene = new PlayerScene();
        Assert.Null(scene.Rig.Controller.InputComponent);
        scene.Rig.Controller.zoomed = true;

        scene.Host.RunFrames(3);

        Assert.True(scene.Rig.Controller.zoomed);
    }
}
