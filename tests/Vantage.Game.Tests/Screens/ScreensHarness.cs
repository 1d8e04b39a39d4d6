using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Screens;

/// <summary>
/// The game harness (fresh data directory, fresh statics, 60 frames per second, UI on a 1920×1080 screen) with a
/// scene of one root canvas for screens built on their own.
/// </summary>
public sealed class ScreensHarness : IDisposable
{
    public GameHarness Game { get; } = new();

    /// <summary>Loads a scene holding one canvas that <paramref name="build"/> fills, and runs one frame.</summary>
    public void LoadCanvas(Action<Transform> build)
    {
        Game.Runtime.Scenes.Register("Screens", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            build(canvas.Transform);
        });
        Game.Runtime.Scenes.LoadSceneNow("Screens");
        Game.Host.RunFrames(1);
    }

    public void Dispose() => Game.Dispose();
}
