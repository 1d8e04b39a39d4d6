using Vantage.Engine.Core;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Frontend;
using Vantage.Game.Mission;
using Vantage.Game.Screens;
using Vantage.Game.Platform.Web;
using Vantage.Game.Services;

namespace SingleSceneTemplate;

/// <summary>
/// The front end's screen manager. It keeps no state of its own: it shows the screen numbered
/// <see cref="SessionManager.screenNo"/> and turns every screen's button event into a screen change, a scene
/// change or a service request, playing the click first.
/// </summary>
public sealed class GameManager : Component
{
    public const int MainMenuScreen = 0;
    public const int ModeChoiceScreen = 1;
    public const int StoreScreen = 2;
    public const int AboutScreen = 3;
    public const int LevelGridScreen = 4;
    public const int ReopenedLevelSelectionScreen = 5;

    /// <summary>The main menu's button index of Quit, our desktop addition to its four.</summary>
    public const int QuitButton = 4;

    /// <summary>The main menu's button index of the weapon store, our addition.</summary>
    public const int StoreButton = 5;

    public MainMenu? _mainMenuObj;

    /// <summary>Decoration shown only with the main menu.</summary>
    public SceneObject? _mainMenuOverlay;

    /// <summary>The level-grid panel that holds the three modes' grids.</summary>
    public SceneObject? _levelmode_selection;

    public SceneObject? _mod1_selection;
    public SceneObject? _mod2_selection;
    public SceneObject? _mod3_selection;
    public SceneObject? levels_info;
    public LevelSelection? _levelSelectionObj;
    public Store? _storeObj;
    public AboutUS? _aboutUS;

    /// <summary>One header bar per screen, children 0 to 4.</summary>
    public Transform? _screenSpecificHeader;

    /// <summary>One footer bar per screen, children 0 to 4.</summary>
    public Transform? _screenSpecificFooter;

    /// <summary>The screen the store was opened from, where its Back returns.</summary>
    private int _storeOrigin = ModeChoiceScreen;

    /// <summary>The achievements of this machine, over the main menu.</summary>
    public AchievementsScreen? _achievementsScreen;

    /// <summary>The best runs of each level on this machine, over the main menu.</summary>
    public RecordsScreen? _recordsScreen;

    /// <summary>Asks before Quit on the main menu closes the game.</summary>
    public QuitPrompt? _quitPrompt;

    /// <summary>Applies <see cref="SessionManager.screenNo"/>; a number outside 0 to 5 changes nothing.</summary>
    public void ShowScreen()
    {
        var screen = SessionManager.screenNo;
        int bars;
        switch (screen)
        {
            case MainMenuScreen:
                _aboutUS?.SceneObject.SetActive(false);
                _levelSelectionObj?.SceneObject.SetActive(false);
                _mainMenuObj?.SceneObject.SetActive(true);
                _mainMenuOverlay?.SetActive(true);
                bars = 0;
                break;
            case ModeChoiceScreen:
                _mod1_selection?.SetActive(false);
                _mod2_selection?.SetActive(false);
                _mod3_selection?.SetActive(false);
                levels_info?.SetActive(false);
                _levelmode_selection?.SetActive(false);
                _mainMenuObj?.SceneObject.SetActive(false);
                _mainMenuOverlay?.SetActive(false);
                _storeObj?.SceneObject.SetActive(false);
                _levelSelectionObj?.SceneObject.SetActive(true);
                bars = 1;
                break;
            case StoreScreen:
                _levelSelectionObj?.SceneObject.SetActive(false);
                _storeObj?.SceneObject.SetActive(true);
                bars = 2;
                break;
            case AboutScreen:
                _aboutUS?.SceneObject.SetActive(true);
                bars = 3;
                break;
            case LevelGridScreen:
                _mainMenuObj?.SceneObject.SetActive(false);
                _mainMenuOverlay?.SetActive(false);
                _storeObj?.SceneObject.SetActive(false);
                bars = 4;
                break;
            case ReopenedLevelSelectionScreen:
                _levelSelectionObj?.SceneObject.SetActive(true);
                bars = 4;
                break;
            default:
                return;
        }

        DisableAllSpecificScreenHeaderFooter();
        ActivateChild(_screenSpecificHeader, bars);
        ActivateChild(_screenSpecificFooter, bars);
    }

