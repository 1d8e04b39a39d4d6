using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Ads;

/// <summary>
/// The thin bridge to the ad mediation service, here an offline stand-in. Every request is logged;
/// interstitials find no fill, so no ad is shown; a rewarded video is a short built-in intermission whose end
/// raises <see cref="RewardedVideoCompleted"/>.
/// </summary>
public static class AdSdkBridge
{
    /// <summary>Length of the rewarded-video intermission, in real seconds.</summary>
    public const float RewardedVideoSeconds = 5f;

    private static readonly HashSet<int> _loadedVideos = [];

    /// <summary>Raised once the service has started (synchronously, offline).</summary>
    public static event Action? InitializationSucceeded;

    /// <summary>Raised on the main thread when a rewarded video has been watched to the end.</summary>
    public static event Action? RewardedVideoCompleted;

    public static bool IsInitialized { get; private set; }

    /// <summary>The consent the service was started with.</summary>
    public static bool Consent { get; private set; }

    /// <summary>The rewarded video being watched, for the screens to draw; null when none is running.</summary>
    public static RewardedVideoIntermission? Intermission { get; private set; }

    public static void Initialize(bool consent)
    {
        Log.Info($"Ads: initialise, consent {(consent ? "given" : "refused")}");
        IsInitialized = true;
        Consent = consent;
        InitializationSucceeded?.Invoke();
    }

    /// <summary>Asks for the interstitial of a placement; the placement goes through unchecked and finds no fill.</summary>
    public static void ShowInterstitial(int placement) => Log.Info($"Ads: interstitial {placement} requested, no fill");

    public static bool IsRewardedVideoReady(int placement)
    {
        var ready = Intermission is null && _loadedVideos.Contains(placement);
        Log.Info($"Ads: rewarded video {placement} {(ready ? "ready" : "not ready")}");
        return ready;
    }

    public static void LoadRewardedVideo(int placement)
    {
        if (!IsInitialized)
        {
            Log.Info($"Ads: rewarded video {placement} not loaded, ads not initialised");
            return;
        }

        _loadedVideos.Add(placement);
        Log.Info($"Ads: rewarded video {placement} loaded");
    }

    /// <summary>Starts the intermission of a loaded video; false (and nothing shown) when none is ready.</summary>
    public static bool ShowRewardedVideo(int placement)
    {
        if (Intermission is not null || !_loadedVideos.Remove(placement))
        {
            Log.Info($"Ads: rewarded video {placement} cannot be shown, none is ready");
            return false;
        }

        var runtime = Runtime.Current;
        if (runtime.GetSystem<RewardedVideoTicker>() is null)
        {
            runtime.AddSystem(new RewardedVideoTicker());
        }

        Intermission = new RewardedVideoIntermission(placement, RewardedVideoSeconds);
        Log.Info($"Ads: rewarded video {placement} showing");
        return true;
    }

    internal static void Advance(float realSeconds)
    {
        var intermission = Intermission;
        if (intermission is null || !intermission.Advance(realSeconds))
        {
            return;
        }

        Intermission = null;
        // Like a mediation service, the next video is fetched as soon as one has been watched.
        _loadedVideos.Add(intermission.Placement);
        Log.Info($"Ads: rewarded video {intermission.Placement} watched to the end");
        RewardedVideoCompleted?.Invoke();
    }

    [StaticReset]
    internal static void Reset()
    {
        InitializationSucceeded = null;
        RewardedVideoCompleted = null;
        IsInitialized = false;
        Consent = false;
        Intermission = null;
        _loadedVideos.Clear();
    }
}
