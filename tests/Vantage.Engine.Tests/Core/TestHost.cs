using Vantage.Engine.Hosting;

namespace Vantage.Engine.Tests.Core;

/// <summary>A headless host already running an empty scene, so objects made in a test are live at once.</summary>
internal static class TestHost
{
    public const string SceneName = "Test";

    public static HeadlessHost WithLiveScene(float frameStep = 1f / 60f)
    {
        var host = new HeadlessHost(frameStep: frameStep);
        host.Runtime.Scenes.Register(SceneName, _ => { });
        host.Runtime.Scenes.LoadSceneNow(SceneName);
        return host;
    }
}
