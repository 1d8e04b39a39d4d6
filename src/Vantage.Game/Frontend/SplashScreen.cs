using System.Collections;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Video;

namespace Vantage.Game.Frontend;

/// <summary>The splash scene's one job: the title card, then the loading scene on its way to the front end.</summary>
public sealed class SplashScreen : Component
{
    protected override void Start() => StartRoutine(nameof(SplashCR), SplashCR());

    private static IEnumerator SplashCR()
    {
        var card = FullScreenMovie.Play(LoadingScene.SplashVideo);
        SessionManager.isFirstLaunch = false;
        yield return Wait.Until(() => !card.IsPlaying);
        SessionManager.loadingSceneIndex = Constants.SceneNameEnum.GameScene;
        SceneChange.ToLoadingScene(background: false);
    }
}
