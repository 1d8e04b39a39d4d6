using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Vantage.Desktop;
using Vantage.Game.Bot;

namespace Vantage.Bench.Levels;

/// <summary>
/// For every level the bot can play: the logic and physics cost of one headless frame over the first 60 s under
/// the bot (a stopwatch around each engine step), the gameplay scene's build time, the whole frame rendered at
/// 1280×720 when a display is there, and the memory of the run. The headless pass over every level comes first,
/// the rendered pass after it, so the peak of each can be told apart. Writes levels.md and levels.json.
/// </summary>
public static class LevelsBenchmark
{
    public const int LogicFrames = 60 * 60;
    public const int RenderWarmupFrames = 60;
    public const int RenderFrames = 300;
    public const int WarmupBuilds = 8;
    public const int Width = 1280;
    public const int Height = 720;

    private const double LogicAimMs = 0.25;
    private const double FrameAimMs = 16.7;
    private const double BuildAimMs = 300;
    private const double MemoryAimMB = 300;
    private const double MB = 1024.0 * 1024.0;
    private static readonly JsonSerializerOptions ResultJson = new() { WriteIndented = true };

    public static int Run(string resultsDirectory, IReadOnlyList<string> args)
    {
        var levels = args.Count > 0
            ? [.. args.Select(a => int.Parse(a, CultureInfo.InvariantCulture))]
            : LevelSolutions.Levels;
        var render = DesktopHost.FindDisplayProblem() is null;
        Console.WriteLine(render ? "levels: headless pass, then rendered under the display" : "levels: no display, headless figures only");
        var wall = Stopwatch.StartNew();

        // A whole mission untimed first: the files are read, and the code compiled and recompiled hot, once per process.
        var cold = Warmup();
        var results = new List<LevelResult>();
        foreach (var level in levels)
        {
            var result = MeasureLogic(level);
            results.Add(result);
            Console.WriteLine($"level {level}: {result.Outcome ?? "no outcome"} at {Show(result.OutcomeSeconds)} s; logic {result.LogicMsMedian:F3}/{result.LogicMsP99:F3} ms, build {result.SceneBuildMs:F0} ms, {result.WorkingSetMB:F0} MB");
        }

        var headlessPeak = PeakMB();
        var headlessSeconds = wall.Elapsed.TotalSeconds;
        var parts = SceneBuildParts.Measure();
        if (render)
        {
            var host = new DesktopHost(new DesktopHostOptions(Width, Height, VSync: false, Title: "Vantage levels benchmark"));
            if (!host.TryOpen(out var problem))
            {
                throw new InvalidOperationException(problem);
            }

            try
            {
                for (var i = 0; i < results.Count; i++)
                {
                    var (times, calls) = RenderedFrames.Measure(host, results[i].Level, Width, Height, RenderWarmupFrames, RenderFrames);
                    results[i] = results[i] with { FrameMsMedian = Math.Round(times.Median, 2), FrameMsP99 = Math.Round(times.P99, 2), DrawCalls = calls, PeakMemoryMB = PeakMB() };
                    Console.WriteLine($"level {results[i].Level}: frame {times.Median:F2}/{times.P99:F2} ms, {calls} draw calls, peak {results[i].PeakMemoryMB:F0} MB");
                }
            }
            finally
            {
                host.Close();
            }
        }

        var run = new RunFigures(cold, headlessPeak, PeakMB(), Math.Round(headlessSeconds, 1), Math.Round(wall.Elapsed.TotalSeconds, 1), parts, render, LoadAverage());
        Directory.CreateDirectory(resultsDirectory);
        File.WriteAllText(Path.Combine(resultsDirectory, "levels.json"), Json(results, run));
        File.WriteAllText(Path.Combine(resultsDirectory, "levels.md"), Markdown(results, run));
        Console.WriteLine($"levels: peak {run.PeakMB} MB (headless pass {run.HeadlessPeakMB} MB); written to {resultsDirectory}");
        return 0;
    }

    /// <summary>
    /// Two whole missions and a few more builds untimed, then a pause: the first build is the cold one, and the
    /// runtime's second, optimised compilation of the hot code (which waits for a quiet spell in compiling) is done
    /// before anything is timed.
    /// </summary>
    private static double Warmup()
    {
        double cold;
        using (var first = new BotGame(0, new Vector2(Width, Height)))
        {
            cold = first.SceneBuildMs;
            first.Host.RunFrames(LogicFrames);
        }

        using (var second = new BotGame(1, new Vector2(Width, Height)))
        {
            second.Host.RunFrames(LogicFrames);
        }

        // The build's own code runs once per build: a few more builds bring it to its settled speed.
        for (var i = 0; i < WarmupBuilds; i++)
        {
            using var again = new BotGame(i % 2, new Vector2(Width, Height));
            GC.Collect();
        }

        Thread.Sleep(1000);
        return Math.Round(cold, 1);
    }

