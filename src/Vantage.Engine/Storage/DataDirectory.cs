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
    public const string Option = "--data-dir";

    private DataDirectory(string? path, string? chosenBy, string? problem)
    {
        Path = path;
        ChosenBy = chosenBy;
        Problem = problem;
    }

    /// <summary>The full path, or null when no directory could be named at all (no home directory).</summary>
    public string? Path { get; }

    /// <summary>False when the directory could not be created or written: the game then keeps its progress in memory.</summary>
    public bool IsWritable => Path is not null && Problem is null;

    /// <summary>
    /// <see cref="Option"/> or <see cref="EnvironmentVariable"/> when the player named the directory, null for the
    /// default place. A named directory that cannot be used is a bad argument rather than a reason to play on.
    /// </summary>
    public string? ChosenBy { get; }

    /// <summary>Why the directory cannot be used, as the end of a sentence about it ("is a file, not a directory"); null when it can.</summary>
    public string? Problem { get; }

    /// <summary>A directory that is never written: for tests and for runs that must leave no trace.</summary>
    public static DataDirectory None { get; } = new(null, null, null);

    /// <summary>
    /// Resolves the directory, creates it and checks that it can be written. When it cannot, the directory
    /// reports <see cref="IsWritable"/> false with the <see cref="Problem"/>; it never throws and logs nothing, so
    /// that the caller decides whether that is a warning or a bad argument.
    /// </summary>
    public static DataDirectory Open(string? overridePath = null)
    {
        var chosenBy = !string.IsNullOrEmpty(overridePath) ? Option
            : !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(EnvironmentVariable)) ? EnvironmentVariable
            : null;
        string? path;
        try
        {
            path = ResolvePath(
                overridePath,
                Environment.GetEnvironmentVariable,
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                CurrentPlatform,
                File.Exists);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return new DataDirectory(null, chosenBy, $"cannot be a path ({e.Message})");
        }

        if (path is null)
        {
            return new DataDirectory(null, null, $"cannot be found: there is no home directory; set {EnvironmentVariable} or pass {Option}");
        }

        return new DataDirectory(path, chosenBy, Prepare(path));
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

    private static string? Prepare(string path)
    {
        if (PathProblems.ForDirectory(path) is { } problem)
        {
            return problem;
        }

        try
        {
            Directory.CreateDirectory(path);
            ProbeWrite(path);
            return null;
        }
        catch (PathTooLongException)
        {
            return $"is too long for this system ({path.Length:N0} characters)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot be written ({e.Message.TrimEnd('.')})";
        }
    }

    private static void ProbeWrite(string path)
    {
        // A new, unique name: an existing file or a planted link under it is never written through.
        var probe = System.IO.Path.Combine(path, $".write-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.WriteByte(0);
        }

        File.Delete(probe);
    }
}
