using System.Diagnostics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Platform.Web;
using Vantage.Game.Scenes;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Frontend;

/// <summary>
/// The game harness with the front-end scenes registered as well, the front end's statics cleared, a page opener
/// that only records, the log captured, and helpers to load a scene and press its buttons by path.
/// </summary>
public abstract class FreshFrontend : GameHarness
{
    protected FreshFrontend()
    {
        Log = Engine.Core.Log.Capture();
        Prepare();
    }

    protected LogCapture Log { get; }

    protected List<ProcessStartInfo> Opened { get; } = [];

    protected IEnumerable<string> Infos => Log.Messages(LogLevel.Info);

    /// <summary>Loads the front end at once and runs a frame so that every component has started.</summary>
    protected GameManager LoadFrontend()
    {
        LoadScene(Constants.SceneNameEnum.GameScene);
        return Find<GameManager>();
    }

    /// <summary>Ends the process and starts a new one on the same data directory, with the front end registered.</summary>
    protected void RestartProcess()
    {
        Restart();
        Prepare();
    }

    /// <summary>The object at <paramref name="path"/>: a named object anywhere in the scene, then a path below it.</summary>
    protected SceneObject At(string path)
    {
        var parts = path.Split('/', 2);
        var root = Find(parts[0]);
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])?.SceneObject ?? throw new InvalidOperationException("No object at " + path);
    }

    /// <summary>Clicks the button at <paramref name="path"/> as a finger would, when it can be pressed, and runs a frame.</summary>
    protected void Click(string path)
    {
        var button = At(path).GetComponent<Button>() ?? throw new InvalidOperationException("No button at " + path);
        Assert.True(button.IsInteractable(), path + " cannot be pressed");
        button.InvokeClick();
        Host.RunFrames(1);
    }

    protected bool Shows(string path) => At(path).ActiveInHierarchy;

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        GameStatics.ResetAll();
        Log.Dispose();
    }

    private void Prepare()
    {
        GameStatics.ResetAll();
        WebOpener.Starter = Opened.Add;
        FrontendScenes.Register(Runtime);
    }
}
