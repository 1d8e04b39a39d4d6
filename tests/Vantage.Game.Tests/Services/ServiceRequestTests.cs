/*
 * Checks that the requests TarvinAdSdkHelper makes of outside services end in a log line or in a
 * page handed to the opener. Requests pairs a request name with its exact log line, and the test's
 * switch turns that name into the call. The captured log and the recorded page openings come from
 * the base class, so no browser is started.
 */
using SingleSceneTemplate;
using Vantage.Engine.Storage;
using Vantage.Game.Services;

namespace Vantage.Game.Tests.Services;

public sealed class ServiceRequestTests : FreshServices
{
    /// <summary>
    /// These names are built with nameof while the switch matches literals, so renaming a helper
    /// method sends its row to the throwing arm until the literal is changed too. A new request
    /// needs both a row and an arm.
    /// </summary>
    public static TheoryData<string, string> Requests => new()
    {
        { nameof(TarvinAdSdkHelper.ShowAd) + " 5", "Ads: interstitial 5 requested, no fill" },
        { nameof(TarvinAdSdkHelper.ShowAd) + " 42", "Ads: interstitial 42 requested, no fill" },
        { nameof(TarvinAdSdkHelper.LogScreen), "Design event: LevelPaused_7" },
        { nameof(TarvinAdSdkHelper.SubmitScore), "SubmitScore () VNTG-LDB-KILLTOTAL 1234" },
        { nameof(TarvinAdSdkHelper.UnlockAchievement), "UnlockAchievement () VNTG-ACH-FIRSTKILL" },
        { nameof(TarvinAdSdkHelper.ShowAchievements), "ShowAchievements ()" },
        { nameof(TarvinAdSdkHelper.ShowLeaderboards), "ShowLeaderboards ()" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Request_WritesItsOneLogLineAndChangesNothingElse(string request, string line)
    {
        // The score row expects this number in its line, and the check at the end makes sure that
        // reporting the kills left the stored count alone.
        Preferences.SetInt(Constants.kills, 1234);
        Action call = request switch
        {
            "ShowAd 5" => () => TarvinAdSdkHelper.ShowAd(5),
            "ShowAd 42" => () => TarvinAdSdkHelper.ShowAd(42),
            "LogScreen" => () => TarvinAdSdkHelper.LogScreen("LevelPaused_7"),
            "SubmitScore" => () => TarvinAdSdkHelper.SubmitScore(Constants.GetLeaderBoardID(), Preferences.GetInt(Constants.kills)),
            "UnlockAchievement" => () => TarvinAdSdkHelper.UnlockAchievement(Constants.GetAchievementID(Constants.AchievementID.FirstKill)),
            "ShowAchievements" => TarvinAdSdkHelper.ShowAchievements,
            "ShowLeaderboards" => TarvinAdSdkHelper.ShowLeaderboards,
            _ => throw new ArgumentOutOfRangeException(nameof(request)),
        };

        call();

        // Compares the log at every level, not only Info, so an extra warning would fail the row.
        // No scene is loaded and no frame is run, which keeps other messages out.
        Assert.Equal([line], Log.Lines.Select(l => l.Message));
        Assert.Equal(1234, Preferences.GetInt(Constants.kills));
        Assert.Empty(Opened);
    }

    [Fact]
    public void RateAndMoreApps_OpenTheConfiguredStorePages()
    {
        // The two addresses differ, and the openings are compared in call order, so swapping the
        // store page and the publisher page would be caught.
        Vantage.Game.Platform.Web.ServiceAddresses.Current = new() { StorePage = "https://store.test/game", PublisherPage = "https://store.test/studio" };

        TarvinAdSdkHelper.RateApp();
        TarvinAdSdkHelper.MoreApps();

        Assert.Equal(["https://store.test/game", "https://store.test/studio"], Opened.Select(o => o.ArgumentList.Single()));
    }

    [Fact]
    public void ActiveHelper_WritesTheGameServicesLineAfterFiveSeconds()
    {
        LoadScene(o => o.AddComponent<TarvinAdSdkHelper>());

        // The two runs enclose the five-second mark: nothing at 4.9 s, and exactly one line by 5.1
        // s.
        Host.RunSeconds(4.9f);
        Assert.DoesNotContain("Game services: offline, no sign-in", Infos);

        Host.RunSeconds(0.2f);
        Assert.Single(Infos, l => l == "Game services: offline, no sign-in");
    }
}
