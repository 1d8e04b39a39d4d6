using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Aiming;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Tests.Aiming;
using Vantage.Game.Weapon;
using Vantage.Game.Weapon.Scope;

namespace Vantage.Game.Tests.Weapon;

/// <summary>
/// The scope as the gameplay scene has it, headless on a 1920×1080 screen: the look area, the zoom lever and the
/// scope overlay on a canvas, and the armed player rig (rifles with their scope zoom, the input mapping, the look)
/// with the touch look on its look pivot. The weapon's static events are cleared too, before and after.
/// </summary>
public abstract class ScopeScene : AimingScene
{
    protected ScopeScene() => WeaponBehavior.Reset();

    protected PlayerRig Rig { get; private set; } = null!;

    protected ZoomLever Lever { get; private set; } = null!;

    protected ScopeOverlay Overlay { get; private set; } = null!;

    protected TarvinFPSTouchesHandler LookArea { get; private set; } = null!;

    protected SmoothMouseLook Look { get; private set; } = null!;

    protected InputControl InputMapping { get; private set; } = null!;

    /// <summary>The scope zoom of the selected gun (gun number 1).</summary>
    protected WeaponBehaviourExtention Scope => Rig.Guns[0].SceneObject.GetComponent<WeaponBehaviourExtention>()!;

    protected WeaponBehavior Rifle => Rig.Guns[0].SceneObject.GetComponent<WeaponBehavior>()!;

    protected bool WeaponCameraShown => Rig.WeaponCamera.SceneObject.ActiveSelf;

    protected bool OverlayShown => Overlay.SceneObject.ActiveSelf;

    /// <summary>Builds the scene; <paramref name="beforeStart"/> changes the rig before anything starts. Runs one frame.</summary>
    protected void LoadRig(Action<PlayerRig>? beforeStart = null)
    {
        Host.Runtime.Scenes.Register("Scope", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            LookArea = AimingControls.CreateLookArea(canvas.Transform);
            Lever = AimingControls.CreateZoomLever(canvas.Transform);
            Overlay = ScopeOverlay.Build(canvas.Transform);

            Rig = WeaponSetup.Build();
            var controller = Rig.Controller;
            InputMapping = (InputControl)controller.InputComponent!;
            Look = Rig.LookPivot.SceneObject.GetComponent<SmoothMouseLook>()!;
            var navy = Rig.LookPivot.SceneObject.AddComponent<TouchScriptNavy>(n => n.IsPlayerZoomed = () => controller.zoomed);
            Overlay.ConnectTo(Rig, navy);
            beforeStart?.Invoke(Rig);
        });
        Host.Runtime.Scenes.LoadSceneNow("Scope");
        Run();
    }

    /// <summary>Moves the lever's handle by whole magnification steps, as the wheel does, and lets a frame pass.</summary>
    protected void StepLever(int steps)
    {
        Lever.Controller.StepHandle(steps);
        Run();
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        WeaponBehavior.Reset();
    }
}
