using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Game.Data;
using Vantage.Game.Services;
using Vantage.Game.Settings;

namespace Vantage.Game.Mission;

/// <summary>
/// Leaves the gameplay scene the one way the game changes scenes: through the loading scene, which loads
/// <see cref="SessionManager.loadingSceneIndex"/>. A build without the loading scene goes to the target directly,
/// and one without the target either says so once and stays where it is. With the quick-retry assist on, a mission
/// started again from the mission skips the loading scene's wait and opens its briefing at once.
/// </summary>
internal static class SceneChange
{
    private const string LoadingScene = nameof(Constants.SceneNameEnum.LoadingScene);

    /// <summary>
    /// Starts the mission of <see cref="SessionManager.currentLevelNumber"/> through the loading scene. Every way
    /// into a mission (play, retry, restart, the level skip) comes here, so each start reports itself once.
    /// </summary>
    public static void ToMission(bool background)
    {
        ReportMissionStart();
        SessionManager.loadingSceneIndex = Constants.SceneNameEnum.GamePlayScene;
        ToLoadingScene(background);
    }

    /// <summary>The design event of a mission start: "LevelStarted_" and the level's number counted from 1.</summary>
    public static void ReportMissionStart() =>
        TarvinAdSdkHelper.LogScreen("LevelStarted_" + (SessionManager.currentLevelNumber + 1).ToString(CultureInfo.InvariantCulture));

    /// <summary>Loads the loading scene at the end of this frame, or in the background when <paramref name="background"/>.</summary>
    public static void ToLoadingScene(bool background)
    {
        var scenes = Runtime.Current.Scenes;
        var target = SessionManager.loadingSceneIndex.ToString();
        var retry = PlayerSettings.QuickRetry.Value
            && SessionManager.loadingSceneIndex == Constants.SceneNameEnum.GamePlayScene
            && scenes.ActiveScene?.Name == target;
        var name = scenes.IsRegistered(LoadingScene) && !retry ? LoadingScene : target;
        if (!scenes.IsRegistered(name))
        {
            Log.Warning($"Scene {name} is not part of this build; staying in the current scene.");
            return;
        }

        if (retry)
        {
            // What the loading scene would have done on the way: the paused clock runs again.
            Time.TimeScale = 1f;
        }

        if (background)
        {
            scenes.LoadSceneAsync(name);
        }
        else
        {
            scenes.LoadScene(name);
        }
    }
}
