using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Frontend.Layout;

namespace Vantage.Game.Frontend;

/// <summary>
/// Tells the player, on screen and once per run, when progress is not reaching the disk (a data folder that
/// cannot be written, a save from a newer version, a disk that refuses the save): the log alone is not read
/// while playing. The notice waits out the loading screens (the title card covers them) and goes to the scene's
/// short-notice strip, or to one made for it where the scene has none (a mission).
/// </summary>
public sealed class SaveNotice : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Game;

    /// <summary>How long the notice stays, in real seconds.</summary>
    public const float Seconds = 6f;

    private readonly Runtime _runtime;
    private bool _shown;

    private SaveNotice(Runtime runtime) => _runtime = runtime;

    public static SaveNotice Install(Runtime runtime) => runtime.GetSystem<SaveNotice>() ?? runtime.AddSystem(new SaveNotice(runtime));

    /// <summary>The line the player reads.</summary>
    public static string Text(string reason) => $"Progress is not being saved: {reason}.";

    public void OnUpdate()
    {
        if (_shown || Preferences.Current.UnsavedReason is not { } reason || _runtime.Scenes.ActiveScene is not { } scene
            || scene.Name is nameof(Constants.SceneNameEnum.LoadingScene) or nameof(Constants.SceneNameEnum.SplashScene))
        {
            return;
        }

        var toast = scene.FindComponents<Toast>(includeInactive: true).FirstOrDefault() ?? OverlaysLayout.Notice();
        toast.Show(Text(reason), Seconds);
        _shown = true;
    }
}
