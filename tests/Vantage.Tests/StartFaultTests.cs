/*
 * Each case sets the environment, calls Program.Main in this process and expects one line on
 * standard error, nothing on standard output and a given exit code. The cases are static data, so
 * their texts carry the placeholders {t} and {pid}, which Fill replaces once the test's own folder
 * exists. The constructor lays out a file and a directory for the paths to collide with.
 * Environment and console belong to the whole process: Dispose puts the first back and Run the
 * second.
 */
using Vantage.Engine.Storage;

namespace Vantage.Tests;

/// <summary>
/// Starts that cannot go on end in one line on standard error and their exit code, before anything is written:
/// the start-up is called in this process, with the environment set for the case.
/// </summary>
[Collection(ProcessEnvironment.Name)]
public sealed class StartFaultTests : IDisposable
{
    /// <summary>
    /// Only the variables listed here are saved and put back, so one that a case newly sets must be
    /// added.
    /// </summary>
    private static readonly string[] Variables = ["DISPLAY", "WAYLAND_DISPLAY", "XDG_RUNTIME_DIR", DataDirectory.EnvironmentVariable];

    private readonly string _temp = Directory.CreateTempSubdirectory("vantage-start-").FullName;
    /// <summary>
    /// Field initialisers run before any test body, so this holds the values from before the case
    /// changed them; null stands for a variable that was not set.
    /// </summary>
    private readonly Dictionary<string, string?> _saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);

    public StartFaultTests()
    {
        // "plain" serves the cases where a path is, or lies under, a file; "dir" serves those
        // where a file is wanted but a directory is there.
        File.WriteAllText(Path.Combine(_temp, "plain"), "x");
        Directory.CreateDirectory(Path.Combine(_temp, "dir"));
    }

    /// <summary>
    /// Display, Wayland and DataDirVariable are left null for a variable that must be unset. Held
    /// makes the test take the lock on {t}/held before the start.
    /// </summary>
    public sealed record StartCase(string Arguments, string Line, int Exit, string? Display = null, string? Wayland = null, string? DataDirVariable = null, bool Held = false);

    /// <summary>
    /// Line is a fragment of the message, not the whole of it. The two length cases break different
    /// limits: 21 names of 200 characters with 20 separators make over 4,220 characters although
    /// each name is short enough, while 256 characters is one byte over the limit for a single
    /// name.
    /// </summary>
    public static TheoryData<string, StartCase> Cases => new()
    {
        { "DISPLAY names no server", new("--level 0 --data-dir {t}/d", "No display answers at DISPLAY=:59077 (nothing listens at /tmp/.X11-unix/X59077)", 3, Display: ":59077") },
        { "WAYLAND_DISPLAY names no compositor", new("--level 0 --data-dir {t}/d", "WAYLAND_DISPLAY=vantage-none names no compositor that answers, and DISPLAY is not set", 3, Wayland: "vantage-none") },
        { "--screenshot onto a directory", new("--level 0 --screenshot {t}/dir --data-dir {t}/d", "--screenshot '{t}/dir' is a directory, not a file.", 2) },
        { "--screenshot under a file", new("--level 0 --screenshot {t}/plain/shot.png --data-dir {t}/d", "--screenshot '{t}/plain/shot.png' lies under '{t}/plain', which is a file.", 2) },
        { "--record onto a directory", new("--headless --frames 1 --record {t}/dir --data-dir {t}/d", "--record '{t}/dir' is a directory, not a file.", 2) },
        { "--data-dir is a file", new("--headless --frames 1 --data-dir {t}/plain", "--data-dir '{t}/plain' is a file, not a directory.", 2) },
        { "--data-dir under a file", new("--headless --frames 1 --data-dir {t}/plain/vantage", "--data-dir '{t}/plain/vantage' lies under '{t}/plain', which is a file.", 2) },
        { "--data-dir too long", new("--headless --frames 1 --data-dir {t}/" + string.Join('/', Enumerable.Repeat(new string('d', 200), 21)), "is too long for this system", 2) },
        { "--data-dir with a name too long", new("--headless --frames 1 --data-dir {t}/" + new string('n', 256), "has a name too long for this system (over 255 bytes).", 2) },
        { "VANTAGE_DATA_DIR is a file", new("--headless --frames 1", "VANTAGE_DATA_DIR '{t}/plain' is a file, not a directory.", 2, DataDirVariable: "{t}/plain") },
        { "--set of no setting", new("--headless --frames 1 --set zoomSpeed=2 --data-dir {t}/d", "--set: there is no setting 'zoomSpeed'; the settings are aim, ", 2) },
        { "--set of a value the setting does not take", new("--headless --frames 1 --set fieldOfView=120 --data-dir {t}/d", "--set: fieldOfView takes a number from 50 to 90, not '120'.", 2) },
        { "--set without a value", new("--headless --frames 1 --set invertY --data-dir {t}/d", "--set takes NAME=VALUE, e.g. invertY=on, not 'invertY'.", 2) },
        { "data directory held by another game", new("--headless --frames 1 --data-dir {t}/held", "the data directory '{t}/held' is in use by another Vantage (process {pid}); close that game first, or pass --data-dir.", 2, Held: true) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadStart_EndsInOneLineAndItsExitCodeBeforeAnythingIsWritten(string name, StartCase c)
    {
        _ = name;
        // Setting null removes the variable, so a display or data directory from the tester's own
        // session cannot reach the case.
        Environment.SetEnvironmentVariable("DISPLAY", c.Display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", c.Wayland);
        // A Wayland display name is looked up in this directory, and the temporary folder holds no
        // such socket.
        Environment.SetEnvironmentVariable("XDG_RUNTIME_DIR", _temp);
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, c.DataDirVariable is null ? null : Fill(c.DataDirVariable));
        // The lock is held until the method ends, so the start meets it taken. This process owns
        // it, which is why {pid} becomes its own id.
        using var held = c.Held ? DataDirectoryLock.TryTake(Directory.CreateDirectory(Path.Combine(_temp, "held")).FullName, out _) : null;
        // Taken after the lock and its directory are made, so that they do not count as written by
        // the start.
        var before = Directory.EnumerateFileSystemEntries(_temp, "*", SearchOption.AllDirectories).Order().ToArray();

        // Arguments are split at single spaces, so no argument of a case may contain one.
        var (exit, output, errors) = Run(Fill(c.Arguments).Split(' '));

        Assert.Equal(c.Exit, exit);
        Assert.Empty(output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("vantage: ", line, StringComparison.Ordinal);
        Assert.Contains(Fill(c.Line), line, StringComparison.Ordinal);
        // Compares the paths below the temporary folder, not the contents of files. Cases that end
        // in another exit code, such as the display ones, skip this check.
        if (c.Exit == Program.ExitBadArguments)
        {
            Assert.Equal(before, Directory.EnumerateFileSystemEntries(_temp, "*", SearchOption.AllDirectories).Order());
        }
    }

    public void Dispose()
    {
        foreach (var (name, value) in _saved)
        {
            Environment.SetEnvironmentVariable(name, value);
        }

        Directory.Delete(_temp, recursive: true);
    }

    /// <summary>
    /// The captured text is read before the finally block runs, and the old writers come back even
    /// if Main throws, so later tests do not print into a disposed writer.
    /// </summary>
    private static (int Exit, string Output, string Errors) Run(string[] args)
    {
        var (output, errors) = (Console.Out, Console.Error);
        using var outCapture = new StringWriter();
        using var errorCapture = new StringWriter();
        Console.SetOut(outCapture);
        Console.SetError(errorCapture);
        try
        {
            var exit = Program.Main(args);
            return (exit, outCapture.ToString(), errorCapture.ToString());
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(errors);
        }
    }

    /// <summary>
    /// Used on arguments, the expected line and the data directory variable alike, so that all of
    /// them name the same real path.
    /// </summary>
    private string Fill(string text) =>
        text.Replace("{t}", _temp, StringComparison.Ordinal).Replace("{pid}", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
