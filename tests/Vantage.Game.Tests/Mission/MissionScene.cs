using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Game.Mission;
using Vantage.Game.Screens;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Mission;

/// <summary>
/// The real gameplay scene on one level in the harness, with the log captured and a loading scene that only
/// records that it was entered (the front end brings the real one).
/// </summary>
public abstract class MissionScene : GameHarness
{
    public const string LoadingScene = nameof(Constants.SceneNameEnum.LoadingScene);

    protected MissionScene()
    {
        Log = Engine.Core.Log.Capture();
        Runtime.Scenes.Register(LoadingScene, scene => _ = new SceneObject("LoadingStandIn"));
    }

    protected LogCapture Log { get; }

    protected static GamePlayManager Manager => GamePlayManager.GPM ?? throw new InvalidOperationException("No mission controller.");

    protected static LevelScript Level => Manager._currentLevelScript ?? throw new InvalidOperationException("No level started.");

    protected static LevelCompleteFail CompleteScreen => Manager._levelCompleteScript!;

    protected static LevelCompleteFail FailScreen => Manager._levelFailScript!;

    protected static bool CompleteShown => CompleteScreen.SceneObject.ActiveInHierarchy;

    protected static bool FailShown => FailScreen.SceneObject.ActiveInHierarchy;

    protected static string FailHint => FailScreen.txt_failHint?.Text ?? "";

    protected IEnumerable<string> DesignEvents =>
        Log.Messages(LogLevel.Info).Where(m => m.StartsWith("Design event: ", StringComparison.Ordinal)).Select(m => m["Design event: ".Length..]);

    protected IEnumerable<string> Infos => Log.Messages(LogLevel.Info);

    /// <summary>Loads <paramref name="level"/> and presses start on its objective screen.</summary>
    protected void StartLevel(int level)
    {
        LoadLevel(level);
        PressButton(Constants.TAG_BTN_OBJECTIVE_START);
    }

    /// <summary>A character of the running level, listed in its level script.</summary>
    protected static RuleCharacter AddCharacter(Action<RuleCharacter>? configure = null)
    {
        var obj = new SceneObject("Character", Level.Transform);
        var character = obj.AddComponent(configure);
        Level._characters.Add(obj);
        return character;
    }

    protected override void Dispose(bool disposing)
    {
        Log.Dispose();
        base.Dispose(disposing);
    }
}
