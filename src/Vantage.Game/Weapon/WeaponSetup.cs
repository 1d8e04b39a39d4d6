using Vantage.Engine.Core;
using Vantage.Game.Aiming;
using Vantage.Game.Platform.Fps.Rig;

namespace Vantage.Game.Weapon;

/// <summary>
/// Arms the player rig: each gun's weapon object gets its rifle with the catalogue's figures and its scope, and
/// the rifles, the player controller, the input mapping (on the root) and the look (on the look pivot) are wired
/// together, with the bullet of bullet time and the shell pool. An input mapping or look the scene has already
/// added is used; a missing one is added.
/// </summary>
public static class WeaponSetup
{
    /// <summary>A player rig with four armed rifles.</summary>
    public static PlayerRig Build(Transform? parent = null)
    {
        var rig = PlayerRigBuilder.Build(parent);
        AddTo(rig);
        return rig;
    }

    /// <summary>Arms <paramref name="rig"/>; call it while the scene is built, before its first frame.</summary>
    public static void AddTo(PlayerRig rig)
    {
        var controller = rig.Controller;
        var root = rig.SceneObject;
        var input = root.GetComponent<InputControl>() ?? root.AddComponent<InputControl>();
        input.PlayerRestarting ??= () => controller.restarting;
        var pivot = rig.LookPivot.SceneObject;
        var look = pivot.GetComponent<SmoothMouseLook>() ?? pivot.AddComponent<SmoothMouseLook>();
        controller.InputComponent = input;
        controller.MouseLookComponent = look;

        foreach (var gun in rig.Guns)
        {
            if (RifleCatalog.ForGunNumber(gun.GunIndex + 1) is not { } entry || gun.GetComponent<WeaponBehavior>() is not null)
            {
                continue;
            }

            gun.SceneObject.AddComponent<WeaponBehavior>(w =>
            {
                RifleCatalog.Author(w, entry, gun);
                w.InputComponent = input;
                w.MouseLookComponent = look;
                w.bulletSlowMotion = rig.BulletSlowMotion.Transform;
                w.shellRBPoolIndex = rig.ShellPoolIndex;
            });
            gun.SceneObject.AddComponent<WeaponBehaviourExtention>(s => s.zoomFOVUPGArr = [entry.FullZoomFov]);
        }
    }
}
