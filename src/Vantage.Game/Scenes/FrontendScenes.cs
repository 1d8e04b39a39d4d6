using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Frontend;
using Vantage.Game.Frontend.Layout;
using Vantage.Game.Mission.BulletTime;

namespace Vantage.Game.Scenes;

/// <summary>
/// The builders of the loading scene, the front end ("GameScene") and the splash scene, and the way a process
/// opens: on the loading scene, with the front end as its target.
/// </summary>
public static class FrontendScenes
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(nameof(Constants.SceneNameEnum.LoadingScene), BuildLoadingScene);
        runtime.Scenes.Register(nameof(Constants.SceneNameEnum.GameScene), BuildGameScene);
        runtime.Scenes.Register(nameof(Constants.SceneNameEnum.SplashScene), BuildSplashScene);
    }

    /// <summary>Opens the process's first scene: the loading scene, on its way to the front end.</summary>
    public static void Open(Runtime runtime)
    {
        SessionManager.loadingSceneIndex = Constants.SceneNameEnum.GameScene;
        runtime.Scenes.LoadScene(nameof(Constants.SceneNameEnum.LoadingScene));
    }

    public static void BuildLoadingScene(Scene scene)
    {
        BackdropLayout.Build(backdrop: false);
        SoundManagerRig.Build(new SceneObject("Audio"));

        // Between two scenes the time scale is 1 and the log shows it frame by frame while the next scene loads.
        new SceneObject("TimeScale").AddComponent<TimeScaleHandler>();
        var canvas = SceneObject.Build("Canvas", o => o.AddComponent<Canvas>()).Transform;
        LoadingLayout.Build(canvas, Runtime.Current.Random.Range(0, 1000));
    }

    public static void BuildGameScene(Scene scene) => FrontendLayout.Build();

    public static void BuildSplashScene(Scene scene)
    {
        BackdropLayout.Build(backdrop: false);
        SceneObject.Build("Splash", o => o.AddComponent<SplashScreen>());
    }
}
