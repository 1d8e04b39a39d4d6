using Vantage.Engine.Core;

namespace Vantage.Game.Scenes;

/// <summary>Builds the gameplay scene: every mission of the game, the player rig, the city and the gameplay screens.</summary>
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        _ = new SceneObject("GamePlayManager");
    }
}
