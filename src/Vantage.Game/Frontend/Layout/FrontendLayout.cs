/*
 * Builds the whole front-end scene in one pass and returns the GameManager that holds its parts.
 * Services and the daily rewards come first, then the screens under one canvas, then the consent
 * canvas and the other overlays, and at the end the finished parts go into the manager's fields.
 * The order of calls does two jobs: it sets what draws over what inside the canvas, and it makes
 * each screen before the code that takes it as an argument.
 */
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Screens;
using Vantage.Game.Screens.Layout;
using Vantage.Game.Services;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>Fills the front-end scene: backdrop, services, every screen, the bars and the canvases above them.</summary>
internal static class FrontendLayout
{
    /// <summary>
    /// Places the consent canvas by number, since it is a canvas of its own and child order inside
    /// the main one does not reach it.
    /// </summary>
    public const int ConsentOrder = 20;

    public static GameManager Build()
    {
        BackdropLayout.Build(backdrop: true);
        SoundManagerRig.Build(new SceneObject("Audio"));
        var ads = SceneObject.Build("TarvinAdSdkHelper", o => o.AddComponent<TarvinAdSdkHelper>()).GetComponent<TarvinAdSdkHelper>();
        var manager = SceneObject.Build("GameManager", o => o.AddComponent<GameManager>()).GetComponent<GameManager>()!;
        new SceneObject(nameof(MenuNavigator)).AddComponent<MenuNavigator>();
        var dailyRewards = DailyRewardLayout.Build();

        // Children draw in order: the bars (headers, footers, the currency bar), the screens, the about screen over the
        // main menu, the dialogs over all.
        var canvas = SceneObject.Build("Canvas", o => o.AddComponent<Canvas>()).Transform;
        var overlay = MainMenuLayout.Overlay(canvas);
        overlay.SetActive(false);
        // The bars lie under the screens, so a pop-up's dimmed layer also covers them, their keys and the totals.
        var bars = Fill("Bars", canvas).Transform;
        var menu = MainMenuLayout.Build(canvas, dailyRewards.SceneObject);
        var selection = LevelSelectionLayout.Build(canvas);
        var store = StoreLayout.Build(canvas, StoreStage.Build);
        var about = DialogsLayout.About(canvas);
        manager._achievementsScreen = RecordsLayout.Achievements(canvas);
        manager._recordsScreen = RecordsLayout.Records(canvas);
        // The headers take the selection, store and about screens, so they are built after them,
        // yet they draw beneath them because their parent was added to the canvas earlier.
        var headers = BarsLayout.Headers(bars, selection, store, about);
        var footers = BarsLayout.Footers(bars, manager);
        DisplayScreen? display = null;
        ControlsScreen? controls = null;
        AidsScreen? aids = null;
        // The display, controls and aids screens do not exist yet, so the lambdas capture the
        // variables and read them when they run, after the assignments below. Building those three
        // later also draws them over the settings.
        var settings = DialogsLayout.Settings(canvas, () => display?.SceneObject.SetActive(true), () => controls?.Open(), () => aids?.SceneObject.SetActive(true));
        display = DisplayLayout.Build(canvas);
        aids = AidsScreenLayout.Build(canvas);
        var coins = DialogsLayout.CoinDialog(canvas, () => ads);
        var bar = HeaderFooterLayout.Build(bars);
        HeaderFooterLayout.ConnectDialogs(bar, settings, coins);
        bar.SceneObject.SetActive(true);
        var rate = DialogsLayout.RatePrompt(canvas);
        manager._quitPrompt = QuitPromptLayout.Build(canvas);
        controls = ControlsLayout.Build(canvas);
        menu.aboutUs = about.SceneObject;
        menu.rateUs = rate;
        menu.screensOver = [manager._achievementsScreen.SceneObject, manager._recordsScreen.SceneObject, manager._quitPrompt.SceneObject, controls.SceneObject];

        var consent = SceneObject.Build("ConsentCanvas", o => o.AddComponent<Canvas>(c => c.SortingOrder = ConsentOrder));
        DialogsLayout.Consent(consent.Transform);
        OverlaysLayout.Intermission();
        OverlaysLayout.Notice();
        FrameCounterLayout.Build();

        manager._mainMenuObj = menu;
        manager._mainMenuOverlay = overlay;
        manager._levelmode_selection = selection.levelsTransform!.SceneObject;
        // Child 0 is the holder that LevelSelectionLayout adds to its card ahead of the level
        // information, and its children are the grids of modes 1 to 3 in that order. Changing the
        // build order there would hand the manager the wrong objects.
        var grids = selection.levelsTransform.GetChild(0);
        manager._mod1_selection = grids.GetChild(0).SceneObject;
        manager._mod2_selection = grids.GetChild(1).SceneObject;
        manager._mod3_selection = grids.GetChild(2).SceneObject;
        manager.levels_info = selection.levelsInfo!.SceneObject;
        manager._levelSelectionObj = selection;
        manager._storeObj = store;
        manager._aboutUS = about;
        manager._screenSpecificHeader = headers;
        manager._screenSpecificFooter = footers;
        return manager;
    }
}
