using SingleSceneTemplate;
using Vantage.Engine.Core;

namespace Vantage.Game.Frontend;

/// <summary>Loads the loading scene at the end of the frame; it goes on to the scene the session names.</summary>
internal static class FrontendSceneChange
{
    public static void ToLoadingScene()
    {
        var name = nameof(Constants.SceneNameEnum.LoadingScene);
        var scenes = Runtime.Current.Scenes;
        if (!scenes.IsRegistered(name))
        {
            Log.Warning("Scene " + name + " is not part of this build; staying in the front end.");
            return;
        }

        scenes.LoadScene(name);
    }
}
