using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Game;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Platform.Analytics;
using Vantage.Game.Platform.Web;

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
        Log.AddSink(console);
        var data = DataDirectory.Open(options.DataDirectory);
        using var logFile = data.IsWritable ? new FileLogSink(Path.Combine(data.Path!, "vantage.log"), () => DateTime.Now) : null;
        if (logFile is not null)
        {
            Log.AddSink(logFile);
        }

        try
        {
            return Launch(options, data);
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

    private static int Launch(LaunchOptions options, DataDirectory data)
    {
        if (options.ValidateContent)
        {
            return ValidateContent();
        }

        var store = PreferenceStore.Open(data);
        Preferences.Use(store);
        foreach (var setting in options.Settings)
        {
            setting.Apply();
        }

        Analytics.Configure(data.IsWritable ? data.Path : null);
        if (options.Headless)
        {
            // A run without a window opens no browser either.
            WebOpener.Starter = static start => Log.Info($"Would open {string.Join(' ', start.ArgumentList)}");
        }

        // The bot plays missions, not menus: a demo without a level goes straight into the session's mission.
        var level = options.Level ?? (options.Demo ? SessionManager.currentLevelNumber : null);
        try
        {
            if (options.Headless)
            {
                var summary = HeadlessRun.Run(options, data.Path ?? Path.GetTempPath(), host =>
                {
                    host.Runtime.WallClock = () => DateTime.Now;
                    GameApp.Install(host.Runtime, level);
                });
                Console.WriteLine(summary.ToJsonLine());
                return ExitOk;
            }

            return DesktopRun.Run(options, data.Path, runtime => GameApp.Install(runtime, level));
        }
        finally
        {
            store.Save();
        }
    }
}
