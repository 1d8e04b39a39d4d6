namespace Vantage.Engine.Core;

/// <summary>
/// A scene loading in the background. It is built the frame after the request, then waits at progress 0.9 until
/// <see cref="AllowSceneActivation"/> is set; it replaces the running scene at the end of that frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 when requested, 0.9 once built and held, 1 when it has replaced the running scene.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the built scene is held back; the request starts with true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal Scene? Built { get; set; }
}
