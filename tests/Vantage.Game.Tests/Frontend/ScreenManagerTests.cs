/*
 * Covers the front end's screen switching: which objects and bars each screen number shows, and
 * which number each button event leads to. Most tests load the front end, set
 * SessionManager.screenNo or raise a button event through Raise, and then look at active objects,
 * preferences or log lines. Others follow the rating prompt, the exit ad behind the back key and
 * the quit prompt, where timing and the number of menu activations matter. ReactivateMenu and Tap
 * supply those activations and key presses, running frames so that each one takes effect.
 */
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Frontend;
using Vantage.Game.Screens;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Frontend;

public sealed class ScreenManagerTests : FreshFrontend
{
    private const string MainMenuObj = "Canvas/MainMenu";
    private const string Overlay = "Canvas/MainMenuOverlay";
    private const string Selection = "Canvas/LevelSelection";
    private const string StoreObj = "Canvas/Store";
    private const string About = "Canvas/AboutUs";
    private const string GridPanel = "LevelGrids";
    private const string Info = "LevelInfo";

    /// <summary>
    /// Counts requests in the log, so a test reads how often the exit ad was asked for since its
    /// start.
    /// </summary>
    private int ExitAds => Infos.Count(m => m == "Ads: interstitial 0 requested, no fill");

    /// <summary>
    /// Each row holds the screen number, the objects that must end up on, those that must end up
    /// off, and the index of the header and footer bars. The bar index mostly equals the screen
    /// number, but screen 5 shares bars 4 with screen 4.
    /// </summary>
    public static TheoryData<int, string[], string[], int> Screens => new()
    {
        { 0, [MainMenuObj, Overlay], [About, Selection], 0 },
        { 1, [Selection], [GridPanel, Info, MainMenuObj, Overlay, StoreObj, "Mode1Grid", "Mode2Grid", "Mode3Grid"], 1 },
        { 2, [StoreObj], [Selection], 2 },
        { 3, [About], [], 3 },
        { 4, [], [MainMenuObj, Overlay, StoreObj], 4 },
        { 5, [Selection], [], 4 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void ShowScreen_SwitchesItsObjectsAndShowsItsOwnBars(int screen, string[] on, string[] off, int bars)
    {
        var manager = LoadFrontend();
        foreach (var name in on.Concat(off))
        {
            // Everything the screen switches starts the other way, so the switch shows.
            At(name).SetActive(off.Contains(name));
        }

        SessionManager.screenNo = screen;
        manager.ShowScreen();

        Assert.All(on, name => Assert.True(At(name).ActiveSelf, name + " should be on"));
        Assert.All(off, name => Assert.False(At(name).ActiveSelf, name + " should be off"));
        // The whole list of active children is compared, so a bar left on from the previous screen
        // fails the test too.
        Assert.Equal([bars], ActiveChildren(manager._screenSpecificHeader!));
        Assert.Equal([bars], ActiveChildren(manager._screenSpecificFooter!));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void ScreenNumberOutsideTheTable_ChangesNothing(int screen)
    {
        var manager = LoadFrontend();
        SessionManager.screenNo = screen;
        manager.ShowScreen();

        // The main menu and its bars 0 are what LoadFrontend leaves showing, so finding them again
        // means the call did nothing.
        Assert.True(Shows(MainMenuObj));
        Assert.Equal([0], ActiveChildren(manager._screenSpecificHeader!));
    }

    [Theory]
    [InlineData("menu", 0, 1)]
    [InlineData("menu", 1, 3)]
    [InlineData("levels", 1, 2)]
    [InlineData("levels", 2, 0)]
    [InlineData("levels", 3, 4)]
    [InlineData("levels", 4, 1)]
    [InlineData("store", 1, 2)]
    [InlineData("store", 2, 1)]
    [InlineData("about", 1, 0)]
    public void ScreenEvent_ClicksAndChangesTheScreen(string source, int index, int screen)
    {
        LoadFrontend();
        // No event leads to 99, so the number checked below can only come from the event itself.
        SessionManager.screenNo = 99;
        var click = SoundManager.Instance!.buttonClick!;
        // Silenced first, so that a playing click afterwards was started by this event and not by
        // an earlier one.
        click.Stop();

        Raise(source, index);

        Assert.Equal(screen, SessionManager.screenNo);
        Assert.True(click.IsPlaying);
    }

    [Theory]
    [InlineData("levels", true)]
    [InlineData("store", false)]
    public void PlayEvent_GoesThroughTheLoadingSceneToTheMission(string source, bool interstitial)
    {
        LoadFrontend();

        Raise(source, 0);
        // The scene change takes effect when a frame runs, not inside the click.
        Host.RunFrames(1);

        Assert.Equal(nameof(SceneNameEnum.LoadingScene), Scene.Name);
        Assert.Equal(SceneNameEnum.GamePlayScene, SessionManager.loadingSceneIndex);
        // Only the level selection's play button asks for an interstitial; the store's must not.
        Assert.Equal(interstitial, Infos.Contains("Ads: interstitial 5 requested, no fill"));
    }

    [Theory]
    [InlineData("menu", 2, "ShowAchievements ()")]
    [InlineData("menu", 3, "ShowLeaderboards ()")]
    public void ServiceEvent_SendsItsRequest(string source, int index, string line)
    {
        LoadFrontend();
        Raise(source, index);
        Assert.Contains(line, Infos);
    }

    [Fact]
    public void AboutMoreGames_OpensThePublisherPage()
    {
        LoadFrontend();
        Raise("about", 0);
        Assert.Equal("https://example.com/vantage/publisher", Assert.Single(Opened).ArgumentList[0]);
    }

    [Fact]
    public void ReturningHomeFromAPausedMission_PlaysTheMenuMusicAtFullSpeed()
    {
        // Stands in for a mission left while paused, where the time scale is still zero.
        Time.TimeScale = 0f;
        LoadFrontend();

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(SoundManager.Instance!.mainMenu!.IsPlaying);
        Assert.False(SoundManager.Instance.loading!.IsPlaying);
        Assert.True(Shows(MainMenuObj));
    }

    [Fact]
    public void RatingPrompt_ShowsOnEveryThirdActivation_UntilNever()
    {
        LoadFrontend();
        // Loading the front end is the first activation, so the loop starts at 2 and shown[i - 1]
        // belongs to activation i.
        var shown = new List<bool> { Shows("RateUs") };
        for (var i = 2; i <= 9; i++)
        {
            // The prompt from activation 6 is still open at this point, so Never can be clicked.
            // Activation 9 would be the next third one, and its false shows that the answer holds.
            if (i == 7)
            {
                Click("RateUs/Card/Never");
            }

            // Closed by hand each round, so that a prompt left open is not counted again as a new
            // one.
            At("RateUs").SetActive(false);
            ReactivateMenu();
            shown.Add(Shows("RateUs"));
        }

        Assert.Equal([false, false, true, false, false, true, false, false, false], shown);
        Assert.Equal(1, Preferences.GetInt(rateUs));
    }

    [Fact]
    public void RatingPromptNotNow_LetsItComeBackThreeActivationsLater()
    {
        // A stored count of 3 makes the prompt appear on the very first load, without going
        // through three activations.
        Preferences.SetInt(rateCount, 3);
        LoadFrontend();
        Click("RateUs/Card/NotNow");
        Assert.False(Shows("RateUs"));

        for (var i = 0; i < 3; i++)
        {
            ReactivateMenu();
        }

        Assert.True(Shows("RateUs"));
        // Not now leaves the preference at 0, whereas Never and Rate set it to 1 and end the
        // prompts.
        Assert.Equal(0, Preferences.GetInt(rateUs));
    }

    [Fact]
    public void RatingPromptRate_OpensTheStorePageAndStopsForGood()
    {
        Preferences.SetInt(rateCount, 3);
        LoadFrontend();
        Click("RateUs/Card/Rate");

        Assert.Equal("https://example.com/vantage/store", Assert.Single(Opened).ArgumentList[0]);
        Assert.Equal(1, Preferences.GetInt(rateUs));
        Assert.False(Shows("RateUs"));
    }

    [Fact]
    public void DailyBonusAttention_PlaysOnTheFirstActivationAfterInstallOnly()
    {
        LoadFrontend();
        var player = At("DailyBonus").GetComponent<Engine.Animation.AnimationPlayer>()!;
        Assert.True(player.IsPlaying());

        // The wait lets the first animation run out, so a playing one after the reactivation would
        // be a new start.
        Advance(2f);
        ReactivateMenu();
        Assert.False(player.IsPlaying());
        Assert.Equal(1, Preferences.GetInt(isFirstTime));
    }

    [Fact]
    public void HoldingTheBackKey_AsksForTheExitAdOncePerSecond()
    {
        LoadMenu();
        Devices.Press(Key.Escape);
        // Holding for 2.5 seconds asks at about 0, 1 and 2 seconds, which makes three. The time
        // after the release must add none.
        Advance(2.5f);
        Devices.Release(Key.Escape);
        Advance(1.5f);

        Assert.Equal(3, ExitAds);
    }

    [Theory]
    [InlineData("RateUs")]
    [InlineData(About)]
    [InlineData("AchievementsScreen")]
    [InlineData("RecordsScreen")]
    [InlineData("QuitPrompt")]
    public void BackKeyWhileThePromptOrAboutIsOpen_AsksForNoExitAd(string open)
    {
        LoadMenu();
        At(open).SetActive(true);
        Devices.Press(Key.Escape);
        Advance(0.5f);

        Assert.Equal(0, ExitAds);
    }

    // The press closes the screen over the menu and does nothing more, however long it is held.
    [Theory]
    [InlineData("RateUs")]
    [InlineData(About)]
    public void BackKeyClosingThePromptOrAbout_AsksForNoExitAdInTheSamePress(string open)
    {
        LoadMenu();
        At(open).SetActive(true);
        // This frame lets the game see the screen open before the key goes down, so the press is
        // clearly meant for closing it.
        Host.RunFrames(1);
        Devices.Press(Key.Escape);
        // Longer than the one-second repeat, so a held key that leaked through to the menu would
        // already have asked for an ad.
        Advance(1.5f);
        Devices.Release(Key.Escape);
        Advance(0.2f);

        Assert.False(Shows(open));
        Assert.Equal(0, ExitAds);

        // A new press now reaches the menu, which shows that the back key was held off only for
        // the press that closed the screen.
        Devices.Press(Key.Escape);
        Advance(0.2f);
        Assert.Equal(1, ExitAds);
    }

    [Fact]
    public void BackKeyJustBeforeLeavingTheMenu_StillWorksWhenTheMenuReturns()
    {
        LoadMenu();
        Devices.Press(Key.Escape);
        Advance(0.1f);
        Devices.Release(Key.Escape);
        // All of this happens well within one second. The second press can count only because
        // leaving the menu does not carry over the wait between two requests.
        ReactivateMenu();

        Devices.Press(Key.Escape);
        Advance(0.1f);

        Assert.Equal(2, ExitAds);
    }

    [Fact]
    public void Keys_EnterPlaysAndEscGoesBackOneScreen()
    {
        LoadFrontend();
        Tap(Key.Enter); // the consent dialog of a fresh install is on top: yes
        Assert.False(Shows("ConsentDialog"));
        Tap(Key.Enter);
        Assert.Equal(1, SessionManager.screenNo);

        // Choosing a mode leads from screen 1 to the level grid, screen 4, and each Esc below
        // undoes one of these steps.
        Click("Modes/Mode1");
        Assert.Equal(4, SessionManager.screenNo);
        Tap(Key.Escape);
        Assert.Equal(1, SessionManager.screenNo);
        Tap(Key.Escape);
        Assert.Equal(0, SessionManager.screenNo);
        Assert.True(Shows(MainMenuObj));
    }

    [Fact]
    public void QuitOnTheMainMenu_AsksFirst_SavesEitherWay_AndOnlyTheQuitAnswerClosesTheGame()
    {
        var quits = 0;
        QuitPrompt.OnQuitConfirmed += () => quits++;
        LoadFrontend();
        // An arbitrary value that has not been saved yet, used to see whether opening the quit
        // prompt writes to disk.
        Preferences.SetInt("Probe", 7);

        Click("Buttons/Quit");
        Assert.True(Shows("QuitPrompt"));
        // A second store is opened on the same folder, so the 7 must come from the file and not
        // from memory. It is read before either answer is given.
        Assert.Equal(7, PreferenceStore.Open(Engine.Storage.DataDirectory.Open(DataPath)).GetInt("Probe"));
        Click("QuitPrompt/Card/Stay");
        Assert.False(Shows("QuitPrompt"));
        Assert.Equal(0, quits);

        Click("Buttons/Quit");
        Click("QuitPrompt/Card/Quit");
        Assert.Equal(1, quits);
    }

    /// <summary>
    /// Gives the indices of the active bars in order, which lets a test state exactly which ones
    /// show.
    /// </summary>
    private static int[] ActiveChildren(Transform bars) =>
        [.. Enumerable.Range(0, bars.ChildCount).Where(i => bars.GetChild(i).SceneObject.ActiveSelf)];

    /// <summary>
    /// Calls the screen's handler directly, so an event can be raised even while its screen is
    /// hidden. Any source other than the three named ones goes to the about screen.
    /// </summary>
    private void Raise(string source, int index)
    {
        switch (source)
        {
            case "menu":
                Find<MainMenu>().buttonClick(index);
                break;
            case "levels":
                Find<LevelSelection>().buttonClick(index);
                break;
            case "store":
                Find<SingleSceneTemplate.Store>().buttonClick(index);
                break;
            default:
                Find<AboutUS>().buttonClick(index);
                break;
        }
    }

    /// <summary>The front end of a fresh install with its consent dialog answered, so the main menu is on top.</summary>
    private void LoadMenu()
    {
        LoadFrontend();
        Tap(Key.Enter);
    }

    /// <summary>
    /// Switching the object off and on again makes the menu treat it as a new activation, and the
    /// frame lets that take effect.
    /// </summary>
    private void ReactivateMenu()
    {
        At(MainMenuObj).SetActive(false);
        At(MainMenuObj).SetActive(true);
        Host.RunFrames(1);
    }

    /// <summary>
    /// The release gets a frame of its own, so the next tap of the same key is seen as a new press
    /// and not as one long hold.
    /// </summary>
    private void Tap(Key key)
    {
        Devices.Press(key);
        Host.RunFrames(1);
        Devices.Release(key);
        Host.RunFrames(1);
    }
}
