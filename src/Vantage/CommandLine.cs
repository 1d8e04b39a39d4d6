/*
 * Walks the arguments once, left to right, and folds each option into a new copy of an immutable
 * options record. Option arms that need a value pull it through a local function, which also moves
 * the walk past the word it used, then hand it to a small parser that checks format and range. The
 * parsers report a bad value by throwing FormatException; the loop catches it and turns its
 * message into the error text, so the first fault ends parsing. Only after all arguments are read
 * are combinations checked, which makes the order of options irrelevant to those rules.
 */
using System.Globalization;
using Vantage.Engine.Storage;
using Vantage.Game.Settings;

namespace Vantage;

/// <summary>
/// Reads the command line into <see cref="LaunchOptions"/>; a fault comes back as one plain sentence. A value
/// follows its option as the next word or after an equals sign (<c>--level 4</c>, <c>--level=4</c>).
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Plain text that parsing never consults: a new option or a changed range, such as the 0-30 of
    /// --level, must be edited both here and in the switch. The closing quotes' indentation is
    /// stripped from each line, so "usage:" prints at the left edge.
    /// </summary>
    public const string Usage = """
        usage: vantage [options]
          --level N              start straight into mission N (0-30)
          --windowed             run in a window
          --fullscreen           run full screen
          --size WxH             window size, e.g. 1280x720
          --data-dir DIR         where progress, settings and logs are kept
          --seed N               seed of the run's random numbers
          --headless             no window: simulated time, as fast as the machine goes
          --frames N             with --headless: run N frames of 1/60 s
          --seconds S            with --headless: run S seconds of game time
          --screenshot FILE      render, save a PNG and exit
          --at SECONDS           with --screenshot: when to take it (default 1)
          --demo                 the mission bot plays
          --record FILE          record the session: its starting state, input and state checks
          --replay FILE          replay a recording from the state it began in
          --verify               with --replay: headless, exit 0 only if every state check matches
          --content-dir DIR      read level files from DIR before the shipped ones
          --validate-content     check every level file (with --content-dir, those of DIR) and exit
          --set NAME=VALUE       use a player setting for this run without keeping it, e.g. invertY=on
          --verbose              also print information lines; debug lines go to the log file
          --help                 show this text
        """;

    /// <summary>
    /// On false, error holds the sentence to show and options only what was gathered before the
    /// fault, so use options only on true. An empty argument list succeeds with the defaults.
    /// Repeating an option keeps the last value, except --set, which accumulates. Asking for help
    /// does not stop the walk: a later bad option still fails.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first equals sign only, so "--set=invertY=on" gives "--set" and
            // "invertY=on". The index must exceed 2 so that a name stands between the dashes and
            // the sign; "--=4" stays whole and is reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inline = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            string Value()
            {
                if (inline is not null)
                {
                    var value = inline;
                    // Clearing it marks the value as used; the check after the switch relies on
                    // that.
                    inline = null;
                    return value;
                }

                // A word starting with two dashes is taken as the next option, so "--record
                // --demo" reports a missing value. A single dash passes, which lets "--seed -5"
                // work.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value.");
                }

                // Advances the loop's own counter, so the value is not read again as an option.
                return args[++i];
            }

            try
            {
                options = arg switch
                {
                    "--help" or "-h" => options with { ShowHelp = true },
                    "--level" => options with { Level = Whole(arg, Value(), 0, 30) },
                    "--windowed" => options with { Fullscreen = false },
                    "--fullscreen" => options with { Fullscreen = true },
                    "--size" => options with { Size = ParseSize(Value()) },
                    "--data-dir" => options with { DataDirectory = NonEmpty(arg, Value()) },
                    "--seed" => options with { Seed = Whole(arg, Value(), int.MinValue, int.MaxValue) },
                    "--headless" => options with { Headless = true },
                    "--frames" => options with { Frames = Whole(arg, Value(), 1, int.MaxValue) },
                    "--seconds" => options with { Seconds = Positive(arg, Value()) },
                    "--screenshot" => options with { ScreenshotPath = NonEmpty(arg, Value()) },
                    "--at" => options with { ScreenshotAt = NonNegative(arg, Value()) },
                    "--demo" => options with { Demo = true },
                    "--record" => options with { RecordPath = NonEmpty(arg, Value()) },
                    "--replay" => options with { ReplayPath = NonEmpty(arg, Value()) },
                    "--verify" => options with { Verify = true, Headless = true },
                    "--content-dir" => options with { ContentDirectory = NonEmpty(arg, Value()) },
                    "--validate-content" => options with { ValidateContent = true },
                    "--set" => options with { Settings = [.. options.Settings, ParseSetting(Value())] },
                    "--verbose" => options with { Verbose = true },
                    _ => throw new FormatException($"unknown option '{arg}' (see --help)."),
                };
                // Still set only if the option never asked for a value, as in "--demo=1".
                if (inline is not null)
                {
                    throw new FormatException($"{arg} takes no value.");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return false;
            }
        }

        error = Conflict(options) ?? string.Empty;
        return error.Length == 0;
    }

    /// <summary>
    /// Returns the first rule broken, or null if none is. Null properties mean "not given", so even
    /// "--windowed" counts as a window choice. Since --verify also sets Headless, the headless
    /// rules apply to it too.
    /// </summary>
    private static string? Conflict(LaunchOptions o) =>
        (o.Frames is not null || o.Seconds is not null) && !o.Headless ? "--frames and --seconds go with --headless."
        : o.Frames is not null && o.Seconds is not null ? "give either --frames or --seconds, not both."
        : o.ScreenshotAt is not null && o.ScreenshotPath is null ? "--at goes with --screenshot."
        : o.Headless && o.ScreenshotPath is not null ? "--screenshot needs a window; leave out --headless."
        : o.Headless && (o.Fullscreen is not null || o.Size is not null) ? "--headless has no window to size."
        : o.RecordPath is not null && o.ReplayPath is not null ? "give either --record or --replay, not both."
        : o.Verify && o.ReplayPath is null ? "--verify goes with --replay."
        : o.Verify && (o.Frames is not null || o.Seconds is not null) ? "--verify plays the whole recording; leave out --frames and --seconds."
        : o.ReplayPath is not null && o.Level is not null ? "a recording starts in its own level; leave out --level."
        : o.ReplayPath is not null && o.Seed is not null ? "a recording carries its own seed; leave out --seed."
        : o.ReplayPath is not null && o.Settings.Count > 0 ? "a recording carries its own settings; leave out --set."
        : null;

    /// <summary>
    /// Overflowing text fails to parse and gets the same message as text out of range. The message
    /// fits the bounds: "from 0 to 30" for --level, "from 1 up" for --frames, no range for --seed.
    /// </summary>
    private static int Whole(string option, string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max
            ? value
            : throw new FormatException(min == int.MinValue ? $"{option} takes a whole number, not '{text}'." : $"{option} takes a whole number from {min}{(max == int.MaxValue ? " up" : $" to {max}")}, not '{text}'.");

    /// <summary>
    /// The finite test matters because text such as "1e99" parses to infinity; NaN already fails
    /// the comparison.
    /// </summary>
    private static float Positive(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0f && float.IsFinite(value)
            ? value
            : throw new FormatException($"{option} takes a number of seconds above 0, not '{text}'.");

    private static float NonNegative(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0f && float.IsFinite(value)
            ? value
            : throw new FormatException($"{option} takes a number of seconds, 0 or more, not '{text}'.");

    /// <summary>
    /// Catches "--record=", where the value is present but empty.
    /// </summary>
    private static string NonEmpty(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{option} needs a value.") : text;

    private static SettingOverride ParseSetting(string text) =>
        PlayerSettings.All.TryParseOverride(text, out var setting, out var error) ? setting! : throw new FormatException(error);

    /// <summary>
    /// Digits only, without signs or spaces, and exactly two parts: "1280X720" gives (1280, 720),
    /// while "1280x720x2" is refused. Neither side may exceed 16384.
    /// </summary>
    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
        {
            return (w, h);
        }

        throw new FormatException($"--size takes WIDTHxHEIGHT from 320x240 up, e.g. 1280x720, not '{text}'.");
    }
}
