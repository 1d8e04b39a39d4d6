/*
 * Checks the player parts from the weapon's side: aiming, weapon switching, sprinting,
 * third-person view, kick roll, weapon camera and ammo display. Each test builds a PlayerScene
 * whose guns carry a TestWeapon, which records the calls it receives and holds values the parts
 * read or write. Tests that need a selected weapon run one frame first, because the inventory
 * picks its starting slot then. The weapons array starts at 0 while slot 0 means empty hands, so
 * weapons[0] sits in slot 1.
 */
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Tests.Platform.Player;

/// <summary>The calls the weapon makes on the player parts, and what each must do.</summary>
public sealed class FrameworkCallTests
{
    /// <summary>
    /// Hands back the scene with its four recording weapons, whose zoom fields of view are 10, 11,
    /// 12 and 13. The caller has to dispose the scene.
    /// </summary>
    private static PlayerScene WithTestWeapons(out TestWeapon[] weapons)
    {
        // A lambda cannot capture an out parameter, so the weapons are gathered in a local array
        // while the scene is built and handed over afterwards.
        var made = new TestWeapon[4];
        var scene = new PlayerScene(addToWeapon: (gun, index) => made[index] = gun.AddComponent<TestWeapon>(w => w.ZoomFov = 10f + index));
        weapons = made;
        return scene;
    }

    [Fact]
    public void Aim_EasesFovToZoomFovWhileZoomedAndBackToDefault()
    {
        using var scene = WithTestWeapons(out _);
        var camera = scene.Rig.MainCamera;
        scene.Host.RunFrames(1);
        Assert.Equal(60f, camera.FieldOfView);

        scene.Rig.Controller.zoomed = true;
        scene.Host.RunFrames(3);
        // After three frames the value must be on its way, neither still at 60 nor already at 10;
        // this is what tells easing from a jump.
        Assert.InRange(camera.FieldOfView, 10.5f, 59f);
        scene.Host.RunSeconds(1f);
        // Compares exactly, so the easing has to land on the target and not just come near it. The
        // 10 is the ZoomFov of weapons[0], the starting weapon.
        Assert.Equal(10f, camera.FieldOfView);

        scene.Rig.Controller.zoomed = false;
        scene.Host.RunSeconds(1f);
        Assert.Equal(60f, camera.FieldOfView);
    }

    [Fact]
    public void Inventory_SelectsStartingSlotWhileSwitchingThenSettles()
    {
        using var scene = WithTestWeapons(out var weapons);
        var inventory = scene.Rig.Inventory;
        Assert.Equal(1, inventory.StartingSlot);
        // Has to be changed before the first frame, which is when the slot is selected.
        inventory.StartingSlot = 3;

        scene.Host.RunFrames(1);

        Assert.Equal(3, inventory.CurrentSlot);
        Assert.Same(weapons[2], inventory.CurrentWeapon);
        Assert.Same(weapons[2], scene.Rig.Controller.CurrentWeapon);
        // The weapon notes the switching state each time it is initialized, so this demands a
        // single initialization, made while the switch was already under way.
        Assert.Equal([true], weapons[2].SwitchingAtInitialize);
        Assert.All(weapons.Where(w => w != weapons[2]), w => Assert.Empty(w.Calls));
        // Five entries, because index 0 stands for empty hands; only slot 3 may be active.
        Assert.Equal([false, false, false, true, false], inventory.Weapons.Select(w => w.ActiveSelf));
        Assert.True(inventory.Switching);

        scene.Host.RunSeconds(inventory.SwitchDuration + 0.1f);
        Assert.False(inventory.Switching);
    }

    [Fact]
    public void Inventory_SwitchCancelsPullOfOldWeapon_RefusesUnknownSlot()
    {
        using var scene = WithTestWeapons(out var weapons);
        var inventory = scene.Rig.Inventory;
        scene.Host.RunFrames(1);

        Assert.True(inventory.SelectWeapon(0));
        // The order matters: the weapon is first initialized by the opening frame, then has its
        // pull cancelled when slot 0 replaces it.
        Assert.Equal(["InitializeWeapon", "CancelWeaponPull"], weapons[0].Calls);
        Assert.Null(inventory.CurrentWeapon);

        // The slots run from 0 to 4, so 5 is refused and the current selection stays as it was.
        Assert.False(inventory.SelectWeapon(5));
        Assert.Equal(0, inventory.CurrentSlot);
    }

