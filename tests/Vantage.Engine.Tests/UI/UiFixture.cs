using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Input;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

/// <summary>A headless runtime with scripted input, the UI service and one canvas filled by the test.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost();
        Pointer = new ScriptedInputSource();
        Input = InputState.Install(Host.Runtime, Pointer);
        Ui = UiInput.Install(Host.Runtime);
        Ui.ScreenSize = new Vector2(width, height);
    }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Pointer { get; }

    public InputState Input { get; }

    public UiInput Ui { get; }

    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Loads a scene holding one root canvas; <paramref name="build"/> fills it.</summary>
    public void Load(Action<Transform> build, CanvasScaleMode mode = CanvasScaleMode.MatchWidthOrHeight)
    {
        Host.Runtime.Scenes.Register("UI", _ =>
        {
            var root = new SceneObject("Canvas");
            Canvas = root.AddComponent<Canvas>(c => c.ScaleMode = mode);
            build(root.Transform);
        });
        Host.Runtime.Scenes.LoadSceneNow("UI");
    }

    /// <summary>An element anchored at the canvas centre: its rectangle is (x, y, w, h) in canvas units from the centre.</summary>
    public static SceneObject Element(Transform parent, string name, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>(r =>
        {
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y);
            r.SizeDelta = new Vector2(w, h);
        });
        return obj;
    }

    public static Button AddButton(SceneObject obj)
    {
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    /// <summary>The screen point of a canvas point given from the canvas centre.</summary>
    public Vector2 Screen(float x, float y) => Canvas.GetSpace(Ui.ScreenSize).ToScreen(new Vector2(x, y));

    public void Run(int frames = 1) => Host.RunFrames(frames);

    public void Dispose() => Host.Dispose();
}
