using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Vantage.Desktop.Rendering;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;

namespace Vantage.Desktop;

/// <summary>
/// Runs the engine in a desktop window. Each frame: window keys (F11 fullscreen, F12 screenshot) and focus,
/// <see cref="BeforeStep"/> (input is read there), one engine step of the measured real time, the 3D view,
/// <see cref="DrawOverlay"/> (the user interface), then the frame is shown. Esc never closes the window;
/// closing it raises <see cref="Closing"/> and ends <see cref="Run"/>.
/// </summary>
public sealed class DesktopHost : IDisplay
{
    /// <summary>The window sizes offered where the monitor has room for them (raylib names no list of modes).</summary>
    private static readonly DisplaySize[] _commonSizes =
    [
        new(1024, 576), new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080),
        new(2560, 1440), new(3200, 1800), new(3840, 2160),
    ];

    private DisplayOptions? _display;
    /// <summary>Exit code when there is no display or no usable OpenGL.</summary>
    public const int ExitNoDisplay = 3;

    public const int ExitFailure = 1;

    private bool _open;
    private bool _closeRequested;
    private int _exitCode;
    private bool _focused = true;
    private bool _screenshotRequested;

    public DesktopHost(DesktopHostOptions options)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        WindowedWidth = Math.Max(320, options.Width);
        WindowedHeight = Math.Max(240, options.Height);
        Width = WindowedWidth;
        Height = WindowedHeight;
    }

    /// <summary>Before the engine step of every frame; input sources poll here.</summary>
    public event Action? BeforeStep;

    /// <summary>After the 3D view, with the window's width and height in pixels; the user interface draws here.</summary>
    public event Action<int, int>? DrawOverlay;

    /// <summary>The window gained (true) or lost (false) the keyboard focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The window is about to close (the game saves here).</summary>
    public event Action? Closing;

    /// <summary>
    /// Asked when the player presses the window's close button: false keeps the window open (the game asks
    /// first). Without it the window closes.
    /// </summary>
    public Func<bool>? CloseRequested { get; set; }

    public DesktopHostOptions Options { get; }

    /// <summary>Current drawing size in pixels.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool IsFullscreen { get; private set; }

    /// <summary>The window's size when not fullscreen; store it with <see cref="IsFullscreen"/> to open the same way next time.</summary>
    public int WindowedWidth { get; private set; }

    public int WindowedHeight { get; private set; }

    public Renderer3D? Renderer { get; private set; }

    /// <summary>The window has samples for smooth edges (asked for, and not dropped for a software renderer).</summary>
    public bool Multisampled { get; private set; }

    /// <summary>The window has opened and the renderer is ready (the monitor can be asked about now).</summary>
    public event Action? Opened;

    /// <summary>F11 switched between a window and borderless full screen; true when now full screen.</summary>
    public event Action<bool>? FullscreenToggled;

    /// <inheritdoc/>
    public IReadOnlyList<DisplaySize> Sizes
    {
        get
        {
            var current = new DisplaySize(WindowedWidth, WindowedHeight);
            if (!_open)
            {
                return [current];
            }

            var monitor = Raylib.GetCurrentMonitor();
            var own = new DisplaySize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            if (own.Width <= 0 || own.Height <= 0)
            {
                return [current];
            }

            var sizes = _commonSizes.Where(s => s.Width <= own.Width && s.Height <= own.Height).ToList();
            if (!sizes.Contains(own))
            {
                sizes.Add(own);
            }

            return sizes;
        }
    }

    /// <inheritdoc/>
    public int RefreshRate => _open ? Math.Max(0, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())) : 0;

    /// <summary>The frame cap in force now: the background cap while the window has no focus.</summary>
    public int FrameCap => CapFor(_display, _focused);

    /// <summary>The last screenshot written (F12 or the timed one).</summary>
    public string? LastScreenshotPath { get; private set; }

    /// <summary>
    /// Why no window can open here, or null when the display answers. Asked before the window library starts,
    /// which crashes the process when the display it is given is not there.
    /// </summary>
    public static string? FindDisplayProblem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? DisplayProbe.FindProblem(Environment.GetEnvironmentVariable, DisplayProbe.X11SocketDirectory, TimeSpan.FromSeconds(3))
            : null;

    /// <summary>
    /// When set, runs each frame's engine steps in place of the one step by the real time elapsed, given that time (a
    /// replay viewer runs its recording's frames at the speed chosen, or none while paused); frames keep the cap.
    /// </summary>
    public Action<Runtime, float>? Stepper { get; set; }

    /// <summary>Opens the window, runs frames until it closes or <see cref="RequestClose"/> is called, and returns the exit code.</summary>
    public int Run(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!TryOpen(out var problem))
        {
            Console.Error.WriteLine(problem);
            return ExitNoDisplay;
        }

        try
        {
            var clock = Stopwatch.StartNew();
            var last = clock.Elapsed;
            while (!_closeRequested && !(Raylib.WindowShouldClose() && (CloseRequested?.Invoke() ?? true)))
            {
                var now = clock.Elapsed;
                RunFrame(runtime, (float)(now - last).TotalSeconds);
                last = now;
                Pace(clock, now);
            }

            Closing?.Invoke();
            return _exitCode;
        }
        finally
        {
            Close();
        }
    }

    /// <summary>Frames per second at most under <paramref name="options"/>, the lower cap in the background; 0 for none.</summary>
    internal static int CapFor(DisplayOptions? options, bool focused) => options is not { } d ? 0
        : focused || d.BackgroundFrameCap <= 0 ? d.FrameCap
        : d.FrameCap > 0 ? Math.Min(d.FrameCap, d.BackgroundFrameCap)
        : d.BackgroundFrameCap;

    /// <inheritdoc/>
    public void Apply(DisplayOptions options)
    {
        _display = options ?? throw new ArgumentNullException(nameof(options));
        if (_open)
        {
            ApplyDisplay(options);
        }
    }

    /// <summary>Ends <see cref="Run"/> after the current frame (Quit on the main menu).</summary>
    public void RequestClose(int exitCode = 0)
    {
        _exitCode = exitCode;
        _closeRequested = true;
    }

    /// <summary>Writes a screenshot at the end of the current frame (as F12 does).</summary>
    public void RequestScreenshot() => _screenshotRequested = true;

    /// <summary>Opens the window and loads the renderer; false with one plain line when it cannot.</summary>
    internal bool TryOpen(out string problem)
    {
        problem = string.Empty;
        if (FindDisplayProblem() is { } missing)
        {
            problem = missing;
            return false;
        }

        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (Options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (!OpenWindow(flags, out problem))
        {
            return false;
        }

        // Samples are asked for when a window opens, and raylib's flags cannot be taken back once set: the first
        // window has none, and only a hardware renderer gets a second one with them. Multisampling on a
        // processor rasteriser costs more than the rest of the frame.
        Multisampled = false;
        if (Options.Antialiasing)
        {
            var renderer = GlRenderer.Name();
            if (GlRenderer.IsSoftware(renderer))
            {
                Log.Info($"{renderer} draws in software: smooth edges are off.");
            }
            else
            {
                Raylib.CloseWindow();
                if (!OpenWindow(flags | ConfigFlags.Msaa4xHint, out problem))
                {
                    return false;
                }

                Multisampled = true;
            }
        }

        _open = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        try
        {
            Renderer = new Renderer3D();
        }
        catch (InvalidOperationException e)
        {
            problem = e.Message + " Run under `xvfb-run -a` or update the graphics driver.";
            Close();
            return false;
        }

        if (_display is { } display)
        {
            ApplyDisplay(display);
        }
        else if (Options.Fullscreen)
        {
            ToggleFullscreen();
        }

        _focused = Raylib.IsWindowFocused();

        // The opening's lines (driver, context, extensions) are in the log; from here on raylib's info lines name
        // each buffer loaded or freed as parts come and go in play, every one a new string.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // While the menus and the loading screen show, the game's code compiles beside them, not in the first mission's frames.
        CodeWarmup.StartOnce();
        Opened?.Invoke();
        return true;
    }

    private bool OpenWindow(ConfigFlags flags, out string problem)
    {
        problem = string.Empty;
        Raylib.SetConfigFlags(flags);
        if (RaylibWindow.Open(WindowedWidth, WindowedHeight, Options.Title))
        {
            return true;
        }

        problem = "Could not open a window with OpenGL 3.3 on this display: run under `xvfb-run -a` or update the graphics driver.";
        return false;
    }

    /// <summary>One frame: window keys and focus, <see cref="BeforeStep"/>, the engine step, drawing.</summary>
    internal void RunFrame(Runtime runtime, float realDelta)
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            FocusChanged?.Invoke(focused);
        }

        Width = Raylib.GetScreenWidth();
        Height = Raylib.GetScreenHeight();
        if (!IsFullscreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            WindowedWidth = Width;
            WindowedHeight = Height;
        }

        var world = RenderWorld.For(runtime);
        world.SetScreenSize(Width, Height);
        BeforeStep?.Invoke();
        if (Stepper is { } stepper)
        {
            stepper(runtime, realDelta);
        }
        else
        {
            runtime.Step(realDelta);
        }

        HandleWindowKeys(runtime);

        Raylib.BeginDrawing();
        Renderer!.Render(world, Width, Height);
        DrawOverlay?.Invoke(Width, Height);
        Rlgl.DrawRenderBatchActive();
        if (_screenshotRequested)
        {
            _screenshotRequested = false;
            var directory = Options.DataDirectory ?? Environment.CurrentDirectory;
            var name = string.Create(CultureInfo.InvariantCulture, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            SaveScreenshot(Path.Combine(directory, name));
        }

        if (Options.ScreenshotPath is { } path && Options.ScreenshotAtSeconds is { } at && runtime.Clock.UnscaledTime >= at)
        {
            RequestClose(SaveScreenshot(path) ? 0 : ExitFailure);
        }

        Raylib.EndDrawing();
    }

    /// <summary>The frame drawn so far, as RGBA bytes with the top row first; call before the frame is shown.</summary>
    internal static unsafe byte[] ReadFrame(out int width, out int height)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            width = image.Width;
            height = image.Height;
            var bytes = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return bytes;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    internal void Close()
    {
        if (!_open)
        {
            return;
        }

        Renderer?.Dispose();
        Renderer = null;
        Raylib.CloseWindow();
        _open = false;
    }

    /// <summary>The window's own actions, read from the frame's input like every other action.</summary>
    private void HandleWindowKeys(Runtime runtime)
    {
        if (runtime.GetSystem<InputState>() is not { } input)
        {
            return;
        }

        if (input.GetButtonDown(InputActions.FullScreen))
        {
            ToggleFullscreen();
            FullscreenToggled?.Invoke(IsFullscreen);
        }

        if (input.GetButtonDown(InputActions.Screenshot))
        {
            _screenshotRequested = true;
        }
    }

    private void ApplyDisplay(DisplayOptions options)
    {
        if (options.Borderless != IsFullscreen)
        {
            ToggleFullscreen();
        }

        var (width, height) = (Math.Max(320, options.Size.Width), Math.Max(240, options.Size.Height));
        if (!IsFullscreen && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height))
        {
            Raylib.SetWindowSize(width, height);
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
            (WindowedWidth, WindowedHeight) = (width, height);
        }

        if (options.VSync)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>
    /// Holds the frame until the cap's period has passed since it began: sleeps for most of the wait (so the
    /// processor rests) and spins the last millisecond. With vsync the period is a little shorter, so a display
    /// that does wait for its refresh is met in time rather than missed by a frame.
    /// </summary>
    private void Pace(Stopwatch clock, TimeSpan frameStart)
    {
        var cap = FrameCap;
        if (cap <= 0)
        {
            return;
        }

        var period = TimeSpan.FromSeconds((_display!.VSync && _focused ? 0.99 : 1.0) / cap);
        var remaining = period - (clock.Elapsed - frameStart);
        if (remaining > TimeSpan.FromMilliseconds(2))
        {
            Thread.Sleep(remaining - TimeSpan.FromMilliseconds(1));
        }

        while (clock.Elapsed - frameStart < period)
        {
            Thread.SpinWait(64);
        }
    }

    private void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            WindowedWidth = Raylib.GetScreenWidth();
            WindowedHeight = Raylib.GetScreenHeight();
        }

        // Borderless at the monitor's size: no video mode change, quick to leave again.
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
    }

    private bool SaveScreenshot(string path)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var saved = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!saved)
            {
                Log.Error($"Could not write the screenshot {path}.");
                return false;
            }

            LastScreenshotPath = path;
            Log.Info($"Screenshot saved: {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot {path}: {e.Message}");
            return false;
        }
    }
}
