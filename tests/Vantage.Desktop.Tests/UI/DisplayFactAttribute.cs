namespace Vantage.Desktop.Tests.UI;

/// <summary>A test that needs a window: skipped, with the reason, when there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (NoDisplayReason() is { } reason)
        {
            Skip = reason;
        }
    }

    internal static string? NoDisplayReason() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "No display (DISPLAY is not set): run the desktop tests under `xvfb-run -a`."
            : null;
}
