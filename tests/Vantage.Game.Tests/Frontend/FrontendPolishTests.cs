/*
 * Checks what a player sees of the front end: where the store's Back leads, how a stat bar and the
 * notices respond, and that texts keep clear of each other. Objects are found by path, and the
 * layout checks compare their screen rectangles after the front end has loaded. The constructor
 * stores an answered consent first, so the tests start past that question.
 */
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Screens;
using Vantage.Game.Services;

namespace Vantage.Game.Tests.Frontend;

/// <summary>The front end as a player meets it: the store's way back, its notices, its stat bars and the locked modes.</summary>
public sealed class FrontendPolishTests : FreshFrontend
{
    private const string Store = "Canvas/Store/";

    public FrontendPolishTests()
    {
        Preferences.SetInt(ConsentScript.ConsentAcceptedKey, 1);
        Preferences.SetInt(ConsentScript.ConsentGivenKey, 1);
    }

    [Fact]
    public void StoreOpenedFromTheMainMenu_BackReturnsToTheMainMenu()
    {
        LoadFrontend();

        Click("Buttons/Store");
        Assert.True(Shows("Canvas/Store"));
        Assert.False(Shows("Canvas/MainMenu"));

        Click("StoreHeader/Back");
        Assert.True(Shows("Canvas/MainMenu"));
        Assert.False(Shows("Canvas/Store"));
    }

    [Fact]
    public void StoreOpenedFromTheLevelGrid_BackReturnsToTheGrid()
    {
        LoadFrontend();
        Click("Buttons/Play");
        Click("Modes/Mode1");

        // The store is entered from the grid and not from the menu, so Back has to bring back the
        // grid together with its level panel.
        Click("LevelInfo/Store");
        Click("StoreHeader/Back");

        Assert.True(Shows("Mode1Grid"));
        Assert.True(Shows("LevelInfo"));
        Assert.False(Shows("Canvas/Store"));
    }

    [Fact]
    public void Upgrade_LengthensTheClipBarAndNamesTheGain()
    {
        OpenStore();
        var bar = At(Store + "Info1/CLIPUpgrade").GetComponent<Image>()!;
        // Read before the purchase, since the check is that the bar grows and not by how much.
        var before = bar.FillAmount;

        // The coins are set after the store opens, because the header that holds them comes with
        // the loaded scene.
        HeaderFooter.Instance!.TotalCoins = 1500;
        Click(Store + "Upgrade/UpgradeButton");

        Assert.True(bar.FillAmount > before, $"the clip bar stayed at {bar.FillAmount}");
        Assert.Equal("CLIP  +1", At(Store + "Info1/CLIP").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void NotEnoughCoins_DimsEverythingBehind_AndKeepsItsMessageClearOfOk()
    {
        OpenStore();
        HeaderFooter.Instance!.TotalCoins = 0;
        Click(Store + "Upgrade/UpgradeButton");

        // The pointer on the currency bar's settings button meets the dimmed layer, not the button.
        var settings = At("HeaderFooter/SettingsButton").GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.Equal("NotEnoughCoins", UiInput.Current!.Raycast(settings)?.Name);
        Assert.False(Overlap(RectOf(Store + "NotEnoughCoins/Card/Message"), RectOf(Store + "NotEnoughCoins/Card/Ok")));
    }

    [Fact]
    public void LockedMode_ShowsItsConditionClearOfItsName()
    {
        LoadFrontend();
        Click("Buttons/Play");

        Assert.True(Shows("Modes/Mode2/Lock"));
        Assert.False(Overlap(RectOf("Modes/Mode2/Lock/Strip/Need"), RectOf("Modes/Mode2/Content/Name")));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: spans 0 to 10
    /// and 10 to 20 fail at 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    private Rect RectOf(string path) => At(path).GetComponent<RectTransform>()!.ScreenRect;

    private void OpenStore()
    {
        LoadFrontend();
        Click("Buttons/Store");
    }
}
