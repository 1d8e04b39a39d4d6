using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Game.Data;
using Vantage.Game.Frontend;
using Vantage.Game.Mission;
using Vantage.Game.Scenes;
using Vantage.Game.Services;
using Vantage.Game.Settings;

namespace Vantage.Game;

/// <summary>The game's entry point for a host: registers the scenes and loads the first one.</summary>
public static class GameApp
{
    /// <summary>
    /// Registers the scenes of the game and opens the loading scene on its way to the front end, or, with a
    /// <paramref name="level"/> (0 to 30), that mission straight away.
    /// </summary>
    public static void Install(Runtime runtime, int? level)
    {
        PlayerSettings.Load();
        PlayerControls.Load(runtime);
        DisplaySettings.Apply(runtime);
        GameScenes.Register(runtime);
        InputState.Install(runtime).FocusLost += GameFocus.Lost;
        SaveNotice.Install(runtime);
        MySettings.ApplyStoredQuality();
        if (level is null)
        {
            FrontendScenes.Open(runtime);
            return;
        }

        if (level is >= 0 and < Constants.totalLevelsMode3)
        {
            SessionManager.currentLevelNumber = level.Value;
        }
        else
        {
            Log.Warning($"There is no level {level}; the levels are 0 to {Constants.totalLevelsMode3 - 1}. Opening level {SessionManager.currentLevelNumber}.");
        }

        // The launch went straight to play: the studio's title card is past, not waiting for the first loading screen,
        // and the ads start here as the front end would have started them (the level skip plays a video).
        SessionManager.isFirstLaunch = false;
        ConsentScript.StartAdsWithStoredAnswer();
        SceneChange.ReportMissionStart();
        runtime.Scenes.LoadScene(nameof(Constants.SceneNameEnum.GamePlayScene));
    }
}
