/*
 * Checks that a reload takes the scope down and shows the weapon, and that the lever's position
 * decides what comes back, breathing included. BeginReload needs LoadRig and any lever steps
 * before it, and FinishReload then runs out the wait.
 */
using Vantage.Engine.Core;

namespace Vantage.Game.Tests.Weapon;

public sealed class ScopeReloadTests : ScopeScene
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reload_ShowsTheWeaponForItsWait_AndAfterwardsTheScopeOnlyWhileTheLeverHoldsZoom(bool zoomed)
    {
        LoadRig();
        if (zoomed)
        {
            StepLever(3);
        }

        BeginReload();
        Assert.False(OverlayShown);
        Assert.True(WeaponCameraShown);

        FinishReload();
        Assert.Equal(zoomed, OverlayShown);
        Assert.Equal(!zoomed, WeaponCameraShown);
    }

    [Fact]
    public void ReloadWhileZoomed_BringsTheBreathingBackAfterTheCameraReloadMoveStoppedIt()
    {
        LoadRig();
        StepLever(3);

        BeginReload();
        Run(30);
        Assert.False(Rig.CameraAnimation.IsPlaying("BreathEffect"));
        FinishReload();
        Run(30);

        Assert.True(Rig.CameraAnimation.IsPlaying("BreathEffect"));
        Assert.Equal(1f, Rig.CameraAnimation["BreathEffect"]!.Weight);
    }

    /// <summary>Once the scene has settled, a shot-down clip and the rifle's own reload: its wait begins at once.</summary>
    private void BeginReload()
    {
        Host.RunUntil(() => Time.TimeSinceLevelLoad > 2.1f, 5f);
        // A clip with room in it lets CheckForReload start; during the guard after loading it
        // would be refused.
        Rifle.bulletsLeft = 1;
        Assert.True(Rifle.CheckForReload());
    }

    /// <summary>
    /// Runs a whole reload time from the moment of the call, so frames already spent in the wait
    /// only add to the margin.
    /// </summary>
    private void FinishReload() => Host.RunSeconds(Rifle.reloadTime + 0.05f);
}
