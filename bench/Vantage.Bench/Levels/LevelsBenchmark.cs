using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Vantage.Desktop;
using Vantage.Desktop.UI;
using Vantage.Engine.Input;
using Vantage.Game.Bot;

namespace Vantage.Bench.Levels;

/// <summary>
/// For every level the bot can play: the logic and physics cost of one headless frame over the first 60 s under
/// the bot (a stopwatch around each engine step), the gameplay scene's build time, the frame time rendered at
/// 1280×720 when a display is there, and the peak memory of the whole run. Writes levels.md and levels.json.
/// </summary>
public static class LevelsBenchmark
{
    public const int LogicFrames = 60 * 60;
    public const int RenderWarmupFrames = 60;
    public const int RenderFrames = 300;
    public const int Width = 1280;
    public const int Height = 720;

    private const double LogicAimMs = 0.25;
    private const double FrameAimMs = 16.7;
    private const double BuildAimMs = 300;
    private const double MemoryAimMB = 300;

    public static int Run(string resultsDirectory, IReadOnlyList<string> args)
    {
        var levels = args.Count > 0
            ? [.. args.Select(a => int.Parse(a, CultureInfo.InvariantCulture))]
            : LevelSolutions.Levels;
        var render = DesktopHost.FindDisplayProblem() is null;
        Console.WriteLine(render ? "levels: rendering under the display too" : "levels: no display, headless figures only");

        // One untimed build first: the level files, the district and the code are read and compiled once per process.
        var coldBuildMs = WarmUp();
        var results = new List<LevelResult>();
        foreach (var level in levels)
        {
            var result = Measure(level, render);
            results.Add(result);
            Console.WriteLine($"level {level}: {result.Outcome ?? "no outcome"} at {result.OutcomeSeconds:F1} s; logic {result.LogicMsMedian:F3}/{result.LogicMsP99:F3} ms, "
                + $"frame {Show(result.FrameMsMedian)}/{Show(result.FrameMsP99)} ms, build {result.SceneBuildMs:F0} ms, peak {result.PeakMemoryMB:F0} MB");
        }

        var peak = Math.Round(Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), 1);
        Directory.CreateDirectory(resultsDirectory);
        File.WriteAllText(Path.Combine(resultsDirectory, "levels.json"), Json(results, peak, coldBuildMs, render));
        File.WriteAllText(Path.Combine(resultsDirectory, "levels.md"), Markdown(results, peak, coldBuildMs, render));
        Console.WriteLine($"levels: peak working set {peak} MB; written to {resultsDirectory}");
        return 0;
    }

    private static double WarmUp()
    {
        using var game = new BotGame(0, new Vector2(Width, Height));
        game.Host.RunFrames(10);
        return Math.Round(game.SceneBuildMs, 1);
    }

    private static LevelResult Measure(int level, bool render)
    {
        var (logic, build, outcome, outcomeSeconds, allocated) = MeasureLogic(level);
        var frames = render ? MeasureFrames(level) : (FrameTimes?)null;
        GC.Collect();
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        return new LevelResult(
            level,
            outcome,
            Math.Round(outcomeSeconds, 2),
            logic.Median,
            logic.P99,
            Math.Round(logic.Max, 3),
            frames?.Median is { } m ? Math.Round(m, 2) : null,
            frames?.P99 is { } p ? Math.Round(p, 2) : null,
            Math.Round(build, 1),
            Math.Round(peak, 1),
            Math.Round(allocated, 2));
    }

    private static ((double Median, double P99, double Max) Times, double Build, string? Outcome, double OutcomeSeconds, double AllocatedKBPerFrame) MeasureLogic(int level)
    {
        using var game = new BotGame(level, new Vector2(Width, Height));
        var times = new double[LogicFrames];
        var watch = new Stopwatch();
        var outcomeSeconds = double.NaN;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < LogicFrames; i++)
        {
            watch.Restart();
            game.Runtime.Step(game.Host.FrameStep);
            times[i] = watch.Elapsed.TotalMilliseconds;
            if (double.IsNaN(outcomeSeconds) && game.Outcome is not null)
            {
                outcomeSeconds = game.Runtime.Clock.TimeAsDouble;
            }
        }

        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1024.0 / LogicFrames;
        var stats = FrameTimes.Of(times);
        return ((stats.Median, stats.P99, times.Max()), game.SceneBuildMs, game.Outcome, outcomeSeconds, allocated);
    }

    private static FrameTimes MeasureFrames(int level)
    {
        using var game = new BotGame(level, new Vector2(Width, Height));
        var host = new DesktopHost(new DesktopHostOptions(Width, Height, VSync: false, Title: "Vantage levels benchmark"));
        if (!host.TryOpen(out var problem))
        {
            throw new InvalidOperationException(problem);
        }

        try
        {
            using var ui = new DesktopUi(game.Runtime);

            // The window's devices stay out: the bot's hands play.
            InputState.Install(game.Runtime, game.Bot.Devices);
            host.BeforeStep += ui.BeforeStep;
            host.DrawOverlay += ui.DrawOverlay;
            for (var i = 0; i < RenderWarmupFrames; i++)
            {
                host.RunFrame(game.Runtime, 1f / 60f);
            }

            var times = new double[RenderFrames];
            var watch = new Stopwatch();
            for (var i = 0; i < RenderFrames; i++)
            {
                watch.Restart();
                host.RunFrame(game.Runtime, 1f / 60f);
                times[i] = watch.Elapsed.TotalMilliseconds;
            }

            return FrameTimes.Of(times);
        }
        finally
        {
            host.Close();
        }
    }

    private static string Show(double? value) => value is { } v ? v.ToString("F2", CultureInfo.InvariantCulture) : "-";

    private static string Json(List<LevelResult> results, double peak, double coldBuildMs, bool rendered) =>
        JsonSerializer.Serialize(
            new
            {
                logicFrames = LogicFrames,
                renderFrames = rendered ? RenderFrames : 0,
                resolution = $"{Width}x{Height}",
                coldSceneBuildMs = coldBuildMs,
                peakMemoryMB = peak,
                levels = results.Select(r => new
                {
                    level = r.Level,
                    outcome = r.Outcome,
                    outcomeSeconds = double.IsNaN(r.OutcomeSeconds) ? (double?)null : r.OutcomeSeconds,
                    logicMsMedian = r.LogicMsMedian,
                    logicMsP99 = r.LogicMsP99,
                    logicMsMax = r.LogicMsMax,
                    frameMsMedian = r.FrameMsMedian,
                    frameMsP99 = r.FrameMsP99,
                    sceneBuildMs = r.SceneBuildMs,
                    peakMemoryMB = r.PeakMemoryMB,
                    allocatedKBPerFrame = r.AllocatedKBPerFrame,
                }),
            },
            new JsonSerializerOptions { WriteIndented = true });

    private static string Markdown(List<LevelResult> results, double peak, double coldBuildMs, bool rendered)
    {
        var text = new StringBuilder();
        text.AppendLine("# Levels benchmark");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Every level the bot can play, on {Environment.ProcessorCount} cores. Logic: one headless engine step (logic, physics, UI routing, the bot) timed by a stopwatch over the first {LogicFrames / 60} s of the mission under the bot, 1/60 s per frame (the mission is decided within seconds; the rest is the level-end screen over the running level).");
        text.AppendLine(rendered
            ? $"Frames: the whole frame (step, 3D render and HUD) at {Width}×{Height} under the display, {RenderFrames} frames after {RenderWarmupFrames} warm-up frames, vsync off."
            : "Frames: no display was available for this run, so rendered frame times are left out.");
        text.AppendLine(CultureInfo.InvariantCulture, $"Scene build: the gameplay scene built at once with the level selected (after one untimed cold build of {coldBuildMs} ms that reads the files and compiles the code). Peak memory: the process's peak working set after each level; {peak} MB for the whole run.");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Aims: logic p99 ≤ {LogicAimMs} ms, frame p99 ≤ {FrameAimMs} ms, scene build < {BuildAimMs} ms, peak memory < {MemoryAimMB} MB. A ✗ marks a miss.");
        text.AppendLine();
        text.AppendLine("| level | outcome | at s | logic median ms | logic p99 ms | logic max ms | KB allocated / frame | frame median ms | frame p99 ms | scene build ms | peak MB |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in results)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {r.Level} | {r.Outcome ?? "none"} | {(double.IsNaN(r.OutcomeSeconds) ? "-" : r.OutcomeSeconds.ToString("F1", CultureInfo.InvariantCulture))} | {r.LogicMsMedian:F3} | {Mark(r.LogicMsP99, LogicAimMs, "F3")} | {r.LogicMsMax:F2} | {r.AllocatedKBPerFrame:F2} | {Show(r.FrameMsMedian)} | {(r.FrameMsP99 is { } p ? Mark(p, FrameAimMs, "F2") : "-")} | {Mark(r.SceneBuildMs, BuildAimMs, "F0")} | {Mark(r.PeakMemoryMB, MemoryAimMB, "F0")} |");
        }

        return text.ToString();
    }

    private static string Mark(double value, double aim, string format) =>
        value.ToString(format, CultureInfo.InvariantCulture) + (value > aim ? " ✗" : string.Empty);
}