    [Fact]
    public void Movement_StartSprintAsksWeaponToReloadFirst()
    {
        using var scene = WithTestWeapons(out var weapons);
        scene.Host.RunFrames(1);
        // Set after the first frame, so the pending reload is met by the sprint and not by the
        // weapon's start-up.
        weapons[0].ReloadDue = true;

        // A pending reload does not stop the sprint: the weapon is asked about it, and the sprint
        // still begins.
        Assert.True(scene.Rig.Movement.StartSprint());
        Assert.Contains("CheckForReload", weapons[0].Calls);
        Assert.True(scene.Rig.Movement.Sprinting);
    }

    [Fact]
    public void Play_LeavesEveryMovementAndViewStateOff()
    {
        using var scene = WithTestWeapons(out _);
        scene.Host.RunSeconds(2f);
        var m = scene.Rig.Movement;

        // Joined with ||, so one state left on fails the check, though the failure does not tell
        // which.
        Assert.False(m.Sprinting || m.CancelSprint || m.SprintReload || m.Moving || m.Prone || m.Crouched || m.Swimming
            || m.Underwater || m.WeaponHidden || m.LoweredForClimbing || m.CarryingObject);
        Assert.Equal((0f, 0f), (m.InputX, m.InputY));
        Assert.False(scene.Rig.PlayerView.ThirdPerson || scene.Rig.PlayerView.Rotating);
        Assert.False(scene.Rig.ThirdPersonBody.Shown);
        Assert.All(scene.Rig.ThirdPersonBody.GetComponentsInChildren<Vantage.Engine.Rendering.MeshRenderer>(true), r => Assert.False(r.Enabled));
    }

    [Fact]
    public void ThirdPerson_ShowsTheBody()
    {
        using var scene = WithTestWeapons(out _);
        scene.Rig.PlayerView.ThirdPerson = true;
        scene.Host.RunFrames(1);

        Assert.True(scene.Rig.ThirdPersonBody.Shown);
        // Assert.All passes on an empty list, so this makes sure that the weapon model really has
        // a renderer.
        Assert.NotNull(scene.Rig.ThirdPersonBody.WeaponModel!.SceneObject.GetComponent<Vantage.Engine.Rendering.MeshRenderer>());
        Assert.All(scene.Rig.ThirdPersonBody.GetComponentsInChildren<Vantage.Engine.Rendering.MeshRenderer>(true), r => Assert.True(r.Enabled));
    }

    [Fact]
    public void KickRoll_PlaysOutRandZkickAndSettlesIt()
    {
        using var scene = WithTestWeapons(out var weapons);
        scene.Host.RunFrames(1);
        // The roll takes its kick from this field and writes the remainder back, so the test sets
        // it once and watches it drain.
        weapons[0].RandZkick = 12f;

        scene.Host.RunFrames(3);
        // Mid-way, the camera has rolled visibly while part of the 12 is still left to play out.
        Assert.True(scene.Rig.KickRoll.Roll > 1f);
        Assert.InRange(weapons[0].RandZkick, 0.01f, 11.99f);

        scene.Host.RunSeconds(1f);
        // The kick has to end at exactly 0, whereas the roll itself may keep a remainder of up to
        // 0.05.
        Assert.Equal(0f, weapons[0].RandZkick);
        Assert.InRange(scene.Rig.KickRoll.Roll, -0.05f, 0.05f);
    }

    [Fact]
    public void WeaponCamera_IsShownAndHiddenThroughTheScopeAim()
    {
        using var scene = WithTestWeapons(out _);
        var obj = scene.Rig.Controller.WeaponCameraObject;
        Assert.Same(scene.Rig.WeaponCamera.SceneObject, obj);

        scene.Rig.Aim.ShowWeaponCamera(false);
        Assert.False(obj!.ActiveSelf);
        scene.Rig.Aim.ShowWeaponCamera(true);
        Assert.True(obj.ActiveSelf);
    }

    [Fact]
    public void AmmoCounter_HasMainAndTwoChildDisplays()
    {
        using var scene = WithTestWeapons(out _);
        var main = scene.Rig.Inventory.AmmoGuiObj!.GetComponent<AmmoCounter>()!;
        var displays = main.Displays;

        // The main counter is its own first entry, so three displays mean the main one and two
        // children.
        Assert.True(displays.Length >= 3);
        Assert.Same(main, displays[0]);
        displays[1].SetCounts(4, 30);
        Assert.Equal("4 / 30", displays[1].Text);
    }
}
