using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Game.Platform.Ads;
using Vantage.Game.Platform.Web;

namespace Vantage.Game.Services;

/// <summary>
/// Asks the player once whether the ads may use personal data, remembers the answer and starts the ad services
/// with it, on this start and on every later one.
/// </summary>
public sealed class ConsentScript : Component
{
    /// <summary>1 once the player has answered, with either answer.</summary>
    public const string ConsentAcceptedKey = "ConsentAccepted";

    /// <summary>The answer itself: 1 yes, 0 no. Without it a later start would have to guess.</summary>
    public const string ConsentGivenKey = "ConsentGiven";

    public string PrivacyPolicyLink = "";
    public string TempPrivacyPolicyLink = "";
    public string TermConditionsLink = "";

    /// <summary>The dialog: this component's own scene object, taken when it starts.</summary>
    public SceneObject? dilog;

    public void Yes() => Answer(true);

    public void No() => Answer(false);

    /// <summary>Starts the ad services with the player's consent and hands it to the large banner.</summary>
    public void InitilizedSDKs(bool consent) => StartAds(consent);

    /// <summary>
    /// Starts the ad services with <paramref name="consent"/> and hands it to the large banner; once they run, a
    /// rewarded video is fetched, so one is ready by the time the player asks for it.
    /// </summary>
    public static void StartAds(bool consent)
    {
        // Once per start, so a second start (the dialog answered after a direct one) fetches once.
        AdSdkBridge.InitializationSucceeded -= OnAdsInitialized;
        AdSdkBridge.InitializationSucceeded += OnAdsInitialized;
        AdSdkBridge.Initialize(consent);
        LargeBanner.Consent = consent;
    }

    /// <summary>
    /// A start that skips the front end (straight into a mission) starts the ads as the front end does, with the
    /// player's stored answer; a question never answered counts as refused until the front end asks it.
    /// </summary>
    public static void StartAdsWithStoredAnswer() =>
        StartAds(Preferences.GetInt(ConsentAcceptedKey, 0) == 1 && Preferences.GetInt(ConsentGivenKey, 0) == 1);

    public void openPrivacyPolicy() => WebOpener.Open(ServiceAddresses.Current.PrivacyPolicyPage);

    public void openTermPolicy() => WebOpener.Open(TermConditionsLink);

    protected override void Start()
    {
        dilog = SceneObject;
        // Ask when the question was never answered, or answered before the answer itself was kept.
        if (Preferences.GetInt(ConsentAcceptedKey, 0) == 0 || !Preferences.HasKey(ConsentGivenKey))
        {
            if (PrivacyPolicyLink.Length == 0)
            {
                PrivacyPolicyLink = TempPrivacyPolicyLink;
            }

            dilog.SetActive(true);
            return;
        }

        InitilizedSDKs(Preferences.GetInt(ConsentGivenKey, 0) == 1);
        dilog.SetActive(false);
    }

    private void Answer(bool consent)
    {
        Preferences.SetInt(ConsentAcceptedKey, 1);
        Preferences.SetInt(ConsentGivenKey, consent ? 1 : 0);
        InitilizedSDKs(consent);
        dilog?.SetActive(false);
    }

    private static void OnAdsInitialized() => AdSdkBridge.LoadRewardedVideo(TarvinAdSdkHelper.RewardedVideoPlacement);
}
