using SingleSceneTemplate;
using Vantage.Engine.Core;

namespace Vantage.Game.Scenes;

/// <summary>Registers the builder of every scene of the game under the name <see cref="Constants.SceneNameEnum"/> gives it.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(nameof(Constants.SceneNameEnum.GamePlayScene), GamePlayScene.Build);
        FrontendScenes.Register(runtime);
    }
}
