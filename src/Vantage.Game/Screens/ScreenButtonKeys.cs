using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;

namespace Vantage.Game.Screens;

/// <summary>
/// Lets the player's actions tap the button on this object as a finger would: only while the button can be
/// pressed and nothing covers its centre, so Confirm (Enter) presses the default button of the screen on top and
/// Pause (Esc) reaches the pause button only while no screen lies over the display. One frame's press taps at most
/// one button, the first that takes it, so a key bound to two actions (Esc pauses and goes back) acts once.
/// </summary>
public sealed class ScreenButtonKeys : Component
{
    private static Runtime? _tapRuntime;
    private static int _tapFrame = -1;

    public IReadOnlyList<string> Actions { get; set; } = [];

    /// <summary>The default button of a screen answers to Confirm.</summary>
    public static IReadOnlyList<string> DefaultActions { get; } = [InputActions.Confirm];

    [StaticReset]
    internal static void Reset()
    {
        _tapRuntime = null;
        _tapFrame = -1;
    }

    /// <summary>
    /// Takes this frame's press for the caller (a screen waiting for a new key, the menu walk): no button taps on it
    /// any more. False when a button already took it.
    /// </summary>
    public static bool TryTakeFrame()
    {
        if (TappedThisFrame())
        {
            return false;
        }

        _tapRuntime = Runtime.Current;
        _tapFrame = Time.FrameCount;
        return true;
    }

    /// <summary>The button takes presses and is the top-most thing under its own centre.</summary>
    public static bool IsReachable(Button button)
    {
        if (!button.IsInteractable() || UiInput.Current is not { } ui || button.RectTransform is not { } rect)
        {
            return false;
        }

        for (var hit = ui.Raycast(rect.ScreenRect.Center)?.Transform; hit is not null; hit = hit.Parent)
        {
            if (hit == button.Transform)
            {
                return true;
            }
        }

        return false;
    }

    protected override void Update()
    {
        if (GetComponent<Button>() is not { } button || TappedThisFrame())
        {
            return;
        }

        // By index: a foreach over the interface would make an enumerator on the heap every frame.
        var actions = Actions;
        for (var i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            // While the pad or the arrows stand on a button, Confirm is that button's.
            if (action == InputActions.Confirm && MenuNavigator.Current?.Focused is { } focused && focused != button)
            {
                continue;
            }

            if (Input.GetButtonDown(action) && IsReachable(button))
            {
                TryTakeFrame();
                button.InvokeClick();
                return;
            }
        }
    }

    /// <summary>True when a press of this frame has already tapped a button (a frame taps at most one).</summary>
    public static bool TappedThisFrame() => _tapRuntime == Runtime.Current && _tapFrame == Time.FrameCount;
}
