using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Game;

namespace Vantage.Desktop.Tests;

/// <summary>
/// A real window with a headless engine behind it: build a scene, draw a few frames, capture the last one.
/// One window at a time (the tests of this project run one after another).
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly HeadlessHost _engine;

    public WindowFixture(int width = 640, int height = 360, bool antialiasing = false)
    {
        _engine = new HeadlessHost();
        Host = new DesktopHost(new DesktopHostOptions(width, height, VSync: false, Title: "Vantage test", DataDirectory: _engine.DataDirectory, Antialiasing: antialiasing));
        using var log = Log.Capture();
        if (!Host.TryOpen(out var problem))
        {
            // raylib's own lines say why the window did not open.
            throw new InvalidOperationException(problem + Environment.NewLine + string.Join(Environment.NewLine, log.Lines.Select(l => l.Message)));
        }
    }

    public DesktopHost Host { get; }

    public Runtime Runtime => _engine.Runtime;

    public string DataDirectory => _engine.DataDirectory;

    /// <summary>Loads a scene built by <paramref name="build"/>.</summary>
    public void Load(Action<Scene> build)
    {
        Runtime.Scenes.Register("Test", build);
        Runtime.Scenes.LoadSceneNow("Test");
    }

    /// <summary>
    /// Keeps the last screenshot the host saved as <paramref name="fileName"/> in the directory VANTAGE_KEEP_SCREENSHOTS
    /// names, when it names one, so a person can look at what the test saw.
    /// </summary>
    public void KeepScreenshot(string fileName)
    {
        if (Environment.GetEnvironmentVariable("VANTAGE_KEEP_SCREENSHOTS") is { Length: > 0 } directory && Host.LastScreenshotPath is { } path)
        {
            Directory.CreateDirectory(directory);
            File.Copy(path, Path.Combine(directory, fileName), overwrite: true);
        }
    }

    /// <summary>Draws <paramref name="frames"/> frames and returns the last picture.</summary>
    public Frame Capture(int frames = 2)
    {
        Frame? captured = null;
        void Grab(int w, int h)
        {
            var rgba = DesktopHost.ReadFrame(out var width, out var height);
            captured = new Frame(rgba, width, height);
        }

        for (var i = 0; i < frames - 1; i++)
        {
            Host.RunFrame(Runtime, 1f / 60f);
        }

        Host.DrawOverlay += Grab;
        Host.RunFrame(Runtime, 1f / 60f);
        Host.DrawOverlay -= Grab;
        return captured!;
    }

    public void Dispose()
    {
        // A window test leaves the game's statics as it found them (player settings a test switched, a screen's
        // statics), so the next test in this process starts from the game's first state; a test may set some up
        // before its window opens, so they are reset here rather than at the start.
        GameStatics.ResetAll();
        Host.Close();
        _engine.Dispose();
    }
}
