/*
 * Pins down how the data directory's path is chosen and what happens when it is opened. The path
 * tests pass in the variable lookup, home, platform and file check, so they depend on neither the
 * machine's settings nor its files. The opening tests use a real temporary directory and capture
 * the log, because a problem is to be reported through the returned object and not logged at this
 * stage.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Tests.Storage;

public class DataDirectoryTests
{
    /// <summary>
    /// The option wins, then VANTAGE_DATA_DIR, then XDG_DATA_HOME with a vantage folder added, then
    /// the home. An empty value counts as absent, a relative XDG_DATA_HOME is passed over, and with
    /// an empty home and nothing else the result is null.
    /// </summary>
    [Theory]
    [InlineData("/opt/o", "/v", "/x", "/h", "/opt/o")]
    [InlineData(null, "/v", "/x", "/h", "/v")]
    [InlineData("", "/v", "/x", "/h", "/v")]
    [InlineData(null, null, "/x", "/h", "/x/vantage")]
    [InlineData(null, "", "/x", "/h", "/x/vantage")]
    [InlineData(null, null, "relative/data", "/h", "/h/.local/share/vantage")]
    [InlineData(null, null, "", "/h", "/h/.local/share/vantage")]
    [InlineData(null, null, null, "/h", "/h/.local/share/vantage")]
    [InlineData(null, null, null, "", null)]
    public void Sources_AreTakenInOrderOfPrecedence(string? option, string? own, string? xdg, string? home, string? expected)
    {
        string? Environment(string name) => name switch
        {
            "VANTAGE_DATA_DIR" => own,
            "XDG_DATA_HOME" => xdg,
            _ => null,
        };

        Assert.Equal(expected, DataDirectory.ResolvePath(option, Environment, home));
    }

    [Theory]
    [InlineData(DataPlatform.Linux, "/h/.local/share/vantage")]
    [InlineData(DataPlatform.Windows, "/users/h/AppData/Local/Vantage")]
    [InlineData(DataPlatform.MacOS, "/h/Library/Application Support/Vantage")]
    public void Each_desktop_keeps_the_data_in_its_own_place(DataPlatform platform, string expected)
    {
        // Off Linux, XDG_DATA_HOME is set to /x to show that it has no say there. On Linux it is
        // null, so the path comes from the home.
        string? Environment(string name) => name switch
        {
            "LOCALAPPDATA" => "/users/h/AppData/Local",
            "XDG_DATA_HOME" => platform == DataPlatform.Linux ? null : "/x",
            _ => null,
        };

        // The file check answers false throughout, so no earlier progress can draw the path away
        // from the platform's own place.
        Assert.Equal(expected, DataDirectory.ResolvePath(null, Environment, "/h", platform, static _ => false));
    }

    /// <summary>
    /// A relative LOCALAPPDATA is treated like a missing one. Without a home either, there is no
    /// path to give and the result is null.
    /// </summary>
    [Theory]
    [InlineData(null, "/h", "/h/AppData/Local/Vantage")]
    [InlineData("relative", "/h", "/h/AppData/Local/Vantage")]
    [InlineData(null, "", null)]
    public void Windows_without_a_usable_local_app_data_variable_falls_back_under_the_home(string? local, string home, string? expected) =>
        Assert.Equal(expected, DataDirectory.ResolvePath(null, n => n == "LOCALAPPDATA" ? local : null, home, DataPlatform.Windows));

    /// <summary>
    /// The earlier place wins in just one case: it holds a preference file and the platform's own
    /// place does not. With files in both, or in neither, the own place is used.
    /// </summary>
    [Theory]
    [InlineData(DataPlatform.MacOS, false, true, "/h/.local/share/vantage")]
    [InlineData(DataPlatform.MacOS, true, true, "/h/Library/Application Support/Vantage")]
    [InlineData(DataPlatform.MacOS, false, false, "/h/Library/Application Support/Vantage")]
    [InlineData(DataPlatform.Windows, false, true, "/h/.local/share/vantage")]
    public void Progress_left_in_the_earlier_place_is_used_until_the_desktops_own_place_has_some(DataPlatform platform, bool inOwnPlace, bool inEarlierPlace, string expected)
    {
        // The full earlier path must be compared first, since it ends with the same file name and
        // would otherwise be answered by inOwnPlace.
        bool Exists(string file) =>
            file == Path.Combine("/h/.local/share/vantage", PreferenceStore.FileName) ? inEarlierPlace : file.EndsWith(PreferenceStore.FileName, StringComparison.Ordinal) && inOwnPlace;

        Assert.Equal(expected, DataDirectory.ResolvePath(null, _ => null, "/h", platform, Exists));
    }

    [Fact]
    public void MissingNestedDirectory_IsCreatedAndWritableWithoutLogLines()
    {
        using var temp = new TempDirectory();
        using var log = Log.Capture();
        var path = temp.File("a/b/vantage");

        var directory = DataDirectory.Open(path);

        Assert.True(directory.IsWritable);
        Assert.Equal(path, directory.Path);
        Assert.True(Directory.Exists(path));
        // Whatever opening does to learn that the directory is writable, it must leave no file
        // behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(path));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The last two rows break different limits. One has a single name of 256 characters, above the
    /// usual 255. The other keeps each name at 200 but joins 21 of them with 20 slashes, 4220
    /// characters before the temporary directory is added, above Linux's 4096 for a whole path. The
    /// {dir} mark is filled in by the test, as the temporary directory does not exist yet when this
    /// data is built.
    /// </summary>
    public static TheoryData<string, string> UnusablePaths() => new()
    {
        { "plain", "is a file, not a directory" },
        { "plain/vantage", "lies under '{dir}/plain', which is a file" },
        { "plain/a/b", "lies under '{dir}/plain', which is a file" },
        { new string('n', 256), "has a name too long for this system" },
        { string.Join('/', Enumerable.Repeat(new string('d', 200), 21)), "is too long for this system" },
    };

    [Theory]
    [MemberData(nameof(UnusablePaths))]
    public void UnusablePath_IsNotWritableNamesItsProblemAndCreatesNothing(string relative, string problem)
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("plain"), "x");
        using var log = Log.Capture();

        var directory = DataDirectory.Open(temp.File(relative));

        Assert.False(directory.IsWritable);
        Assert.Equal(DataDirectory.Option, directory.ChosenBy);
        // Only the start is compared, so the problem text may go on with further detail.
        Assert.StartsWith(problem.Replace("{dir}", temp.Path, StringComparison.Ordinal), directory.Problem);
        Assert.Empty(log.Lines);
        // The plain file must be the sole entry left: a failed open may not leave some of the
        // parent directories behind.
        Assert.Equal([temp.File("plain")], Directory.EnumerateFileSystemEntries(temp.Path));
        Assert.Equal("x", File.ReadAllText(temp.File("plain")));
    }
}
