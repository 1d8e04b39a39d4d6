using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Records;

/// <summary>The small notice in the top right corner when an achievement unlocks in play, a few seconds of real time.</summary>
public sealed class AchievementNotice : Component
{
    public const float ShowSeconds = 4f;

    public Toast? toast;

    protected override void OnEnable() => AchievementBook.Unlocked += Show;

    protected override void OnDisable() => AchievementBook.Unlocked -= Show;

    private void Show(Achievement achievement) => toast?.Show(achievement.Title, ShowSeconds);
}
