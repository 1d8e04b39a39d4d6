using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Tests.Storage;

public class DataDirectoryTests
{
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
        Assert.Empty(Directory.EnumerateFileSystemEntries(path));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void DirectoryUnderARegularFile_IsNotWritableAndSaysSoOnce()
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("plain"), "x");
        using var log = Log.Capture();

        var directory = DataDirectory.Open(temp.File("plain/vantage"));

        Assert.False(directory.IsWritable);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(temp.File("plain/vantage"), line.Message);
        Assert.Contains("in memory", line.Message);
    }
}
