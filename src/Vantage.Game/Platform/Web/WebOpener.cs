using System.ComponentModel;
using System.Diagnostics;
using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Web;

/// <summary>
/// Opens a web or store page in the desktop's browser. Only absolute http and https addresses are opened, and
/// always as an argument of the desktop's opener, never through a shell, so an address cannot run a command.
/// </summary>
public static class WebOpener
{
    private static readonly Action<ProcessStartInfo> _defaultStarter = StartProcess;

    /// <summary>
    /// Launches the prepared opener. Tests and headless runs replace it so that nothing is launched.
    /// </summary>
    public static Action<ProcessStartInfo> Starter { get; set; } = _defaultStarter;

    /// <summary>True when <paramref name="url"/> was handed to the opener.</summary>
    public static bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"Not opening \"{url}\": only absolute http or https addresses are opened.");
            return false;
        }

        var opener = OpenerProgram();
        if (opener is null)
        {
            Log.Warning($"Not opening {url}: this desktop has no known page opener.");
            return false;
        }

        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        Log.Info("Opening " + url);
        Starter(start);
        return true;
    }

    internal static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    [StaticReset]
    internal static void Reset() => Starter = _defaultStarter;

    private static string? OpenerProgram()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer";
        }

        if (OperatingSystem.IsMacOS())
        {
            return "open";
        }

        return OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open" : null;
    }

    private static void StartProcess(ProcessStartInfo start)
    {
        try
        {
            // The opener hands the page to the browser and returns; nothing waits for it.
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {start.ArgumentList[0]}: {e.Message}");
        }
    }
}
