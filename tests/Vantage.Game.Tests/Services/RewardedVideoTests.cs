/*
 * Checks the rewarded video from the button press to the reward. WatchVideoButtonClicked takes a
 * reward index, 0 for coins and 1 for a level skip, and AdSdkBridge runs a five-second
 * intermission if a video is ready. Completion raises a static event on TarvinAdSdkHelper, which
 * the handlers added in the constructor record in _coins and _skips. Most tests start from
 * StartedHelper, which has the ads initialized and a video loaded.
 */
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Platform.Ads;
using Vantage.Game.Services;

namespace Vantage.Game.Tests.Services;

public sealed class RewardedVideoTests : FreshServices
{
    private readonly List<int> _coins = [];
    private int _skips;

    /// <summary>
    /// The base constructor resets the statics before this body runs, so these handlers survive
    /// until the reset in Dispose.
    /// </summary>
    public RewardedVideoTests()
    {
        TarvinAdSdkHelper.OnVideoCoinsRewarded += _coins.Add;
        // Stands for the mission controller's level skip, which advances the level index.
        TarvinAdSdkHelper.OnVideoLevelSkipRewarded += () =>
        {
            _skips++;
            SessionManager.currentLevelNumber++;
        };
    }

    [Fact]
    public void CoinVideo_CountsDownInRealTimeWhilePausedThenPaysFiftyOnce()
    {
        var helper = StartedHelper();
        // Stops game time; the countdown must go on regardless, or a video watched from a paused
        // game would never end.
        Time.TimeScale = 0f;

        helper.WatchVideoButtonClicked(0);
        var intermission = AdSdkBridge.Intermission;
        Assert.NotNull(intermission);
        Assert.Equal(5, intermission.Countdown);

        // With 0.1 s left the countdown still shows 1, so it rounds up. The payment comes when
        // five seconds are passed, between 4.9 and 5.1.
        Host.RunSeconds(4.9f);
        Assert.Empty(_coins);
        Assert.Equal(1, intermission.Countdown);

        Host.RunSeconds(0.2f);
        Assert.Equal([50], _coins);
        Assert.Null(AdSdkBridge.Intermission);

        Host.RunSeconds(10f);
        Assert.Equal([50], _coins);
    }

    [Fact]
    public void NoVideoReady_ShowsTheNoticeAsksForOneAndPaysNothing()
    {
        var services = LoadScene(o =>
        {
            o.AddComponent<TarvinAdSdkHelper>();
            SceneObject.Build("Notice", n => new SceneObject("Text", n.Transform).AddComponent<Label>(), o.Transform).AddComponent<Toast>();
        });
        var toast = services.GetComponentInChildren<Toast>()!;
        AdSdkBridge.Initialize(consent: true); // started, but no video fetched yet

        services.GetComponent<TarvinAdSdkHelper>()!.WatchVideoButtonClicked(0);

        Assert.True(toast.IsShowing);
        Assert.Equal("No Video is Availble, Please Try Later.", toast.Text);
        // The refused press itself asks for a video, which is ready after this wait. It must not
        // start on its own, so there is still no intermission and no payment.
        Host.RunSeconds(6f);
        Assert.Null(AdSdkBridge.Intermission);
        Assert.Empty(_coins);
        Assert.True(AdSdkBridge.IsRewardedVideoReady(TarvinAdSdkHelper.RewardedVideoPlacement));
    }

    [Fact]
    public void TwoSkipVideosWithinTenSeconds_SkipOneLevel_ThenTheNextSkipsAgain()
    {
        var helper = StartedHelper();
        SessionManager.currentLevelNumber = 6;

        helper.WatchVideoButtonClicked(1);
        Host.RunSeconds(5.1f); // watched: the first skip
        Host.RunSeconds(9.7f);
        helper.RewardedVideoComplete(); // a second completion 9.7 s later
        Assert.Equal(1, _skips);
        Assert.Contains("Design event: Watch_Video_Levelnum_7", Infos);

        // The first skip falls about 5.0 s in, so the completion at 14.8 s is within ten seconds
        // of it and this one at 15.2 s is not. The ignored completion must not restart the wait,
        // as it lies only 0.4 s back. The index goes from 6 to 7 with the first skip, and the
        // logged names end in 7 and 8.
        Host.RunSeconds(0.4f);
        helper.RewardedVideoComplete();
        Assert.Equal(2, _skips);
        Assert.Contains("Design event: Watch_Video_Levelnum_8", Infos);
    }

    /// <summary>
    /// These are the nearest values on either side of the known indexes 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void VideoWithoutAKnownReward_GrantsNothing(int rewardIndex)
    {
        var helper = StartedHelper();
        helper.index = rewardIndex;

        helper.RewardedVideoComplete();

        Assert.Empty(_coins);
        Assert.Equal(0, _skips);
    }

    [Fact]
    public void InactiveHelper_GetsNoCompletion()
    {
        var helper = StartedHelper();
        helper.WatchVideoButtonClicked(0);

        // Switched off while the video runs; the six seconds outlast the countdown, yet the coins
        // must not be paid.
        helper.SceneObject.SetActive(false);
        Host.RunSeconds(6f);

        Assert.Empty(_coins);
    }

    /// <summary>
    /// Initializing alone leaves no video ready, as the no-video test shows, so one is loaded here;
    /// otherwise a press would bring the notice instead of the intermission.
    /// </summary>
    private TarvinAdSdkHelper StartedHelper()
    {
        var helper = LoadScene(o => o.AddComponent<TarvinAdSdkHelper>()).GetComponent<TarvinAdSdkHelper>()!;
        AdSdkBridge.Initialize(consent: true);
        AdSdkBridge.LoadRewardedVideo(TarvinAdSdkHelper.RewardedVideoPlacement);
        return helper;
    }
}
