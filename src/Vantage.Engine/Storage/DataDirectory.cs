using Vantage.Engine.Core;

namespace Vantage.Engine.Storage;

/// <summary>
/// Where the game keeps its files (preferences, log, analytics, crash reports). Chosen in this order: the
/// <c>--data-dir</c> option, the <c>VANTAGE_DATA_DIR</c> variable, then the desktop's own place: on Linux
/// <c>$XDG_DATA_HOME/vantage</c>, else <c>~/.local/share/vantage</c>; on Windows <c>%LOCALAPPDATA%\Vantage</c>;
/// on macOS <c>~/Library/Application Support/Vantage</c>.
/// </summary>
public sealed class DataDirectory
{
    public const string EnvironmentVariable = "VANTAGE_DATA_DIR";

    private DataDirectory(string? path, bool isWritable)
    {
        Path = path;
        IsWritable = isWritable;
    }

    /// <summary>The full path, or null when no directory could be named at all (no home directory).</summary>
    public string? Path { get; }

    /// <summary>False when the directory could not be created or written: the game then keeps its progress in memory.</summary>
    public bool IsWritable { get; }

    /// <summary>A directory that is never written: for tests and for runs that must leave no trace.</summary>
    public static DataDirectory None { get; } = new(null, false);

    /// <summary>
    /// Resolves the directory, creates it and checks that it can be written. When it cannot, says so in one
    /// warning line and returns a directory that reports <see cref="IsWritable"/> false; it never throws.
    /// </summary>
    public static DataDirectory Open(string? overridePath = null)
    {
        string? path = null;
        try
        {
            path = ResolvePath(
                overridePath,
                Environment.GetEnvironmentVariable,
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                CurrentPlatform,
                File.Exists);
            if (path is null)
            {
                Log.Warning($"No data directory: there is no home directory; set {EnvironmentVariable} or pass --data-dir. Progress is kept in memory this session.");
                return None;
            }

            Directory.CreateDirectory(path);
            ProbeWrite(path);
            return new DataDirectory(path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"Data directory '{path ?? overridePath}' cannot be written ({e.Message}). Progress is kept in memory this session.");
            return new DataDirectory(path, false);
        }
    }

    /// <summary>The desktop this process runs on.</summary>
    public static DataPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows : OperatingSystem.IsMacOS() ? DataPlatform.MacOS : DataPlatform.Linux;

    /// <summary>
    /// The resolution order, with the environment passed in so it can be tested. Before the data directory
    /// followed the desktop, every desktop used <c>~/.local/share/vantage</c>: on Windows and macOS a progress
    /// file left there is used until the desktop's own place holds one, so no progress is lost.
    /// </summary>
    internal static string? ResolvePath(
        string? overridePath,
        Func<string, string?> environment,
        string? home,
        DataPlatform platform = DataPlatform.Linux,
        Func<string, bool>? fileExists = null)
    {
        if (!string.IsNullOrEmpty(overridePath))
        {
            return System.IO.Path.GetFullPath(overridePath);
        }

        var own = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(own))
        {
            return System.IO.Path.GetFullPath(own);
        }

        var earlier = string.IsNullOrEmpty(home) ? null : System.IO.Path.Combine(home, ".local", "share", "vantage");
        if (platform == DataPlatform.Linux)
        {
            // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
            var xdg = environment("XDG_DATA_HOME");
            return !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg) ? System.IO.Path.Combine(xdg, "vantage") : earlier;
        }

        var local = environment("LOCALAPPDATA");
        var place = platform == DataPlatform.Windows
            ? !string.IsNullOrEmpty(local) && System.IO.Path.IsPathRooted(local) ? System.IO.Path.Combine(local, "Vantage")
            : string.IsNullOrEmpty(home) ? null : System.IO.Path.Combine(home, "AppData", "Local", "Vantage")
            : string.IsNullOrEmpty(home) ? null : System.IO.Path.Combine(home, "Library", "Application Support", "Vantage");
        var exists = fileExists ?? (static _ => false);
        return place is not null && earlier is not null
            && !exists(System.IO.Path.Combine(place, PreferenceStore.FileName)) && exists(System.IO.Path.Combine(earlier, PreferenceStore.FileName))
            ? earlier
            : place ?? earlier;
    }

    private static void ProbeWrite(string path)
    {
        var probe = System.IO.Path.Combine(path, $".write-probe-{Environment.ProcessId}");
        using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.WriteByte(0);
        }

        File.Delete(probe);
    }
}
