/*
 * Checks the bar that shows coins, experience and gold against the preference store behind it.
 * Tests write through the bar's totals or directly to the store, then hide, show or reload the bar
 * and compare labels with stored values. Two further tests cover a second bar in the same scene
 * and the buttons that open dialogs.
 */
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Screens;
using Vantage.Game.Screens.Layout;
using Vantage.Game.Services;

namespace Vantage.Game.Tests.Screens;

public sealed class HeaderFooterTests : IDisposable
{
    private readonly ScreensHarness _screens = new();

    [Fact]
    public void FreshInstall_ShowsZerosAndWritesTheFourKeys()
    {
        var bar = LoadBar();

        Assert.Equal(("0", "0", "0"), (bar.coinsText!.Text, bar.xpText!.Text, bar.goldText!.Text));
        Assert.All([Constants.coins, Constants.xp, Constants.kills, Constants.gold], key => Assert.True(Preferences.HasKey(key), key));
    }

    [Fact]
    public void TotalsWritten_ShowAtOnceAndSurviveARestartOfTheGame()
    {
        var bar = LoadBar();
        bar.TotalCoins = 150;
        bar.TotalXps = 320;
        bar.TotalGold = 9;
        // Copied before the kills are written, to show below that the kill total changes none of
        // these three labels.
        var labelsBeforeKills = (bar.coinsText!.Text, bar.xpText!.Text, bar.goldText!.Text);
        bar.TotalKills = 41;
        var labelsAfterKills = (bar.coinsText.Text, bar.xpText.Text, bar.goldText.Text);

        // The bar loaded after the restart can know the totals only from the store.
        _screens.Game.Restart();
        var again = LoadBar();

        Assert.Equal(("150", "320", "9"), labelsBeforeKills);
        Assert.Equal(labelsBeforeKills, labelsAfterKills);
        Assert.Equal((150, 320, 41, 9), (again.TotalCoins, again.TotalXps, again.TotalKills, again.TotalGold));
        Assert.Equal(("150", "320", "9"), (again.coinsText!.Text, again.xpText!.Text, again.goldText!.Text));
    }

    [Fact]
    public void StoreChangedWhileHidden_ShownAgainReadsTheStore()
    {
        var bar = LoadBar();
        bar.SceneObject.SetActive(false);
        // Written past the bar while it is hidden, so its label is out of date until it is shown
        // again.
        Preferences.SetInt(Constants.coins, 75);

        bar.SceneObject.SetActive(true);

        Assert.Equal((75, "75"), (bar.TotalCoins, bar.coinsText!.Text));
    }

    [Fact]
    public void SecondBarInTheScene_FirstStaysRegisteredAndAVideoPaysItOnceEvenWhileHidden()
    {
        HeaderFooter first = null!;
        HeaderFooter second = null!;
        TarvinAdSdkHelper ads = null!;
        _screens.LoadCanvas(canvas =>
        {
            ads = new SceneObject("Ads").AddComponent<TarvinAdSdkHelper>();
            first = HeaderFooterLayout.Build(canvas);
            second = HeaderFooterLayout.Build(canvas);
            first.SceneObject.SetActive(true);
            second.SceneObject.SetActive(true);
        });
        // Hidden only after both bars have been active, so the first had its chance to register
        // before the second.
        first.SceneObject.SetActive(false);

        ads.index = 0;
        ads.RewardedVideoComplete();

        Assert.Same(first, HeaderFooter.Instance);
        // A fresh store has no coins, so the total equals one reward; if both bars were paid it
        // would be double.
        Assert.Equal(TarvinAdSdkHelper.VideoRewardCoins, Preferences.GetInt(Constants.coins));
    }

    [Fact]
    public void DialogsConnected_OnlyTheirButtonsShowAndEachOpensItsDialog()
    {
        var bar = LoadBar();
        var settingsButton = bar.Transform.Find("SettingsButton")!.SceneObject;
        // Noted before the dialogs are connected, because connecting is what shows the button.
        var hiddenBefore = !settingsButton.ActiveSelf;
        var settings = new SceneObject("Settings");
        settings.SetActive(false);

        // Without a coin dialog, the button for more cash has nothing to open and stays hidden.
        HeaderFooterLayout.ConnectDialogs(bar, settings, coinDialog: null);
        settingsButton.GetComponent<Button>()!.InvokeClick();

        Assert.True(hiddenBefore);
        Assert.True(settings.ActiveSelf);
        Assert.False(bar.Transform.Find("MoreCashButton")!.SceneObject.ActiveSelf);
    }

    public void Dispose() => _screens.Dispose();

    /// <summary>
    /// The canvas callback hands the bar out through the local variable and activates it, so
    /// callers get a bar that is already showing.
    /// </summary>
    private HeaderFooter LoadBar()
    {
        HeaderFooter bar = null!;
        _screens.LoadCanvas(canvas =>
        {
            bar = HeaderFooterLayout.Build(canvas);
            bar.SceneObject.SetActive(true);
        });
        return bar;
    }
}
