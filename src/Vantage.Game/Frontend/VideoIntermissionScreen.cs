using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Platform.Ads;

namespace Vantage.Game.Frontend;

/// <summary>
/// Shows the rewarded video's built-in intermission while it runs: a full-screen cover that stops the pointer,
/// with the countdown and a ring that fills as it goes.
/// </summary>
public sealed class VideoIntermissionScreen : Component
{
    /// <summary>The cover, shown only while an intermission runs.</summary>
    public SceneObject? cover;

    public Label? countdownText;
    public Image? ring;

    protected override void LateUpdate()
    {
        var intermission = AdSdkBridge.Intermission;
        cover?.SetActive(intermission is not null);
        if (intermission is null)
        {
            return;
        }

        countdownText?.Text = intermission.Countdown.ToString(CultureInfo.InvariantCulture);
        ring?.FillAmount = 1f - (intermission.RemainingSeconds / intermission.Duration);
    }
}
