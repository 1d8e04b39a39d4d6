using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Records;

namespace Vantage.Game.Frontend;

/// <summary>Every achievement of <see cref="AchievementBook.All"/>, locked or unlocked with its day; refreshed each time it opens.</summary>
public sealed class AchievementsScreen : Component
{
    /// <summary>One state label per achievement, in the book's order.</summary>
    public Label[] stateTexts = [];

    /// <summary>One star per achievement, lit once it is unlocked.</summary>
    public Image[] stars = [];

    public Label? summaryText;

    public static string StateText(Achievement achievement) =>
        !AchievementBook.IsUnlocked(achievement) ? "LOCKED"
        : AchievementBook.UnlockedOn(achievement) is { } day ? "UNLOCKED " + day.ToString("d MMM yyyy", CultureInfo.InvariantCulture).ToUpperInvariant()
        : "UNLOCKED";

    public void BackClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        var all = AchievementBook.All;
        for (var i = 0; i < all.Count; i++)
        {
            var unlocked = AchievementBook.IsUnlocked(all[i]);
            if (i < stateTexts.Length)
            {
                stateTexts[i].Text = StateText(all[i]);
                stateTexts[i].Color = unlocked ? UiStyle.Positive : UiStyle.TextMuted;
            }

            if (i < stars.Length)
            {
                stars[i].Color = unlocked ? UiStyle.Accent : UiStyle.Track;
            }
        }

        summaryText?.Text = string.Create(CultureInfo.InvariantCulture, $"{all.Count(AchievementBook.IsUnlocked)} OF {all.Count} UNLOCKED");
    }
}
