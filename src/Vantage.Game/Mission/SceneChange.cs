using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Game.Data;

namespace Vantage.Game.Mission;

/// <summary>
/// Leaves the gameplay scene the one way the game changes scenes: through the loading scene, which loads
/// <see cref="SessionManager.loadingSceneIndex"/>. A build without the loading scene goes to the target directly,
/// and one without the target either says so once and stays where it is.
/// </summary>
internal static class SceneChange
{
    private const string LoadingScene = nameof(Constants.SceneNameEnum.LoadingScene);

    /// <summary>Loads the loading scene at the end of this frame, or in the background when <paramref name="background"/>.</summary>
    public static void ToLoadingScene(bool background)
    {
        var scenes = Runtime.Current.Scenes;
        var name = scenes.IsRegistered(LoadingScene) ? LoadingScene : SessionManager.loadingSceneIndex.ToString();
        if (!scenes.IsRegistered(name))
        {
            Log.Warning($"Scene {name} is not part of this build; staying in the current scene.");
            return;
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
