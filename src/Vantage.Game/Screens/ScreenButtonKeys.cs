using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;

namespace Vantage.Game.Screens;

/// <summary>
/// Lets keys tap the button on this object as a finger would: only while the button can be pressed and nothing
/// covers its centre, so Enter presses the default button of the screen on top and Esc reaches the pause button
/// only while no screen lies over the display. A key press taps at most one button, the first that takes it.
/// </summary>
public sealed class ScreenButtonKeys : Component
{
    private static readonly HashSet<Key> _tappedThisFrame = [];
    private static Runtime? _tapRuntime;
    private static int _tapFrame = -1;

    public IReadOnlyList<Key> Keys { get; set; } = [];

    /// <summary>Enter on either part of the keyboard: the default button of a screen.</summary>
    public static IReadOnlyList<Key> DefaultKeys { get; } = [Key.Enter, Key.KeypadEnter];

    /// <summary>True when <paramref name="key"/>'s press of this frame has already tapped a button.</summary>
    public static bool TookThisFrame(Key key) => TappedThisFrame(key);

    internal static void Reset()
    {
        _tappedThisFrame.Clear();
        _tapRuntime = null;
        _tapFrame = -1;
    }

    protected override void Update()
    {
        if (GetComponent<Button>() is not { } button)
        {
            return;
        }

        // By index: a foreach through the list's interface makes an enumerator every frame.
        var keys = Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (Input.GetKeyDown(key) && !TappedThisFrame(key) && IsReachable(button))
            {
                _tappedThisFrame.Add(key);
                button.InvokeClick();
                return;
            }
        }
    }

    private static bool TappedThisFrame(Key key)
    {
        var runtime = Runtime.Current;
        if (_tapRuntime != runtime || _tapFrame != Time.FrameCount)
        {
            _tappedThisFrame.Clear();
            _tapRuntime = runtime;
            _tapFrame = Time.FrameCount;
        }

        return _tappedThisFrame.Contains(key);
    }

    /// <summary>The button takes presses and is the top-most thing under its own centre.</summary>
    private static bool IsReachable(Button button)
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
}
