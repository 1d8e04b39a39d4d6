namespace Vantage.Engine.Storage;

/// <summary>
/// Where the game keeps its files (preferences, log, analytics, crash reports). Chosen in this order: the
/// <c>--data-dir</c> option, the <c>VANTAGE_DATA_DIR</c> variable, <c>$XDG_DATA_HOME/vantage</c>,
/// <c>~/.local/share/vantage</c>.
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
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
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

    /// <summary>The resolution order, with the environment passed in so it can be tested.</summary>
    internal static string? ResolvePath(string? overridePath, Func<string, string?> environment, string? home)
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

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, "vantage");
        }

        return string.IsNullOrEmpty(home) ? null : System.IO.Path.Combine(home, ".local", "share", "vantage");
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
