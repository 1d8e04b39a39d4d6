using System.Numerics;
using DEZAvedovaDoreda;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Aids;
using Vantage.Game.Screens;
using Vantage.Game.Settings;
using Vantage.Game.Weapon;

namespace Vantage.Game.Aiming;

/// <summary>
/// The desktop's aim beside the touch look, on the HUD (so it comes and goes with it): under mouse aim it holds
/// the pointer while the mission plays and no screen covers the HUD, and turns the view by the mouse's motion;
/// the pad's right stick turns it under either aim; the Scope action raises and lowers the scope on the zoom
/// lever, held or as a toggle. Every turn goes through the touch look's divisors, so the look's limits, smoothing
/// and slowing with the zoom hold for every device; the player's sensitivities and invert-Y scale it.
/// </summary>
public sealed class DeviceAim : Component
{
    /// <summary>Finger pixels per mouse pixel: a tenth of a degree per pixel with the scope down at sensitivity 1.</summary>
    public const float MouseTravel = 0.5f;

    /// <summary>Degrees per second of a fully pushed stick with the scope down at sensitivity 1.</summary>
    public const float StickDegreesPerSecond = 90f;

    private float? _raisedHeight;

    public TouchScriptNavy? Look { get; set; }

    public SliderController? Lever { get; set; }

    /// <summary>The player's input mapping, whose stick reading (after the deadzone) the pad's look uses.</summary>
    public InputControl? Mapping { get; set; }

    /// <summary>The HUD's pause button: while a screen covers it, the mission is not being aimed at.</summary>
    public Button? CoverProbe { get; set; }

    /// <summary>Whether the scope is raised (the player controller's zoomed flag).</summary>
    public Func<bool>? IsScoped { get; set; }

    /// <summary>The view's camera, for the aim-slowdown assist.</summary>
    public Camera? Camera { get; set; }

    private static InputState? State => Runtime.Current.GetSystem<InputState>();

    protected override void Update()
    {
        var inPlay = Time.TimeScale > 0f && (CoverProbe is null || ScreenButtonKeys.IsReachable(CoverProbe));
        if (State is { } state)
        {
            state.PointerCaptured = inPlay && PlayerSettings.Aim.Value == AimMode.Mouse;
            if (inPlay)
            {
                Turn(state);
            }
        }

        if (inPlay)
        {
            Scope();
        }
    }

    protected override void OnDisable()
    {
        // The HUD went away (a screen, bullet time, the mission's end): the pointer is the player's again.
        if (State is { } state)
        {
            state.PointerCaptured = false;
        }
    }

    private void Turn(InputState state)
    {
        if (Look is not { } look)
        {
            return;
        }

        var scoped = IsScoped?.Invoke() == true;
        var sensitivity = (scoped ? PlayerSettings.ScopedSensitivity : PlayerSettings.Sensitivity).Value;
        var pixels = Vector2.Zero;
        if (state.PointerCaptured)
        {
            pixels += state.MouseDelta * MouseTravel;
        }

        if (Mapping is { Enabled: true } mapping && mapping.lookInput != Vector2.Zero)
        {
            // The stick's rate as the input mapping accelerates it, one degree per frame at 60 frames per second.
            var perFrame = new Vector2(mapping.AccelerateInput(mapping.lookInput.X), mapping.AccelerateInput(mapping.lookInput.Y));
            pixels += perFrame * (look.UnZoomedTouchDrag * StickDegreesPerSecond / 60f);
        }

        if (pixels == Vector2.Zero)
        {
            return;
        }

        pixels *= sensitivity * (scoped ? AimSlowdown.For(Camera) : 1f);
        look.TurnBy(PlayerSettings.InvertY.Value ? pixels with { Y = -pixels.Y } : pixels);
    }

    /// <summary>Raising puts the lever back where the scope was last lowered from (one step the first time).</summary>
    private void Scope()
    {
        if (Lever is not { } lever)
        {
            return;
        }

        var raised = lever.sliderValue > 0f;
        var toggle = PlayerSettings.ScopeButton.Value == ScopeButtonMode.Toggle;
        if (Input.GetButtonDown(InputActions.Scope))
        {
            if (raised && toggle)
            {
                Lower(lever);
            }
            else if (!raised)
            {
                if (_raisedHeight is { } height)
                {
                    lever.MoveHandleTo(height);
                }
                else
                {
                    lever.StepHandle(1);
                }
            }
        }
        else if (!toggle && raised && Input.GetButtonUp(InputActions.Scope))
        {
            Lower(lever);
        }
    }

    private void Lower(SliderController lever)
    {
        _raisedHeight = lever.HandleHeight;
        lever.MoveHandleTo(0f);
    }
}
