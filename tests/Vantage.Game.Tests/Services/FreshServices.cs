using System.Diagnostics;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Game.Platform.Web;
using Vantage.Game.Tests.Data;

namespace Vantage.Game.Tests.Services;

/// <summary>
/// A fresh process for the services: a headless host, an empty preference store, the ad, analytics and web
/// stand-ins back to their start, a page opener that only records, and the log captured.
/// </summary>
public abstract class FreshServices : FreshSession
{
    protected FreshServices()
    {
        GameStatics.ResetAll();
        WebOpener.Starter = Opened.Add;
        Log = Engine.Core.Log.Capture();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    protected List<ProcessStartInfo> Opened { get; } = [];

    protected IEnumerable<string> Infos => Log.Messages(LogLevel.Info);

    /// <summary>Loads a scene with one object built by <paramref name="recipe"/>, and returns that object.</summary>
    protected SceneObject LoadScene(Action<SceneObject> recipe, string name = "Test")
    {
        SceneObject? built = null;
        Host.Runtime.Scenes.Register(name, _ => built = SceneObject.Build("Services", recipe));
        Host.Runtime.Scenes.LoadSceneNow(name);
        return built!;
    }

    // The host ends before the session is reset.
    protected override void Dispose(bool disposing)
    {
        Host.Dispose();
        Log.Dispose();
        GameStatics.ResetAll();
        base.Dispose(disposing);
    }
}
