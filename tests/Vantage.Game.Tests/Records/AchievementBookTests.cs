/*
 * Checks how achievements are unlocked, dated and shown. Requests go in through TarvinAdSdkHelper
 * with a service id, and the result is read from AchievementBook and from the text of the
 * achievements screen. The tests control the date by replacing the runtime's wall clock.
 */
using SingleSceneTemplate;
using Vantage.Engine.Storage;
using Vantage.Game.Frontend;
using Vantage.Game.Records;
using Vantage.Game.Services;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Records;

public sealed class AchievementBookTests : GameHarness
{
    private static Achievement FirstKill => AchievementBook.All.Single(a => a.Id == Constants.AchievementID.FirstKill);

    [Fact]
    public void The_first_request_unlocks_with_the_day_and_notifies_once_later_ones_change_nothing()
    {
        var notices = new List<string>();
        AchievementBook.Unlocked += a => notices.Add(a.Title);
        Runtime.WallClock = static () => new DateTime(2026, 12, 26, 23, 59, 0);

        TarvinAdSdkHelper.UnlockAchievement(FirstKill.ServiceId);
        // The clock moves to another day before the repeated request, so a second unlock that
        // overwrote the date would show.
        Runtime.WallClock = static () => new DateTime(2027, 1, 3, 9, 0, 0);
        TarvinAdSdkHelper.UnlockAchievement(FirstKill.ServiceId);
        // An id that matches no achievement must neither throw nor raise a notice.
        TarvinAdSdkHelper.UnlockAchievement("VNTG-ACH-UNKNOWN");

        Assert.Equal(["First Kill"], notices);
        Assert.Equal(new DateOnly(2026, 12, 26), AchievementBook.UnlockedOn(FirstKill));
        Assert.Equal("UNLOCKED 26 DEC 2026", AchievementsScreen.StateText(FirstKill));
        Assert.False(AchievementBook.IsUnlocked(AchievementBook.All.Single(a => a.Id == Constants.AchievementID.FirstHeadShot)));
    }

    [Fact]
    public void A_preference_file_from_before_the_book_shows_its_first_kill_unlocked_without_a_day()
    {
        // Only the old flag is written and no unlock request is made, so there is no day to find
        // and the state text leaves the date out.
        Preferences.SetInt(Constants.firstKill, 1);

        Assert.True(AchievementBook.IsUnlocked(FirstKill));
        Assert.Null(AchievementBook.UnlockedOn(FirstKill));
        Assert.Equal("UNLOCKED", AchievementsScreen.StateText(FirstKill));
    }
}
