using System.Numerics;
using Raylib_cs;
using Vantage.Desktop.UI;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Color = Raylib_cs.Color;
using Transform = Vantage.Engine.Core.Transform;

namespace Vantage.Desktop.Tests.UI;

/// <summary>A real window drawing one canvas with the UI renderer, scripted input, and frames read back.</summary>
internal sealed class UiWindow : IDisposable
{
    public UiWindow(int width = 640, int height = 360, UiRenderer? renderer = null)
    {
        Width = width;
        Height = height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!RaylibWindow.Open(width, height, "Vantage UI test"))
        {
            // Without a window every frame would read back nothing, one failing call per pixel.
            throw new InvalidOperationException("The UI test window did not open.");
        }

        Engine = new HeadlessHost();
        Pointer = new ScriptedInputSource();
        InputState.Install(Engine.Runtime, Pointer);
        Ui = UiInput.Install(Engine.Runtime);
        Ui.ScreenSize = new Vector2(width, height);
        Renderer = renderer ?? new UiRenderer();
    }

    public int Width { get; }

    public int Height { get; }

    public HeadlessHost Engine { get; }

    public ScriptedInputSource Pointer { get; }

    public UiInput Ui { get; }

    public UiRenderer Renderer { get; }

    public Canvas Canvas { get; private set; } = null!;

    public void Load(Action<Transform> build)
    {
        Engine.Runtime.Scenes.Register("UI", _ =>
        {
            var root = new SceneObject("Canvas");
            Canvas = root.AddComponent<Canvas>();
            build(root.Transform);
        });
        Engine.Runtime.Scenes.LoadSceneNow("UI");
    }

    /// <summary>Steps the engine and draws one frame; returns its pixels, RGBA with the top row first.</summary>
    public byte[] Frame()
    {
        Engine.Runtime.Step(1f / 60f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Renderer.Draw(Engine.Runtime, Width, Height);
        // raylib batches shapes until the frame ends; flush so the read-back sees them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();

        var pixels = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                var i = ((y * Width) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        }

        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return pixels;
    }

    /// <summary>How many pixels inside a screen rectangle (y up, engine pixels) pass <paramref name="match"/>.</summary>
    public int Count(byte[] pixels, Vantage.Engine.UI.Rect area, Func<byte, byte, byte, bool> match)
    {
        var count = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                var i = (((Height - 1 - y) * Width) + x) * 4;
                if (match(pixels[i], pixels[i + 1], pixels[i + 2]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Engine.Dispose();
        Raylib.CloseWindow();
    }
}
