using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Game.Data;
using Vantage.Game.Scenes;

namespace Vantage.Game;

/// <summary>The game's entry point for a host: registers the scenes and loads the first one.</summary>
public static class GameApp
{
    /// <summary>
    /// Registers the scenes of the game and opens the gameplay scene on <paramref name="level"/> (0 to 30), or on
    /// the session's level when none is given.
    /// </summary>
    public static void Install(Runtime runtime, int? level)
    {
        GameScenes.Register(runtime);
        if (level is >= 0 and < Constants.totalLevelsMode3)
        {
            SessionManager.currentLevelNumber = level.Value;
        }
        else if (level is { } unknown)
        {
            Log.Warning($"There is no level {unknown}; the levels are 0 to {Constants.totalLevelsMode3 - 1}. Opening level {SessionManager.currentLevelNumber}.");
        }

        runtime.Scenes.LoadScene(nameof(Constants.SceneNameEnum.GamePlayScene));
    }
}
