using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Settings;

namespace Vantage.Game.Frontend;

/// <summary>The sniper's aids, one row each, switched on and off; every change is kept at once.</summary>
public sealed class AidsScreen : Component
{
    /// <summary>The aids in the order of their rows, with their captions and the key that switches each in a mission.</summary>
    public static IReadOnlyList<(string Caption, ToggleSetting Setting)> Rows { get; } =
    [
        ("OBSERVE AND MARK (HOLD E)", PlayerSettings.Observe),
        ("WHO HEARS THE SHOT (N)", PlayerSettings.AlertRing),
        ("THE DUEL (U)", PlayerSettings.DuelReadout),
        ("THE ACCIDENT (WHILE OBSERVING)", PlayerSettings.Accident),
    ];

    public List<Label> valueTexts = [];

    public void Step(int row)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        Rows[row].Setting.Advance();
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
            valueTexts[i].Text = Rows[i].Setting.Value ? "ON" : "OFF";
        }
    }
}
