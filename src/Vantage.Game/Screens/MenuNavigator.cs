using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;

namespace Vantage.Game.Screens;

/// <summary>
/// Lets the pad's D-pad or left stick and the arrow keys walk the buttons of the screen on top: the first move stands on the
/// screen's default button (else the top-left one), each further move on the nearest button in that direction,
/// and Confirm presses the button stood on. Only buttons that a finger could press now are candidates (nothing
/// covers them), so a pop-up keeps the walk to itself. Moving the mouse ends the walk.
/// </summary>
public sealed class MenuNavigator : Component
{
    private static readonly (string Action, Vector2 Direction)[] Moves =
    [
        (InputActions.NavigateUp, Vector2.UnitY),
        (InputActions.NavigateDown, -Vector2.UnitY),
        (InputActions.NavigateLeft, -Vector2.UnitX),
        (InputActions.NavigateRight, Vector2.UnitX),
    ];

    private Button? _focused;

    /// <summary>The navigator of the running scene; the default buttons leave Confirm to it while it stands on a button.</summary>
    public static MenuNavigator? Current { get; private set; }

    /// <summary>When the walk is on; without it, always. The mission keeps it off while the HUD is played.</summary>
    public Func<bool>? IsOn { get; set; }

    /// <summary>The button stood on while it can still be pressed, else null.</summary>
    public Button? Focused => _focused is { IsDestroyed: false } focused && ScreenButtonKeys.IsReachable(focused) ? focused : null;

    [StaticReset]
    internal static void Reset() => Current = null;

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        Focus(null);
        if (Current == this)
        {
            Current = null;
        }
    }

    protected override void Update()
    {
        if (IsOn?.Invoke() == false || Runtime.Current.GetSystem<InputState>() is not { } input || input.PointerCaptured)
        {
            Focus(null);
            return;
        }

        if (input.MouseDelta != Vector2.Zero)
        {
            Focus(null);
        }

        if (_focused is not null && Focused is null)
        {
            Focus(null);
        }

        foreach (var (action, direction) in Moves)
        {
            if (input.GetButtonDown(action))
            {
                Focus(_focused is null ? First() : Next(_focused, direction) ?? _focused);
                return;
            }
        }

        if (Focused is { } button && input.GetButtonDown(InputActions.Confirm) && ScreenButtonKeys.TryTakeFrame())
        {
            button.InvokeClick();
        }
    }

    private static Vector2 Centre(Button button) => button.RectTransform?.ScreenRect.Center ?? Vector2.Zero;

    private static IEnumerable<Button> Candidates() =>
        Runtime.Current.Scenes.ActiveScene?.FindComponents<Button>().Where(ScreenButtonKeys.IsReachable) ?? [];

    private static Button? First()
    {
        var candidates = Candidates().ToList();
        return candidates.Find(b => b.GetComponent<ScreenButtonKeys>()?.Actions.Contains(InputActions.Confirm) == true)
            ?? candidates.OrderByDescending(b => Centre(b).Y).ThenBy(b => Centre(b).X).FirstOrDefault();
    }

    /// <summary>The nearest candidate whose centre lies within 60° of <paramref name="direction"/>; sideways distance counts double.</summary>
    private static Button? Next(Button from, Vector2 direction)
    {
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in Candidates())
        {
            var offset = Centre(candidate) - origin;
            var along = Vector2.Dot(offset, direction);
            if (candidate == from || along <= 0f || along < offset.Length() * 0.5f)
            {
                continue;
            }

            var score = along + (2f * MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X)));
            if (score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }

        return best;
    }

    private void Focus(Button? button)
    {
        if (_focused == button)
        {
            return;
        }

        if (_focused is not null)
        {
            _focused.IsFocused = false;
        }

        _focused = button;
        if (button is not null)
        {
            button.IsFocused = true;
        }
    }
}
