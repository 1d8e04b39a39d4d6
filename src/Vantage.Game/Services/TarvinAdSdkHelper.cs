using System.Collections;
using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Platform.Ads;
using Vantage.Game.Platform.Analytics;
using Vantage.Game.Platform.Web;
using Vantage.Game.Records;

namespace Vantage.Game.Services;

/// <summary>
/// The game's doorway to the outside services. The static requests (ads by placement, design events, store
/// pages, game services) work from any scene; a live instance in a scene also runs the rewarded videos and
/// grants their rewards.
/// </summary>
public sealed class TarvinAdSdkHelper : Component
{
    public const int RewardedVideoPlacement = 4;
    public const int VideoRewardCoins = 50;

    /// <summary>The reward indexes: 50 coins, or skipping the current level.</summary>
    public const int CoinsReward = 0;
    public const int SkipLevelReward = 1;
    public const float LevelSkipBlockSeconds = 10f;
    public const string NoVideoNotice = "No Video is Availble, Please Try Later.";

    /// <summary>Which reward the next completed rewarded video grants: 0 coins, 1 level skip, anything else nothing.</summary>
    public int index = -1;

    /// <summary>A level skip has just been granted; blocks another for <see cref="LevelSkipBlockSeconds"/>.</summary>
    public bool once;

    /// <summary>A video paid this many coins; the currency bar adds them to the coin total.</summary>
    public static event Action<int>? OnVideoCoinsRewarded;

    /// <summary>A video paid a level skip; the gameplay scene's mission controller runs its level skip.</summary>
    public static event Action? OnVideoLevelSkipRewarded;

    public static void ShowAd(int placement) => AdSdkBridge.ShowInterstitial(placement);

    public static void LogScreen(string eventName) => Analytics.DesignEvent(eventName);

    public static void RateApp() => WebOpener.Open(ServiceAddresses.Current.StorePage);

    public static void MoreApps() => WebOpener.Open(ServiceAddresses.Current.PublisherPage);

    // Game services are not reached from this game: the request is written to the log and kept on this machine.
    public static void UnlockAchievement(string achievementId)
    {
        Log.Info("UnlockAchievement () " + achievementId);
        AchievementBook.Request(achievementId);
    }

    public static void SubmitScore(string leaderboardId, int score) =>
        Log.Info("SubmitScore () " + leaderboardId + " " + score.ToString(CultureInfo.InvariantCulture));

    public static void ShowAchievements() => Log.Info("ShowAchievements ()");

    public static void ShowLeaderboards() => Log.Info("ShowLeaderboards ()");

    /// <summary>Bound to the rewarded-video buttons: remembers the reward and asks for a video.</summary>
    public void WatchVideoButtonClicked(int rewardIndex)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        index = rewardIndex;
        RequestRewardedVideo();
    }

    /// <summary>Grants the remembered reward; called when a rewarded video was watched to the end.</summary>
    public void RewardedVideoComplete()
    {
        switch (index)
        {
            case CoinsReward:
                OnVideoCoinsRewarded?.Invoke(VideoRewardCoins);
                break;
            case SkipLevelReward:
                if (once)
                {
                    return;
                }

                once = true;
                OnVideoLevelSkipRewarded?.Invoke();
                StartRoutine(nameof(ClearOnceCR), ClearOnceCR());
                LogScreen("Watch_Video_Levelnum_" + SessionManager.currentLevelNumber.ToString(CultureInfo.InvariantCulture));
                break;
        }
    }

    [StaticReset]
    internal static void Reset()
    {
        OnVideoCoinsRewarded = null;
        OnVideoLevelSkipRewarded = null;
    }

    protected override void OnEnable()
    {
        AdSdkBridge.RewardedVideoCompleted += RewardedVideoComplete;
        StartRoutine(nameof(GameServicesCR), GameServicesCR());
    }

    protected override void OnDisable() => AdSdkBridge.RewardedVideoCompleted -= RewardedVideoComplete;

    private void RequestRewardedVideo()
    {
        if (AdSdkBridge.IsRewardedVideoReady(RewardedVideoPlacement))
        {
            AdSdkBridge.ShowRewardedVideo(RewardedVideoPlacement);
            return;
        }

        AdSdkBridge.LoadRewardedVideo(RewardedVideoPlacement);
        Log.Info(NoVideoNotice);
        // The scene's short-notice strip, where it has one.
        SceneObject.Scene?.FindComponents<Toast>(includeInactive: true).FirstOrDefault()?.Show(NoVideoNotice);
    }

    private static IEnumerator GameServicesCR()
    {
        yield return Wait.Seconds(5f);
        Log.Info("Game services: offline, no sign-in");
    }

    private IEnumerator ClearOnceCR()
    {
        yield return Wait.Seconds(LevelSkipBlockSeconds);
        once = false;
    }
}
