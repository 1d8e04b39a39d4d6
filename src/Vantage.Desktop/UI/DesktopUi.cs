using System.Numerics;
using Raylib_cs;
using Vantage.Desktop.Input;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;

namespace Vantage.Desktop.UI;

/// <summary>
/// The desktop's UI and input, ready for the window host's hooks: <see cref="BeforeStep"/> before each engine
/// step (keeps the UI's screen size in step with the window) and <see cref="DrawOverlay"/> after the 3D view.
/// Input comes from the window's devices unless another source (a replay) is given.
/// </summary>
public sealed class DesktopUi : IDisposable
{
    private readonly Runtime _runtime;

    public DesktopUi(Runtime runtime, IInputSource? source = null)
    {
        _runtime = runtime;
        Input = InputState.Install(runtime);
        Input.Source = source ?? new RaylibInputSource();
        Ui = UiInput.Install(runtime);
    }

    public InputState Input { get; }

    public UiInput Ui { get; }

    public UiRenderer Renderer { get; } = new();

    public void BeforeStep() => Ui.ScreenSize = new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

    public void DrawOverlay(int width, int height) => Renderer.Draw(_runtime, width, height);

    public void Dispose() => Renderer.Dispose();
}
