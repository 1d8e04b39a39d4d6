using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Settings;

namespace Vantage.Game.Frontend;

/// <summary>The sniper's aids, one row each, switched on and off; every change is kept at once.</summary>
public sealed class AidsScreen : Component
{
    /// <summary>Steps of the assists' per-cent rows.</summary>
    public const int PercentStep = 10;

    /// <summary>
    /// The aids and assists in the order of their rows, with their captions and the action whose key works the aid in
    /// a mission ("{0}" in the caption is that key, as the player has bound it).
    /// </summary>
    public static IReadOnlyList<(string Caption, Setting Setting, string? Action)> Rows { get; } =
    [
        ("OBSERVE AND MARK (HOLD {0})", PlayerSettings.Observe, InputActions.Observe),
        ("WHO HEARS THE SHOT ({0})", PlayerSettings.AlertRing, InputActions.AlertRing),
        ("THE DUEL ({0})", PlayerSettings.DuelReadout, InputActions.DuelReadout),
        ("THE ACCIDENT (WHILE OBSERVING)", PlayerSettings.Accident, null),
        ("BALLISTICS: DROP, WIND, RANGEFINDER", PlayerSettings.Ballistics, null),
        ("HOLD GUIDE WITH BALLISTICS ({0})", PlayerSettings.HoldGuide, InputActions.HoldGuide),
        ("SCOPE SWAY", PlayerSettings.ScopeSway, null),
        ("BREATH HOLD", PlayerSettings.BreathHold, null),
        ("AIM SLOWDOWN NEAR CHARACTERS", PlayerSettings.AimSlowdown, null),
    ];

    public List<Label> captionTexts = [];

    public List<Label> valueTexts = [];

    /// <summary>Steps a row: a switch flips, a per-cent value moves <paramref name="by"/> steps within its range.</summary>
    public void Step(int row, int by)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        switch (Rows[row].Setting)
        {
            case ToggleSetting toggle:
                toggle.Advance();
                break;
            case WholeNumberSetting percent:
                percent.Value = Math.Clamp(percent.Value + (by * PercentStep), percent.Min, percent.Max);
                break;
        }

        Refresh();
    }

    public void CloseClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        SceneObject.SetActive(false);
    }

    protected override void OnEnable() => Refresh();

    /// <summary>A row's caption with the key the player's bindings give its action (the part in brackets left out when none).</summary>
    public static string CaptionOf(int row, InputBindings bindings)
    {
        var (caption, _, action) = Rows[row];
        if (action is null)
        {
            return caption;
        }

        var key = bindings.PromptOf(action, InputDevice.KeyboardMouse) ?? bindings.PromptOf(action, InputDevice.Gamepad);
        return key is { } control
            ? string.Format(CultureInfo.InvariantCulture, caption, control.Glyph.ToUpperInvariant())
            : caption[..caption.IndexOf(" (", StringComparison.Ordinal)];
    }

    private void Refresh()
    {
        var bindings = Runtime.Current.GetSystem<InputState>()?.Bindings ?? InputBindings.CreateDefault();
        for (var i = 0; i < captionTexts.Count && i < Rows.Count; i++)
        {
            captionTexts[i].Text = CaptionOf(i, bindings);
        }

        for (var i = 0; i < valueTexts.Count && i < Rows.Count; i++)
        {
            valueTexts[i].Text = Rows[i].Setting switch
            {
                ToggleSetting toggle => toggle.Value ? "ON" : "OFF",
                WholeNumberSetting percent => string.Create(CultureInfo.InvariantCulture, $"{percent.Value}%"),
                var other => other.Text,
            };
        }
    }
}
