using System.Globalization;
using Vantage.Engine.Core;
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

    /// <summary>The aids and assists in the order of their rows, with their captions (and the key that switches an aid in a mission).</summary>
    public static IReadOnlyList<(string Caption, Setting Setting)> Rows { get; } =
    [
        ("OBSERVE AND MARK (HOLD E)", PlayerSettings.Observe),
        ("WHO HEARS THE SHOT (N)", PlayerSettings.AlertRing),
        ("THE DUEL (U)", PlayerSettings.DuelReadout),
        ("THE ACCIDENT (WHILE OBSERVING)", PlayerSettings.Accident),
        ("BALLISTICS: DROP, WIND, RANGEFINDER", PlayerSettings.Ballistics),
        ("HOLD GUIDE WITH BALLISTICS (K)", PlayerSettings.HoldGuide),
        ("SCOPE SWAY", PlayerSettings.ScopeSway),
        ("BREATH HOLD", PlayerSettings.BreathHold),
        ("AIM SLOWDOWN NEAR CHARACTERS", PlayerSettings.AimSlowdown),
    ];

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

    private void Refresh()
    {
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
