/*
 * Checks how the consent dialog decides between asking the player and starting the ads. The
 * "ConsentAccepted" preference says that the question was answered and "ConsentGiven" holds the
 * answer; ads start without asking only when both are there. The tests seed or read these keys,
 * load a scene with the component and run one frame before looking at the result. The answer has
 * to reach both AdSdkBridge and LargeBanner.
 */
using Vantage.Engine.Storage;
using Vantage.Game.Platform.Ads;
using Vantage.Game.Services;

namespace Vantage.Game.Tests.Services;

public sealed class ConsentScriptTests : FreshServices
{
    [Fact]
    public void FirstStart_ShowsTheDialogWithTheFallbackPolicyAndStartsNoAds()
    {
        // Only TempPrivacyPolicyLink is set here, so finding the same address in PrivacyPolicyLink
        // shows that it was taken over as the fallback.
        var dialog = LoadScene(o => o.AddComponent<ConsentScript>(c => c.TempPrivacyPolicyLink = "https://example.com/p"));
        Host.RunFrames(1);

        var consent = dialog.GetComponent<ConsentScript>()!;
        Assert.Same(dialog, consent.dilog);
        Assert.True(dialog.ActiveSelf);
        Assert.Equal("https://example.com/p", consent.PrivacyPolicyLink);
        Assert.False(AdSdkBridge.IsInitialized);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Answer_StoresBothKeysStartsAdsWithItAndHidesTheDialog(bool yes, int given)
    {
        var dialog = LoadScene(o => o.AddComponent<ConsentScript>());
        Host.RunFrames(1);
        var consent = dialog.GetComponent<ConsentScript>()!;

        if (yes)
        {
            consent.Yes();
        }
        else
        {
            consent.No();
        }

        Assert.Equal(1, Preferences.GetInt("ConsentAccepted"));
        // The default of -1 tells a stored 0, a "No", from a key that was never written.
        Assert.Equal(given, Preferences.GetInt("ConsentGiven", -1));
        Assert.True(AdSdkBridge.IsInitialized);
        // Refusing does not keep the ads from starting: they are initialized either way, and only
        // the consent flag differs.
        Assert.Equal(yes, AdSdkBridge.Consent);
        Assert.Equal(yes, LargeBanner.Consent);
        Assert.False(dialog.ActiveSelf);
        // Started ads fetch a rewarded video at once.
        Assert.True(AdSdkBridge.IsRewardedVideoReady(TarvinAdSdkHelper.RewardedVideoPlacement));
    }

    [Theory]
    // "ConsentAccepted", "ConsentGiven" (-1 = never written), dialog shown, ads started, consent
    [InlineData(1, 1, false, true, true)]
    [InlineData(1, 0, false, true, false)]
    [InlineData(0, -1, true, false, false)]
    [InlineData(0, 1, true, false, false)]
    // Answered, but the answer was not kept: asked again rather than assumed.
    [InlineData(1, -1, true, false, false)]
    public void LaterStart_StartsAdsWithTheStoredAnswer(int accepted, int given, bool dialogShown, bool started, bool consentGiven)
    {
        Preferences.SetInt("ConsentAccepted", accepted);
        // A negative value leaves the key absent instead of storing -1, which is how the "never
        // written" rows arise. The row (0, 1) shows that a stored answer without the accepted mark
        // is not used.
        if (given >= 0)
        {
            Preferences.SetInt("ConsentGiven", given);
        }

        var dialog = LoadScene(o => o.AddComponent<ConsentScript>());
        Host.RunFrames(1);

        Assert.Equal(dialogShown, dialog.ActiveSelf);
        Assert.Equal(started, AdSdkBridge.IsInitialized);
        Assert.Equal(consentGiven, AdSdkBridge.Consent);
        Assert.Equal(consentGiven, LargeBanner.Consent);
    }

    [Fact]
    public void PolicyButtons_OpenThePrivacyPageAndTheAuthoredTermsPage()
    {
        var dialog = LoadScene(o => o.AddComponent<ConsentScript>(c => c.TermConditionsLink = "https://example.com/terms-of-use"));
        Host.RunFrames(1);
        var consent = dialog.GetComponent<ConsentScript>()!;

        // The privacy page comes from ServiceAddresses and the terms page from the component's own
        // link. Opened only records the requests, in call order, and Single also requires that
        // each carries exactly one argument.
        consent.openPrivacyPolicy();
        consent.openTermPolicy();

        Assert.Equal(
            [Vantage.Game.Platform.Web.ServiceAddresses.Current.PrivacyPolicyPage, "https://example.com/terms-of-use"],
            Opened.Select(o => o.ArgumentList.Single()));
    }
}
