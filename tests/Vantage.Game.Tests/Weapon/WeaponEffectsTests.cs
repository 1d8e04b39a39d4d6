/*
 * Checks what a shot shows besides its hit, namely muzzle flash, muzzle light and ejected shell,
 * and how the weapon darkens when something blocks the sun. Each test builds its own WeaponScene
 * and disposes it at the end. The shot tests settle the scene before firing, then compare the
 * state just after the shot with an earlier or later one.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Platform.Fps.Effects;

namespace Vantage.Game.Tests.Weapon;

public sealed class WeaponEffectsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Shot_FlashesAndLightsTheMuzzleBriefly_NeverInThirdPerson(bool thirdPerson)
    {
        using var scene = new WeaponScene();
        scene.Rig.PlayerView.ThirdPerson = thirdPerson;
        scene.Settle();
        var rifle = scene.Rifle;

        scene.Shoot();
        // Shoot has run two frames by now, one with the button down and one with it up, and the
        // flash must still be showing. It has to be gone 0.25 s later.
        var flashShown = rifle.muzzleRendererComponent!.Enabled;
        var lightOn = rifle.muzzleLightComponent!.Enabled;
        scene.Host.RunSeconds(0.25f);

        Assert.Equal(!thirdPerson, flashShown);
        Assert.Equal(!thirdPerson, lightOn);
        Assert.False(rifle.muzzleRendererComponent.Enabled);
        Assert.False(rifle.muzzleLightComponent.Enabled);
        Assert.Equal(0f, rifle.muzzleFlashColor.A);
    }

    [Fact]
    public void Shot_EjectsAShellFromThePool()
    {
        using var scene = new WeaponScene();
        scene.Settle();
        var pool = scene.Rig.ObjectPool;
        // Taken before the shot, so the test depends on the change of one shell and not on the
        // size of the pool.
        var resting = pool.RestingCount(scene.Rig.ShellPoolIndex);

        scene.Shoot();

        Assert.Equal(resting - 1, pool.RestingCount(scene.Rig.ShellPoolIndex));
        var shell = Array.Find(scene.Rig.SceneObject.Scene!.FindComponents<ShellCasing>(), s => s.Ejected)!;
        Assert.InRange(shell.Body!.Velocity.Length(), 1f, 6f);
    }

    [Fact]
    public void SunBlocked_DarkensTheWeaponTowardTheShadeColour_AndItBrightensAgainInTheSun()
    {
        // Kept outside the build callback so that the roof can be switched off later in the test.
        SceneObject roof = null!;
        using var scene = new WeaponScene(() =>
        {
            var sun = new SceneObject("Sun");
            sun.Transform.Position = new Vector3(0f, 50f, 0f);
            roof = new SceneObject("Roof");
            // At a height of 4 the roof lies between the player and the sun at 50, so it blocks
            // the line between them.
            roof.Transform.Position = new Vector3(0f, 4f, 0f);
            roof.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 0.3f, 10f));
        }, author: w => w.shadeWeapon = true);
        scene.Rig.Inventory.SunLightObj = SceneObject.Find("Sun");
        var rifle = scene.Rifle;
        // The rifle holds its own reference to the sun, so setting the inventory's alone would not
        // reach it here.
        rifle.sunLightObj = scene.Rig.Inventory.SunLightObj;

        // The colour moves gradually; two seconds bring it within 0.02 of its target, in the shade
        // and again in the sun.
        scene.Host.RunSeconds(2f);
        var shaded = rifle.smoothedColor;
        roof.SetActive(false);
        scene.Host.RunSeconds(2f);

        Assert.True(rifle.materialList.Count > 0);
        Assert.Equal(scene.Rig.Inventory.ShadeColor.R, shaded.R, 0.02f);
        Assert.Equal(1f, rifle.smoothedColor.R, 0.02f);
        Assert.All(rifle.materialList, m => Assert.Equal(rifle.smoothedColor, m.Color));
    }
}
