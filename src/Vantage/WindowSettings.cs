using Vantage.Engine.Storage;

namespace Vantage;

/// <summary>The window's size and mode, remembered between runs in the preference store.</summary>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    private const string WidthKey = "Vantage.WindowWidth";
    private const string HeightKey = "Vantage.WindowHeight";
    private const string FullscreenKey = "Vantage.WindowFullscreen";

    public static WindowSettings Default { get; } = new(1280, 720, false);

    /// <summary>What was stored, overridden by the command line; nonsense in the store falls back to the defaults.</summary>
    public static WindowSettings Resolve(LaunchOptions options)
    {
        var width = Preferences.GetInt(WidthKey, Default.Width);
        var height = Preferences.GetInt(HeightKey, Default.Height);
        if (width is < 320 or > 16384 || height is < 240 or > 16384)
        {
            (width, height) = (Default.Width, Default.Height);
        }

        var fullscreen = Preferences.GetInt(FullscreenKey, 0) == 1;
        if (options.Size is { } size)
        {
            (width, height) = size;
        }

        return new WindowSettings(width, height, options.Fullscreen ?? fullscreen);
    }

    public void Store()
    {
        Preferences.SetInt(WidthKey, Width);
        Preferences.SetInt(HeightKey, Height);
        Preferences.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }
}