    public void DisableAllSpecificScreenHeaderFooter()
    {
        foreach (var bar in new[] { _screenSpecificHeader, _screenSpecificFooter })
        {
            for (var i = 0; i < (bar?.ChildCount ?? 0); i++)
            {
                bar!.GetChild(i).SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>Bound to the privacy-policy button of the front end.</summary>
    public void privacyPolicyButton() => WebOpener.Open(ServiceAddresses.Current.PrivacyPolicyPage);

    protected override void OnEnable()
    {
        MainMenu.onMMbuttonclick += MainMenu_onMMbuttonclick;
        LevelSelection.onLSbuttonclick += LevelSelection_onLSbuttonclick;
        Store.onSTbuttonclick += Store_onSTbuttonclick;
        AboutUS.onAUbuttonclick += AboutUS_onAUbuttonclick;
    }

    protected override void OnDisable()
    {
        MainMenu.onMMbuttonclick -= MainMenu_onMMbuttonclick;
        LevelSelection.onLSbuttonclick -= LevelSelection_onLSbuttonclick;
        Store.onSTbuttonclick -= Store_onSTbuttonclick;
        AboutUS.onAUbuttonclick -= AboutUS_onAUbuttonclick;
    }

    protected override void Start()
    {
        // A mission may have left the game paused.
        Time.TimeScale = 1f;
        SoundManager.SetMusic(SoundManager.Music.Loading, SoundManager.MusicState.Stop);
        SoundManager.SetMusic(SoundManager.Music.MainMenu, SoundManager.MusicState.Play);
        ShowScreen();
    }

    private static void ActivateChild(Transform? bar, int index)
    {
        if (bar is not null && index < bar.ChildCount)
        {
            bar.GetChild(index).SceneObject.SetActive(true);
        }
    }

    private void MainMenu_onMMbuttonclick(int index)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        switch (index)
        {
            case 0:
                GoToScreen(ModeChoiceScreen);
                break;
            case 1:
                GoToScreen(AboutScreen);
                break;
            case 2:
                TarvinAdSdkHelper.ShowAchievements();
                _achievementsScreen?.SceneObject.SetActive(true);
                break;
            case 3:
                TarvinAdSdkHelper.ShowLeaderboards();
                _recordsScreen?.SceneObject.SetActive(true);
                break;
            case StoreButton:
                _storeOrigin = MainMenuScreen;
                _mainMenuObj?.SceneObject.SetActive(false);
                _mainMenuOverlay?.SetActive(false);
                GoToScreen(StoreScreen);
                break;
            case QuitButton:
                _quitPrompt?.Show();
                break;
        }
    }

    private void LevelSelection_onLSbuttonclick(int index)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        switch (index)
        {
            case 0:
                TarvinAdSdkHelper.ShowAd(5);
                StartMission();
                break;
            case 1:
                _storeOrigin = SessionManager.screenNo;
                GoToScreen(StoreScreen);
                break;
            case 2:
                GoToScreen(MainMenuScreen);
                break;
            case 3:
                GoToScreen(LevelGridScreen);
                break;
            case 4:
                GoToScreen(ModeChoiceScreen);
                break;
        }
    }

    private void Store_onSTbuttonclick(int index)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        switch (index)
        {
            case 0:
                StartMission();
                break;
            case 1:
                GoToScreen(StoreScreen);
                break;
            case 2:
                LeaveStore();
                break;
        }
    }

    /// <summary>Back from the store: to the main menu or the level grid it was opened from, else the mode choice.</summary>
    private void LeaveStore()
    {
        var origin = _storeOrigin;
        _storeOrigin = ModeChoiceScreen;
        switch (origin)
        {
            case MainMenuScreen:
                _storeObj?.SceneObject.SetActive(false);
                GoToScreen(MainMenuScreen);
                break;
            case LevelGridScreen or ReopenedLevelSelectionScreen:
                // The level selection reopens the grid of the mode last opened.
                SessionManager.shouldEnableLevelSelection = true;
                GoToScreen(ReopenedLevelSelectionScreen);
                break;
            default:
                GoToScreen(ModeChoiceScreen);
                break;
        }
    }

    private void AboutUS_onAUbuttonclick(int index)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        switch (index)
        {
            case 0:
                TarvinAdSdkHelper.MoreApps();
                break;
            case 1:
                GoToScreen(MainMenuScreen);
                break;
        }
    }

    private static void StartMission() => SceneChange.ToMission(background: false);

    private void GoToScreen(int screen)
    {
        SessionManager.screenNo = screen;
        ShowScreen();
    }
}
