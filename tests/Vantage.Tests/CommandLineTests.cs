/*
 * Tests the command line at two levels: CommandLine.TryParse directly for accepted options, and
 * whole program runs through ProgramRun for exit codes, error lines and the help text. The help
 * test joins the two by feeding the options printed by --help back into the parser, so an option
 * that is listed but unknown to the parser fails.
 */
namespace Vantage.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Only the first equals sign splits name from value, so the data directory keeps its own, as
    /// /tmp/a=b. A value may also begin with a minus sign, as in --seed=-3.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> ReadOptions => new()
    {
        { ["--level", "4"], new LaunchOptions { Level = 4 } },
        { ["--level=4"], new LaunchOptions { Level = 4 } },
        { ["--size=1280x720", "--windowed"], new LaunchOptions { Size = (1280, 720), Fullscreen = false } },
        { ["--data-dir=/tmp/a=b"], new LaunchOptions { DataDirectory = "/tmp/a=b" } },
        { ["--headless", "--seconds=2.5", "--seed=-3"], new LaunchOptions { Headless = true, Seconds = 2.5f, Seed = -3 } },
        { ["--content-dir", "levels", "--validate-content"], new LaunchOptions { ContentDirectory = "levels", ValidateContent = true } },
    };

    [Theory]
    [MemberData(nameof(ReadOptions))]
    public void A_value_after_a_space_or_an_equals_sign_gives_the_same_options(string[] args, LaunchOptions expected)
    {
        // The parser's error is passed as the assertion message, so a failure shows why the
        // arguments were refused.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, options);
    }

    [Theory]
    [InlineData(new[] { "--level" }, "--level needs a value.")]
    [InlineData(new[] { "--level=" }, "--level takes a whole number from 0 to 30, not ''.")]
    [InlineData(new[] { "--level=31" }, "--level takes a whole number from 0 to 30, not '31'.")]
    [InlineData(new[] { "--demo=yes" }, "--demo takes no value.")]
    [InlineData(new[] { "--content-dir=" }, "--content-dir needs a value.")]
    [InlineData(new[] { "--levels=4" }, "unknown option '--levels' (see --help).")]
    [InlineData(new[] { "--content-dir", "/nowhere/at/all" }, "--content-dir: there is no folder '/nowhere/at/all'.")]
    public void A_bad_argument_ends_with_exit_code_2_and_one_line_saying_why(string[] args, string message)
    {
        // The extra arguments come after the bad one. For a bare --level the next word is
        // therefore --validate-content, which must not be taken as its value.
        var run = ProgramRun.Of([.. args, "--validate-content", "--data-dir", Path.GetTempPath()]);

        Assert.Equal(Program.ExitBadArguments, run.ExitCode);
        // Compares the whole error output, so a second line or a stack trace would fail too.
        Assert.Equal($"vantage: {message}{Environment.NewLine}", run.Errors);
        Assert.Empty(run.Output);
    }

    [Fact]
    public void Help_lists_each_option_the_parser_knows_on_one_line_and_exits_0()
    {
        var run = ProgramRun.Of("--help");

        Assert.Equal(Program.ExitOk, run.ExitCode);
        var options = run.Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("--", StringComparison.Ordinal)).ToList();
        // Also keeps the loop below from passing on an empty list.
        Assert.Contains(options, l => l.StartsWith("--content-dir DIR", StringComparison.Ordinal));
        foreach (var line in options)
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The second word counts as a placeholder if it has a letter and no lower-case one:
            // DIR does, while an ordinary word of the description does not.
            var hasValue = words.Length > 1 && !words[1].Any(char.IsLower) && words[1].Any(char.IsLetter);
            string[] args = hasValue ? [words[0], SampleValue(words[1])] : [words[0]];
            _ = CommandLine.TryParse(args, out _, out var error);
            // Only an unknown name matters here; the parser may refuse the sample value for
            // another reason.
            Assert.DoesNotContain("unknown option", error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Gives each kind of placeholder a plausible value. The fallback is a folder that exists,
    /// since --content-dir refuses one that does not.
    /// </summary>
    private static string SampleValue(string placeholder) => placeholder switch
    {
        "WxH" => "800x600",
        "N" or "S" or "SECONDS" => "1",
        _ => Path.GetTempPath(),
    };
}