    private static LevelResult MeasureLogic(int level)
    {
        // Each level starts from a collected heap, so one level's garbage is not timed in the next one's build.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var game = new BotGame(level, new Vector2(Width, Height));
        var times = new double[LogicFrames];
        var watch = new Stopwatch();
        double? outcomeSeconds = null;
        double? outcomeRealSeconds = null;
        var realMs = game.SceneBuildMs;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < LogicFrames; i++)
        {
            watch.Restart();
            game.Runtime.Step(game.Host.FrameStep);
            times[i] = watch.Elapsed.TotalMilliseconds;
            realMs += times[i];
            if (outcomeSeconds is null && BotGame.Outcome is not null)
            {
                outcomeSeconds = Math.Round(game.Runtime.Clock.TimeAsDouble, 2);
                outcomeRealSeconds = Math.Round(realMs / 1000.0, 3);
            }
        }

        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1024.0 / LogicFrames;
        var stats = FrameTimes.Of(times);
        using var process = Process.GetCurrentProcess();
        return new LevelResult(
            level,
            BotGame.Outcome,
            outcomeSeconds,
            outcomeRealSeconds,
            stats.Median,
            stats.P99,
            Math.Round(times.Max(), 3),
            Math.Round(allocated, 2),
            Math.Round(game.SceneBuildMs, 1),
            Math.Round(process.WorkingSet64 / MB, 1),
            Math.Round(GC.GetGCMemoryInfo().HeapSizeBytes / MB, 1))
        {
            PeakMemoryMB = PeakMB(),
        };
    }

    private static double PeakMB()
    {
        using var process = Process.GetCurrentProcess();
        return Math.Round(process.PeakWorkingSet64 / MB, 1);
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static string Show(double? value) => value is { } v ? v.ToString("F2", CultureInfo.InvariantCulture) : "-";

    private static string Json(List<LevelResult> results, RunFigures run) =>
        JsonSerializer.Serialize(
            new
            {
                logicFrames = LogicFrames,
                renderFrames = run.Rendered ? RenderFrames : 0,
                resolution = $"{Width}x{Height}",
                coldSceneBuildMs = run.ColdBuildMs,
                peakMemoryMB = run.PeakMB,
                headlessPeakMemoryMB = run.HeadlessPeakMB,
                headlessSeconds = run.HeadlessSeconds,
                totalSeconds = run.TotalSeconds,
                loadAverage = run.LoadAverage,
                sceneBuildParts = run.Parts.Select(p => new { part = p.Part, ms = p.Ms, heldMB = p.HeldMB }),
                levels = results.Select(r => new
                {
                    level = r.Level,
                    outcome = r.Outcome,
                    outcomeSeconds = r.OutcomeSeconds,
                    outcomeRealSeconds = r.OutcomeRealSeconds,
                    logicMsMedian = r.LogicMsMedian,
                    logicMsP99 = r.LogicMsP99,
                    logicMsMax = r.LogicMsMax,
                    allocatedKBPerFrame = r.AllocatedKBPerFrame,
                    frameMsMedian = r.FrameMsMedian,
                    frameMsP99 = r.FrameMsP99,
                    drawCalls = r.DrawCalls,
                    sceneBuildMs = r.SceneBuildMs,
                    workingSetMB = r.WorkingSetMB,
                    managedHeapMB = r.ManagedHeapMB,
                    peakMemoryMB = r.PeakMemoryMB,
                }),
            },
            ResultJson);

    private static string Markdown(List<LevelResult> results, RunFigures run)
    {
        var text = new StringBuilder();
        text.AppendLine("# Levels benchmark");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Every level the bot can play ({results.Count}), on {Environment.ProcessorCount} cores, load average {run.LoadAverage} at the end of the run; {run.HeadlessSeconds} s for the headless pass, {run.TotalSeconds} s in all.");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"- Logic: one headless engine step (components, physics, UI routing, the bot) timed by a stopwatch, 1/60 s per frame, over the first {LogicFrames / 60} s of the mission under the bot. The mission is decided within seconds (\"outcome at\": game seconds; \"real s\": the build and the steps up to the outcome, the bot's whole win headless); the rest of the minute is the level-end screen over the running level.");
        text.AppendLine(run.Rendered
            ? $"- Frames: the whole frame (step, 3D render, HUD) at {Width}×{Height} under the display (Xvfb, Mesa's software rasteriser, so without multisampling), in one window for every level as the game keeps one, {RenderFrames} frames after {RenderWarmupFrames} warm-up frames with vsync off, the bot playing; draw calls are the median frame's."
            : "- Frames: no display was available for this run, so rendered frame times are left out.");
        text.AppendLine(CultureInfo.InvariantCulture, $"- Scene build: the gameplay scene built at once with the level selected, warm, after {WarmupBuilds + 2} untimed builds (the cold first build of the process, which reads the level files and the district and compiles the code, took {run.ColdBuildMs} ms; the build's code runs once per build, so the next few builds are slower than the settled figure too).");
        text.AppendLine(CultureInfo.InvariantCulture, $"- Memory: the process's peak working set was {run.HeadlessPeakMB} MB after the headless pass over every level and {run.PeakMB} MB for the whole run with the rendered pass; per level, the working set and the managed heap after its headless minute, and the peak so far.");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Aims: logic p99 ≤ {LogicAimMs} ms, frame p99 ≤ {FrameAimMs} ms, scene build < {BuildAimMs} ms, peak memory < {MemoryAimMB} MB. A ✗ marks a miss.");
        text.AppendLine();
        text.AppendLine("| level | outcome | at s | real s | logic median ms | logic p99 ms | logic max ms | KB allocated / frame | frame median ms | frame p99 ms | draw calls | scene build ms | working set MB | managed heap MB | peak MB |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in results)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {r.Level} | {r.Outcome ?? "none yet"} | {Show(r.OutcomeSeconds)} | {Show(r.OutcomeRealSeconds)} | {r.LogicMsMedian:F3} | {Mark(r.LogicMsP99, LogicAimMs, "F3")} | {r.LogicMsMax:F2} | {r.AllocatedKBPerFrame:F2} | {Show(r.FrameMsMedian)} | {(r.FrameMsP99 is { } p ? Mark(p, FrameAimMs, "F2") : "-")} | {(r.DrawCalls is { } c ? c.ToString(CultureInfo.InvariantCulture) : "-")} | {Mark(r.SceneBuildMs, BuildAimMs, "F0")} | {r.WorkingSetMB:F0} | {r.ManagedHeapMB:F0} | {Mark(r.PeakMemoryMB, MemoryAimMB, "F0")} |");
        }

        text.AppendLine();
        text.AppendLine("Where the scene build and its memory go (each part built alone, warm; held: the managed memory it keeps while its scene lives):");
        text.AppendLine();
        text.AppendLine("| part | ms | held MB |");
        text.AppendLine("|---|---|---|");
        foreach (var (part, ms, held) in run.Parts)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"| {part} | {ms:F1} | {held:F1} |");
        }

        if (results.Where(r => r.FrameMsMedian is not null && r.DrawCalls is not null).ToList() is { Count: > 2 } drawn)
        {
            // A straight line through the levels' median frame times against their draw calls.
            var xs = drawn.Select(r => (double)r.DrawCalls!.Value).ToArray();
            var ys = drawn.Select(r => r.FrameMsMedian!.Value).ToArray();
            var (mx, my) = (xs.Average(), ys.Average());
            var sxy = xs.Zip(ys, (x, y) => (x - mx) * (y - my)).Sum();
            var sxx = xs.Sum(x => (x - mx) * (x - mx));
            var syy = ys.Sum(y => (y - my) * (y - my));
            var slope = sxx > 0 ? sxy / sxx : 0;
            var r = sxx > 0 && syy > 0 ? sxy / Math.Sqrt(sxx * syy) : 0;
            text.AppendLine();
            text.AppendLine(CultureInfo.InvariantCulture, $"Rendered frames against draw calls: median frame ≈ {my - (slope * mx):F1} ms + {slope:F3} ms per draw call (correlation {r:F2} over {drawn.Count} levels).");
        }

        return text.ToString();
    }

    private static string Mark(double value, double aim, string format) =>
        value.ToString(format, CultureInfo.InvariantCulture) + (value > aim ? " ✗" : string.Empty);

    private sealed record RunFigures(
        double ColdBuildMs,
        double HeadlessPeakMB,
        double PeakMB,
        double HeadlessSeconds,
        double TotalSeconds,
        IReadOnlyList<(string Part, double Ms, double HeldMB)> Parts,
        bool Rendered,
        string LoadAverage);
}
