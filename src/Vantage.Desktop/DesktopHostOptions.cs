namespace Vantage.Desktop;

/// <summary>How the desktop window opens and runs.</summary>
/// <param name="Width">Window width in pixels when windowed.</param>
/// <param name="Height">Window height in pixels when windowed.</param>
/// <param name="Fullscreen">Start fullscreen (borderless, at the monitor's size).</param>
/// <param name="VSync">Wait for the display's refresh; off for benchmarks.</param>
/// <param name="Title">Window title.</param>
/// <param name="ScreenshotPath">With <paramref name="ScreenshotAtSeconds"/>: write this PNG, then end with exit code 0.</param>
/// <param name="ScreenshotAtSeconds">Seconds of real time after start at which the screenshot is taken.</param>
/// <param name="DataDirectory">Where F12 screenshots go (the working directory when null).</param>
/// <param name="Antialiasing">Ask for a multisampled window; the quality preset then switches smoothing on or off.</param>
public sealed record DesktopHostOptions(
    int Width = 1280,
    int Height = 720,
    bool Fullscreen = false,
    bool VSync = true,
    string Title = "Vantage",
    string? ScreenshotPath = null,
    float? ScreenshotAtSeconds = null,
    string? DataDirectory = null,
    bool Antialiasing = true);
