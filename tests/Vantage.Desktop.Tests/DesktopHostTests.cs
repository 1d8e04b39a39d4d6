/*
 * Checks the desktop host's contract with its callers: exit codes, window size, frame caps,
 * multisampling, frame order and screenshots. The facts marked for a display open a window,
 * through the fixture or a host of their own, run a few frames and compare what the host reports
 * with the engine's or the graphics library's view. The theories call static functions with plain
 * values and need no window. Tests that build a host themselves borrow a runtime and a data
 * directory from a headless host.
 */
using Raylib_cs;
using Vantage.Desktop.Rendering;
using Vantage.Engine.Hosting;

namespace Vantage.Desktop.Tests;

public sealed class DesktopHostTests
{
    [Fact]
    public void NoDisplay_RunEndsWithExitCodeThreeAndOnePlainLine()
    {
        // The display variables and the error stream belong to the whole process, so they are
        // saved here and restored in the finally block. A variable that was unset reads as null,
        // and setting null leaves it unset again.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var error = Console.Error;
        using var captured = new StringWriter();
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(captured);
            using var engine = new HeadlessHost();

            var exit = new DesktopHost(new DesktopHostOptions()).Run(engine.Runtime);

            Assert.Equal(DesktopHost.ExitNoDisplay, exit);
            // Empty entries are dropped, so the newline that ends the message does not count as a
            // second line.
            var lines = captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("xvfb-run -a", lines[0]);
        }
        finally
        {
            Console.SetError(error);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [DisplayFact]
    public void DisplayOptionsApplied_ResizeTheOpenWindowAtOnce_AndListTheMonitorsSizes()
    {
        using var window = new WindowFixture(640, 360);
        var host = window.Host;

        // The window opened at 640 by 360, so finding 800 by 450 below shows that the options
        // reached a window already open.
        host.Apply(new DisplayOptions(Borderless: false, new DisplaySize(800, 450), VSync: false, FrameCap: 30, BackgroundFrameCap: 15));
        var frame = window.Capture(2);

        Assert.Equal((800, 450), (frame.Width, frame.Height));
        Assert.Equal((800, 450), (host.WindowedWidth, host.WindowedHeight));
        // The list ends with the monitor's own size (whatever the virtual screen is) and holds the common sizes that fit.
        var monitor = Raylib.GetCurrentMonitor();
        var own = new DisplaySize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Assert.Equal(own, host.Sizes[^1]);
        // Together with the next check this needs a monitor of at least 1280 by 720.
        Assert.Contains(new DisplaySize(1280, 720), host.Sizes);
        Assert.All(host.Sizes, s => Assert.True(s.Width <= own.Width && s.Height <= own.Height, $"{s} is larger than the monitor"));
    }

    /// <summary>
    /// Zero means no limit, so the lower number cannot simply win: with 0 in front and 15 behind,
    /// an unfocused window gets 15, and with 60 and 0 it stays at 60.
    /// </summary>
    [Theory]
    [InlineData(60, 15, true, 60)]
    [InlineData(60, 15, false, 15)]
    [InlineData(0, 15, false, 15)] // unlimited in front, 15 behind
    [InlineData(0, 15, true, 0)]
    [InlineData(10, 15, false, 10)] // a cap already below the background one stays
    [InlineData(60, 0, false, 60)] // no background cap
    public void TheFrameCap_DropsToTheBackgroundCapWithoutFocus(int cap, int background, bool focused, int expected) =>
        Assert.Equal(expected, DesktopHost.CapFor(new DisplayOptions(false, new DisplaySize(800, 450), false, cap, background), focused));

    [DisplayFact]
    public void SmoothEdgesAsked_TheWindowHasSamplesExactlyWhenTheRendererIsNotSoftware()
    {
        using var engine = new HeadlessHost();
        var host = new DesktopHost(new DesktopHostOptions(320, 180, VSync: false, DataDirectory: engine.DataDirectory, Antialiasing: true));
        Assert.True(host.TryOpen(out var problem), problem);
        try
        {
            host.RunFrame(engine.Runtime, 1f / 60f);

            // The expected value comes from the renderer at hand, so the test holds on a graphics
            // card and on a software rasteriser alike. The name is read only once the window is
            // open, because OpenGL needs a current context to report it.
            Assert.Equal(!GlRenderer.IsSoftware(GlRenderer.Name()), host.Multisampled);
            Assert.Equal(host.Multisampled, GlRenderer.Samples() > 0);
        }
        finally
        {
            // This host was opened by hand rather than by the fixture, so it is closed here even
            // when a check fails.
            host.Close();
        }
    }

    /// <summary>
    /// The match must pick out software renderers without catching hardware drivers that share a
    /// vendor word, as the Mesa Intel row shows. An empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    public void RendererName_TellsASoftwareRasteriser(string name, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(name));

    [DisplayFact]
    public void EachFrame_RunsBeforeStepTheEngineStepAndTheOverlayOnce()
    {
        using var window = new WindowFixture();
        window.Load(_ => { });
        var steps = 0;
        var overlays = new List<(int, int)>();
        window.Host.BeforeStep += () => steps++;
        window.Host.DrawOverlay += (w, h) => overlays.Add((w, h));

        window.Capture(frames: 3);

        // Three captured frames give three calls of the hook and a frame count of three, so
        // neither is skipped or doubled.
        Assert.Equal(3, steps);
        Assert.Equal(3, window.Runtime.Clock.FrameCount);
        Assert.All(overlays, o => Assert.Equal((640, 360), o));
        Assert.Equal(640, Vantage.Engine.Rendering.RenderWorld.For(window.Runtime).ScreenWidth);
    }

    [DisplayFact]
    public void StepperGiven_RunStepsEachFrameByItAndEndsOnTheRequestedScreenshot()
    {
        using var engine = new Vantage.Engine.Hosting.HeadlessHost();
        var shot = Path.Combine(engine.DataDirectory, "at.png");
        // The stepper ignores the real time it is handed. A quarter is exact in binary floating
        // point, so four steps sum to exactly 1 and rounding cannot push the screenshot to a fifth
        // frame.
        var host = new DesktopHost(new DesktopHostOptions(320, 180, VSync: false, ScreenshotPath: shot, ScreenshotAtSeconds: 1f, DataDirectory: engine.DataDirectory))
        {
            Stepper = static (runtime, _) => runtime.Step(0.25f),
        };

        // Nothing here asks the host to close: Run returns by itself once the screenshot is due,
        // with 0 for success.
        Assert.Equal(0, host.Run(engine.Runtime));

        // Real frames take milliseconds; stepped by a quarter second, the fourth frame reaches one second.
        Assert.Equal(4, engine.Runtime.Clock.FrameCount);
        Assert.True(File.Exists(shot));
    }

    [DisplayFact]
    public void RequestedScreenshot_IsWrittenIntoTheDataDirectory()
    {
        using var window = new WindowFixture();
        window.Load(_ => { });

        window.Host.RequestScreenshot();
        window.Capture(frames: 1);

        // Assert.Single also hands back the one match, which is then compared with the path the
        // host reports.
        var shot = Assert.Single(Directory.GetFiles(window.DataDirectory, "screenshot-*.png"));
        Assert.Equal(shot, window.Host.LastScreenshotPath);
        Assert.True(new FileInfo(shot).Length > 0);
    }

    [DisplayFact]
    public void ResizedWindow_GivesItsNewSizeToTheEngineAndKeepsItToRemember()
    {
        using var window = new WindowFixture();
        window.Load(_ => { });

        // The size is changed through Raylib and not through the host, so the host has to notice
        // it during the frames that follow.
        Raylib_cs.Raylib.SetWindowSize(800, 500);
        window.Capture(frames: 3);

        Assert.Equal((800, 500), (window.Host.Width, window.Host.Height));
        Assert.Equal((800, 500), (window.Host.WindowedWidth, window.Host.WindowedHeight));
        var world = Vantage.Engine.Rendering.RenderWorld.For(window.Runtime);
        // The engine's render world must follow as well, not just the host's own numbers.
        Assert.Equal((800, 500), (world.ScreenWidth, world.ScreenHeight));
    }
}
