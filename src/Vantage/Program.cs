using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Game;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Platform.Analytics;
using Vantage.Game.Platform.Web;
using Vantage.Game.Replays;

namespace Vantage;

/// <summary>
/// The game's entry point. Exit codes: 0 done, 1 runtime failure, 2 bad arguments, 3 no display or graphics;
/// each failure says why in one line on standard error.
/// </summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadArguments = 2;
    public const int ExitNoDisplay = 3;

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"vantage: {error}");
            return ExitBadArguments;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        var console = new ConsoleLogSink(options.Verbose);
        if (options.ValidateContent)
        {
            // Content is checked without the data directory, so a game that is running keeps it to itself.
            Log.AddSink(console);
            try
            {
                if (options.ContentDirectory is { } folder)
                {
                    ContentFolder.Use(folder);
                }

                return ValidateContent();
            }
            catch (CommandLineException e)
            {
                Console.Error.WriteLine($"vantage: {e.Message}");
                return ExitBadArguments;
            }
            finally
            {
                Log.RemoveSink(console);
            }
        }

        if (LaunchPaths.FindProblem(options) is { } badPath)
        {
            Console.Error.WriteLine($"vantage: {badPath}");
            return ExitBadArguments;
        }

        var data = DataDirectory.Open(options.DataDirectory);
        if (data.Problem is { } problem && data.ChosenBy is { } chosenBy)
        {
            Console.Error.WriteLine($"vantage: {chosenBy} '{PathProblems.Shown(data.Path ?? options.DataDirectory ?? string.Empty)}' {problem}.");
            return ExitBadArguments;
        }

        // Taken before the log file opens, so a second game on the same directory touches none of its files.
        string? held = null;
        using var hold = data.IsWritable ? DataDirectoryLock.TryTake(data.Path!, out held) : null;
        if (data.IsWritable && hold is null)
        {
            Console.Error.WriteLine($"vantage: the data directory '{PathProblems.Shown(data.Path!)}' {held}; close that game first, or pass --data-dir.");
            return ExitBadArguments;
        }

        Log.AddSink(console);
        using var logFile = data.IsWritable ? new FileLogSink(Path.Combine(data.Path!, "vantage.log"), () => DateTime.Now, debug: options.Verbose) : null;
        if (logFile is not null)
        {
            Log.AddSink(logFile);
        }

        try
        {
            return LaunchWatching(options, data);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"vantage: {e.Message}");
            return ExitBadArguments;
        }
        catch (Exception e)
        {
            var report = CrashReport.Write(data.Path, e, logFile, DateTime.Now);
            Console.Error.WriteLine(report is null
                ? $"vantage: crashed ({e.GetType().Name}: {e.Message}); no crash report could be written."
                : $"vantage: crashed ({e.GetType().Name}: {e.Message}); the report is in {report}");
            return ExitFailure;
        }
        finally
        {
            Log.RemoveSink(console);
            if (logFile is not null)
            {
                Log.RemoveSink(logFile);
            }
        }
    }

    /// <summary>Checks every level file and the district: one line per fault, exit 0 only when all are sound.</summary>
    private static int ValidateContent()
    {
        var faults = ContentCatalog.ValidateAll();
        foreach (var fault in faults)
        {
            Console.WriteLine(fault);
        }

        Console.WriteLine(faults.Count == 0 ? "content: every file is sound." : $"content: {faults.Count} fault(s).");
        return faults.Count == 0 ? ExitOk : ExitFailure;
    }

    /// <summary>
    /// Runs the launch asked for, and each time the player asks to watch a mission's replay from a level-end screen,
    /// plays it on a fresh game and then starts the player's own game again at the front end. The session's state
    /// goes back to a fresh process between them; the player's progress was saved when the session ended.
    /// </summary>
    private static int LaunchWatching(LaunchOptions options, DataDirectory data)
    {
        var end = Launch(options, data);
        while (end.WatchReplay is { } path)
        {
            StaticResets.RunAll(typeof(GameApp).Assembly);
            var watched = Launch(options with { ReplayPath = path, Level = null, Demo = false, Seed = null, Settings = [], RecordPath = null, ScreenshotPath = null }, data);

            // Closing the window while watching quits, as it does anywhere else.
            if (!watched.BackToGame)
            {
                return watched.Code;
            }

            StaticResets.RunAll(typeof(GameApp).Assembly);
            end = Launch(options with { Level = null, Demo = false, ReplayPath = null, RecordPath = null, ScreenshotPath = null, BackFromReplay = true }, data);
        }

        return end.Code;
    }

    private static RunEnd Launch(LaunchOptions options, DataDirectory data)
    {
        // A replay plays on a scratch copy of the preferences it recorded: the player's own file is not even opened.
        // It reads the content folder it was recorded on, unless --content-dir says where that folder is now.
        var replay = options.ReplayPath is { } replayPath ? RecordingFiles.OpenReplay(replayPath) : null;
        var recordedFolder = replay?.Header.ContentFolder is { } folder && Directory.Exists(folder) ? folder : null;
        if ((options.ContentDirectory ?? recordedFolder) is { } contentDirectory)
        {
            ContentFolder.Use(contentDirectory);
        }

        PreferenceStore store;
        try
        {
            if (replay is not null)
            {
                GameRecording.CheckContent(replay.Header);
            }

            store = replay is null ? PreferenceStore.Open(data) : GameRecording.UsePreferences(replay.Header);
        }
        catch (InvalidDataException e)
        {
            throw new CommandLineException($"{options.ReplayPath}: {e.Message}.");
        }

        Preferences.Use(store);
        foreach (var setting in options.Settings)
        {
            setting.Apply();
        }

        // A replay records nothing and keeps nothing: it never changes progress, records or the kept replays.
        var recording = replay is null && options.RecordPath is { } recordPath ? RecordingFiles.OpenRecording(recordPath) : null;
        Analytics.Configure(data.IsWritable && replay is null ? data.Path : null);
        if (options.Headless)
        {
            // A run without a window opens no browser either.
            WebOpener.Starter = static start => Log.Info($"Would open {string.Join(' ', start.ArgumentList)}");
        }

        // The bot plays missions, not menus: a demo without a level goes straight into the session's mission.
        var plan = new LaunchPlan(
            replay is null ? options.Level ?? (options.Demo ? SessionManager.currentLevelNumber : null) : replay.Header.Level,
            replay?.Header.Seed ?? options.Seed ?? 0,
            store,
            replay,
            recording,
            replay is null && data.IsWritable ? Path.Combine(data.Path!, ReplayKeeper.FolderName) : null);
        try
        {
            if (options.Headless)
            {
                var summary = HeadlessRun.Run(options, plan, data.Path ?? Path.GetTempPath());
                Console.WriteLine(summary.ToJsonLine());
                if (summary.Divergence is { } divergence)
                {
                    Console.Error.WriteLine($"vantage: the replay of '{options.ReplayPath}' parted from its recording {divergence}");
                    return new RunEnd(ExitFailure);
                }

                return new RunEnd(ExitOk);
            }

            return DesktopRun.Run(options, plan, data.Path);
        }
        finally
        {
            recording?.Dispose();
            store.Save();
        }
    }
}
