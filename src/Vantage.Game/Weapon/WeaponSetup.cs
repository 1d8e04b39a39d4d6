using Vantage.Engine.Core;
using Vantage.Game.Aiming;
using Vantage.Game.Platform.Fps.Rig;

namespace Vantage.Game.Weapon;

/// <summary>
/// Arms the player rig: each gun's weapon object gets its rifle with the catalogue's figures and its scope, the
/// root gets the input mapping, the look pivot the look, and the player controller and every rifle are wired to
/// them, to the bullet of bullet time and to the shell pool.
/// </summary>
public static class WeaponSetup
{
    /// <summary>The player rig with four armed rifles; <paramref name="addToRoot"/> runs after the wiring.</summary>
    public static PlayerRig Build(Transform? parent = null, Action<SceneObject>? addToRoot = null) =>
        PlayerRigBuilder.Build(parent, root =>
        {
            WireRoot(root);
            addToRoot?.Invoke(root);
        }, ArmGun);

    /// <summary>The rig builder's weapon hook: the rifle and scope for gun index <paramref name="gunIndex"/>.</summary>
    public static void ArmGun(SceneObject gun, int gunIndex)
    {
        if (RifleCatalog.ForGunNumber(gunIndex + 1) is not { } spec)
        {
            return;
        }

        var parts = gun.GetComponent<RifleParts>();
        gun.AddComponent<WeaponBehavior>(w => RifleCatalog.Author(w, spec, parts));
        gun.AddComponent<WeaponBehaviourExtention>(s => s.zoomFOVUPGArr = [spec.FullZoomFov]);
    }

    /// <summary>The rig builder's root hook: input mapping and look, wired into the controller and the rifles.</summary>
    public static void WireRoot(SceneObject root)
    {
        if (root.GetComponent<PlayerRig>() is not { } rig)
        {
            return;
        }

        var controller = rig.Controller;
        var input = root.GetComponent<InputControl>() ?? root.AddComponent<InputControl>();
        input.PlayerRestarting ??= () => controller.restarting;
        var pivot = rig.LookPivot.SceneObject;
        var look = pivot.GetComponent<SmoothMouseLook>() ?? pivot.AddComponent<SmoothMouseLook>();
        controller.InputComponent = input;
        controller.MouseLookComponent = look;

        foreach (var gun in rig.Guns)
        {
            if (gun.GetComponent<WeaponBehavior>() is not { } weapon)
            {
                continue;
            }

            weapon.InputComponent = input;
            weapon.MouseLookComponent = look;
            weapon.bulletSlowMotion = rig.BulletSlowMotion.Transform;
            weapon.shellRBPoolIndex = rig.ShellPoolIndex;
        }
    }
}
