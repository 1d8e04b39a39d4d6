/*
 * Fills one LevelResult per level in stages, then turns the list into two reports. Run warms the
 * process up and lets MeasureLogic create each record from a headless minute of play; RenderAt
 * then adds rendered frames to the same records, once per window size, and FirstMission adds the
 * figures of a child process. The later stages find a record by its level and a figure by a size
 * text such as 1280x720, so the headless pass must come first and the text must be spelled alike
 * throughout. Games share static state (GamePlayManager.GPM), so one BotGame is disposed before
 * the next is built. Figures of the run as a whole travel to Json and Markdown in a RunFigures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Vantage.Desktop;
using Vantage.Desktop.Rendering;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Game.Bot;
using Vantage.Game.Mission;

namespace Vantage.Bench.Levels;

/// <summary>
/// For every level the bot can play: the logic and physics cost of one headless frame over the first 60 s under
/// the bot and over the running mission alone (START to the outcome), the gameplay scene's build time, and, under a
/// display, the whole frame rendered at 1280×720 and 1920×1080 against a full-screen textured quad drawn in the same
/// window and run, the fragments shaded per pixel, the bytes allocated per frame, and the first mission of a freshly
/// started process (a child process). The headless pass over every level comes first, the rendered passes after
/// it, so the peak of each can be told apart. Writes levels.md and levels.json; <c>--quick</c> measures a few
/// levels with fewer frames, for trying changes.
/// </summary>
public static class LevelsBenchmark
{
    /// <summary>
    /// 3,600 steps of 1/60 s, one minute of game time. The warm-up missions run for the same
    /// number, the allocation figure is divided by it, and the report prints it over 60 as seconds.
    /// </summary>
    public const int LogicFrames = 60 * 60;
    /// <summary>
    /// Handed to RenderedFrames.Measure for each level and size, and quoted in the report, so the
    /// text follows a change here.
    /// </summary>
    public const int RenderWarmupFrames = 60;
    /// <summary>
    /// Builds after the two warm-up missions. The report adds those two, so 8 here is printed as 10
    /// untimed builds.
    /// </summary>
    public const int WarmupBuilds = 8;

    /// <summary>
    /// Held against the 99th percentile of the running frames, not of the whole minute. Mark flags
    /// a value only when it is over the aim, so exactly 0.25 passes.
    /// </summary>
    private const double LogicAimMs = 0.25;

    /// <summary>With <c>--breakdown</c>: running frames at least this slow are shown with their costliest parts.</summary>
    private const double BreakdownFromMs = 0.25;

    /// <summary>
    /// How many entries FrameBreakdown.TakeTop returns for a printed frame; costs further down the
    /// list are dropped with the rest.
    /// </summary>
    private const int BreakdownParts = 8;
    /// <summary>
    /// Applies to single frames: the slowest running frame and the frame that decides the outcome.
    /// </summary>
    private const double LogicMaxAimMs = 2.0;
    /// <summary>
    /// A limit on a ratio, not on milliseconds: with a quad of 4 ms the median frame may take 8 ms.
    /// Dividing by a reference from the same window keeps the verdict comparable when the machine's
    /// speed shifts.
    /// </summary>
    private const double MedianToQuadAim = 2.0;
    /// <summary>
    /// Looser than the median's limit, since it is held against the slow end of the frames: a quad
    /// of 4 ms allows a p99 of 10 ms.
    /// </summary>
    private const double P99ToQuadAim = 2.5;
    /// <summary>
    /// In units of the quad's own count, which is 1.0 for a window covered once; 2.0 means each
    /// pixel is shaded twice on average.
    /// </summary>
    private const double FragmentsAim = 2.0;
    /// <summary>
    /// Wider than the limit for the mission's worst frame. That worst frame includes the first one
    /// too, so a first frame of 60 ms meets this aim and still misses the other.
    /// </summary>
    private const double FirstFrameAimMs = 100;
    /// <summary>
    /// The same 33 ms over which FirstMission counts a frame as slow; change both together, or the
    /// count and the ✗ disagree.
    /// </summary>
    private const double MissionFrameAimMs = 33;
    /// <summary>
    /// Held against each level's warm build. The cold build is only quoted in the text and has no
    /// mark.
    /// </summary>
    private const double BuildAimMs = 300;
    private const double MemoryAimMB = 300;
    /// <summary>
    /// A double, so dividing a byte count by it keeps the fraction that is then rounded to one
    /// decimal.
    /// </summary>
    private const double MB = 1024.0 * 1024.0;
    private static readonly JsonSerializerOptions ResultJson = new() { WriteIndented = true };

    /// <summary>The window sizes of the rendered passes.</summary>
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080)];

    /// <summary>The levels whose first mission is played in a fresh process (each child costs a cold start).</summary>
    private static readonly int[] FirstMissionLevels = [0, 2, 8, 12, 24, 30];

    /// <summary>
    /// Used only when no level numbers are given: numbers on the command line win over this list,
    /// with or without the quick flag.
    /// </summary>
    private static readonly int[] QuickLevels = [0, 2, 12];

    /// <summary>Levels played again with a cast eight times the shipped one, for the bytes allocated per frame.</summary>
    private static readonly int[] LargeCastLevels = [0, 2, 12];

    /// <summary>
    /// Copies added next to each original, so 7 makes a cast of 8. The report's table head spells
    /// out 8× as plain text and has to change along with this.
    /// </summary>
    private const int LargeCastCopies = 7;

    /// <summary>Levels whose fragments are split by render pass in the report, per size.</summary>
    private const int PassesShown = 6;

    /// <summary>
    /// Runs the stages in an order the figures depend on, then writes both files at the end, so an
    /// exception on the way leaves no new report. The return value is 0 whether or not the aims are
    /// met; a miss shows only as a ✗ in the Markdown.
    /// </summary>
    public static int Run(string resultsDirectory, IReadOnlyList<string> args)
    {
        // Shortens the run in several places: fewer default levels and frames, no scene build
        // parts, a single large cast level, and one first mission at one size.
        var quick = args.Contains("--quick");
        var breakdown = args.Contains("--breakdown");
        // Whatever does not start with two dashes must be a whole number, or int.Parse throws
        // before anything is measured. For example, "3 --quick 12" gives levels 3 and 12 in a
        // quick run; a flag that is not known is passed over.
        var numbers = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToList();
        IReadOnlyList<int> levels = numbers.Count > 0 ? numbers : quick ? QuickLevels : LevelSolutions.Levels;
        var renderFrames = quick ? 200 : 300;
        // No problem found means there is a display. Without one the rendered stages are skipped
        // and the reports hold the headless figures alone.
        var render = DesktopHost.FindDisplayProblem() is null;
        Console.WriteLine(render ? "levels: headless pass, then rendered under the display" : "levels: no display, headless figures only");
        // Started before the warm-up, so the seconds reported for the headless pass include it.
        var wall = Stopwatch.StartNew();

        // A whole mission untimed first: the files are read, and the code compiled and recompiled hot, once per process.
        var cold = Warmup();
        // One record per requested level, in the order given. The rendered stages add to these
        // same objects and do not create new ones.
        var results = new List<LevelResult>();
        foreach (var level in levels)
        {
            var result = MeasureLogic(level, breakdown);
            results.Add(result);
            Console.WriteLine($"level {level}: {result.Outcome ?? "no outcome"} at {Show(result.OutcomeSeconds)} s; logic {result.LogicMsMedian:F3}/{result.LogicMsP99:F3} ms, running p99 {Show(result.LogicMsP99Running, "F3")} max {Show(result.LogicMsMaxRunning, "F2")} ms, outcome frame {Show(result.OutcomeFrameMs, "F2")} ms, build {result.SceneBuildMs:F0} ms");
        }

        // Read before the build parts and before any window opens. The process's peak never falls,
        // so a later reading could no longer tell the headless share apart.
        var headlessPeak = PeakMB();
        var headlessSeconds = wall.Elapsed.TotalSeconds;
        // Placed after the headless peak and time are taken, so that this extra work counts
        // towards neither. A quick run leaves the list empty, and the report then drops the table.
        var parts = quick ? [] : SceneBuildParts.Measure();
        // This list and the next are filled by RenderAt. They stay empty without a display, which
        // is how Markdown knows to leave their tables out.
        var largeCast = new List<(int Level, double? Bytes, double? Shipped)>();
        var litBoxes = new List<(string Size, double LitMs, double QuadMs)>();
        if (render)
        {
            // One window per size, opened and closed in turn, with each level drawn in it before
            // the next size starts.
            foreach (var (width, height) in Sizes)
            {
                RenderAt(width, height, results, renderFrames, largeCast, litBoxes, quick);
            }

            // The full run takes the levels that are both on the fixed list and requested, so
            // asking for 5 and 8 measures 8 alone. A quick run takes the first requested level
            // even if it is not on that list.
            var firstLevels = quick ? [levels[0]] : FirstMissionLevels.Where(levels.Contains).ToArray();
            // The range keeps the last size only, 1920x1080, for a quick run.
            foreach (var (width, height) in quick ? Sizes[^1..] : Sizes)
            {
                foreach (var level in firstLevels)
                {
                    // Null means the child failed and has already reported why. The run goes on,
                    // and the level shows a dash in those columns.
                    if (FirstMission.Measure(level, width, height) is { } first)
                    {
                        // First finds a record because these levels were drawn from the list the
                        // headless pass went through.
                        results.First(r => r.Level == level).FirstMission[$"{width}x{height}"] = first;
                        Console.WriteLine($"level {level} at {width}x{height}, fresh process: first frame after START {first.FirstFrameAfterStartMs:F1} ms, worst {first.MaxFrameMs:F1} ms, {first.FramesOver33Ms} of {first.Frames} frames over 33 ms; compiling code on first use {first.CompileMsMission:F1} ms in all, {first.CompileMsMaxFrame:F1} ms at most in one frame");
                    }
                }
            }
        }

        // Built after the last pass, so the second peak, the total time and the load average cover
        // the whole run. The first-mission children are processes of their own, and their memory
        // is not in this peak.
        var run = new RunFigures(cold, headlessPeak, PeakMB(), Math.Round(headlessSeconds, 1), Math.Round(wall.Elapsed.TotalSeconds, 1), parts, render, LoadAverage(), renderFrames, quick, largeCast, litBoxes);
        Directory.CreateDirectory(resultsDirectory);
        // A separate name keeps a quick trial from overwriting the full report.
        var name = quick ? "levels-quick" : "levels";
        File.WriteAllText(Path.Combine(resultsDirectory, name + ".json"), Json(results, run));
        File.WriteAllText(Path.Combine(resultsDirectory, name + ".md"), Markdown(results, run));
        Console.WriteLine($"levels: peak {run.PeakMB} MB (headless pass {run.HeadlessPeakMB} MB); written to {resultsDirectory}");
        return 0;
    }

    /// <summary>Median frames of the lit boxes and of the quad, in alternating blocks.</summary>
    private static (double LitMs, double QuadMs) References(QuadReference quad, Rendering.RawLitBoxes lit)
    {
        // Both lists hold milliseconds per frame, kept apart so that each drawing gets a median of
        // its own.
        var litTimes = new List<double>();
        var quadTimes = new List<double>();
        var watch = new Stopwatch();
        // Blocks of ten frames take turns: 0 to 9 boxes, 10 to 19 quad, and so on. A change in the
        // machine's speed during the loop then falls on both drawings, and their ratio stays
        // meaningful.
        for (var i = 0; i < 200; i++)
        {
            // Drops the first block of each kind. The 180 frames left give 90 samples per drawing,
            // so neither list is empty when FrameTimes.Of takes its median.
            var warm = i < 20;
            watch.Restart();
            if (i % 20 < 10)
            {
                lit.DrawInstanced();
                if (!warm)
                {
                    litTimes.Add(watch.Elapsed.TotalMilliseconds);
                }
            }
            else
            {
                quad.DrawFrame();
                if (!warm)
                {
                    quadTimes.Add(watch.Elapsed.TotalMilliseconds);
                }
            }
        }

        return (FrameTimes.Of([.. litTimes]).Median, FrameTimes.Of([.. quadTimes]).Median);
    }

    /// <summary>
    /// Does one window size from opening to closing. Its results go into the lists passed in:
    /// Rendered of each existing record, plus one entry per size in litBoxes and, at the first
    /// size, one per level in largeCast.
    /// </summary>
    private static void RenderAt(int width, int height, List<LevelResult> results, int frames, List<(int, double?, double?)> largeCast, List<(string, double, double)> litBoxes, bool quick)
    {
        // The key of Rendered and FirstMission. Run, Json, Markdown and the append methods build
        // the same text from Sizes; a different spelling here would make them find nothing.
        var size = $"{width}x{height}";
        var host = new DesktopHost(new DesktopHostOptions(width, height, VSync: false, Title: "Vantage levels benchmark"));
        if (!host.TryOpen(out var problem))
        {
            // Run has already looked for a display, so failing to open here is unexpected; the
            // exception ends the run before any report is written.
            throw new InvalidOperationException(problem);
        }

        try
        {
            // Declared inside the try so that the quad and the queries are disposed before the
            // finally block closes the window: deleting OpenGL objects needs the context that made
            // them.
            using var quad = new QuadReference();
            using var fragments = new FragmentQuery();
            // A scope of its own releases the boxes before the first level is drawn, so they take
            // no part in the levels' frames.
            using (var lit = Rendering.RawLitBoxes.OfTheBenchmarkScene())
            {
                var (litMs, quadMs) = References(quad, lit);
                litBoxes.Add((size, Math.Round(litMs, 3), Math.Round(quadMs, 3)));
                Console.WriteLine($"at {size}: 1,000 lit boxes (raw raylib, the game's lit program) {litMs:F2} ms, quad {quadMs:F2} ms (×{litMs / quadMs:F2})");
            }

            // The levels are still timed. Their fragment figures come out as dashes in the
            // Markdown, and the table by render pass is left out.
            if (!fragments.Available)
            {
                Console.WriteLine("levels: the driver has no fragment statistics; fragments per pixel are left out");
            }

            foreach (var result in results)
            {
                var r = RenderedFrames.Measure(host, quad, fragments, result.Level, RenderWarmupFrames, frames);
                result.Rendered[size] = r;
                Console.WriteLine($"level {result.Level} at {size}: frame {r.Times.Median:F2}/{r.Times.P99:F2} ms, quad {r.QuadMs:F2} ms (×{r.Times.Median / r.QuadMs:F2} / ×{r.Times.P99 / r.QuadMs:F2}), fragments per pixel {Show(r.FragmentsOpening)} opening, {Show(r.FragmentsScope)} scope, {Show(r.FragmentsMaxRunning)} worst; spikes {r.Spikes}; {Show(r.BytesPerFrameRunning, "F0")} B/frame running ({r.RunningFrames} frames), {r.BytesPerFrameAll:F0} B/frame in all; {r.DrawCalls} calls");
            }

            // The large cast is about bytes per frame, so one window size is enough; the report
            // names the first size as the one used.
            if (width == Sizes[0].Width)
            {
                // A quick run takes level 0 whether or not it was requested; a full run keeps to
                // the listed levels that have a record.
                foreach (var level in quick ? LargeCastLevels[..1] : LargeCastLevels.Where(l => results.Any(r => r.Level == l)))
                {
                    var r = RenderedFrames.Measure(host, quad, fragments, level, RenderWarmupFrames, frames, LargeCastCopies);
                    // Compares with the figure the loop above has just stored for this size, so
                    // this must come after it. Null when the level has no record, and the report
                    // then shows a dash.
                    var shipped = results.FirstOrDefault(x => x.Level == level)?.Rendered[size].BytesPerFrameRunning;
                    largeCast.Add((level, r.BytesPerFrameRunning, shipped));
                    Console.WriteLine($"level {level} with {LargeCastCopies + 1}× the cast: {Show(r.BytesPerFrameRunning, "F0")} B/frame running, frame {r.Times.Median:F2}/{r.Times.P99:F2} ms");
                }
            }
        }
        finally
        {
            host.Close();
        }

        foreach (var result in results)
        {
            // Replaces the peak stored by the headless pass. The figure belongs to the whole
            // process up to the end of this size, and the last size's reading is the one that
            // stays.
            result.PeakMemoryMB = PeakMB();
        }
    }

    /// <summary>
    /// Two whole missions and a few more builds untimed, then a pause: the first build is the cold one, and the
    /// runtime's second, optimised compilation of the hot code (which waits for a quiet spell in compiling) is done
    /// before anything is timed.
    /// </summary>
    private static double Warmup()
    {
        double cold;
        using (var first = new BotGame(0, new Vector2(Sizes[0].Width, Sizes[0].Height)))
        {
            // Has to be taken from the first game built here; the later ones find the code
            // compiled and the files read.
            cold = first.SceneBuildMs;
            // Plays the full minute, so that the code after the outcome runs as well, as it does
            // in the timed pass.
            first.Host.RunFrames(LogicFrames);
        }

        // As the game does from its first frame (on a thread of its own there): the code of paths a level takes
        // once, such as its first hit or its level-end screen, is compiled before any level is timed.
        CodeWarmup.Compile([typeof(GamePlayManager).Assembly, typeof(Runtime).Assembly, typeof(DesktopHost).Assembly]);

        // A different level from the first, which exercises code and data that level 0 may not
        // touch.
        using (var second = new BotGame(1, new Vector2(Sizes[0].Width, Sizes[0].Height)))
        {
            second.Host.RunFrames(LogicFrames);
        }

        // The build's own code runs once per build: a few more builds bring it to its settled speed.
        for (var i = 0; i < WarmupBuilds; i++)
        {
            // Alternates levels 0 and 1. The game is disposed at the end of each turn, so the
            // collection below runs while it is still alive and mainly clears what earlier builds
            // left.
            using var again = new BotGame(i % 2, new Vector2(Sizes[0].Width, Sizes[0].Height));
            GC.Collect();
        }

        Thread.Sleep(1000);
        return Math.Round(cold, 1);
    }

    /// <summary>
    /// Plays one level headless for exactly LogicFrames steps, going on after the outcome, and
    /// returns the record that the rendered stages add to. Two sets of figures come from one loop:
    /// all frames, and the running ones between START and the outcome.
    /// </summary>
    private static LevelResult MeasureLogic(int level, bool breakdown)
    {
        // Each level starts from a collected heap, so one level's garbage is not timed in the next one's build.
        GC.Collect();
        // Finalizers run on a thread of their own; waiting here keeps those of the previous level
        // from running alongside the timed build and steps.
        GC.WaitForPendingFinalizers();
        using var game = new BotGame(level, new Vector2(Sizes[0].Width, Sizes[0].Height));
        var times = new double[LogicFrames];
        // Stays empty when the mission never starts; the running figures are then null and shown
        // as dashes.
        var running = new List<double>();
        var watch = new Stopwatch();
        double? outcomeSeconds = null;
        double? outcomeRealSeconds = null;
        double? outcomeFrameMs = null;
        // Begins with the build, so the real time to the outcome is build plus steps. A build of
        // 200 ms and 1,000 steps of 0.1 ms give 0.3 s. Time spent between steps, such as on
        // printing, is left out.
        var realMs = game.SceneBuildMs;
        // Taken after the build, so only the loop is counted, and only on this thread. What the
        // loop itself allocates counts too, the breakdown's text included, so compare runs made
        // with the same flags.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = false;
        var parts = breakdown ? new FrameBreakdown() : null;
        // Null without the breakdown flag, so an ordinary run carries no cost records.
        game.Runtime.Profiler = parts;
        for (var i = 0; i < LogicFrames; i++)
        {
            // The mission runs from START (bullet time included, when the HUD is off) to the frame that decides it, that frame included.
            started = started || GamePlayManager.GPM is { IsPlaying: true };
            // Decided before the step, while outcomeSeconds is set after it. The deciding frame
            // therefore still counts as running, and the next one does not. The step during which
            // START is pressed is not counted, since play was not yet on when it began.
            var playing = started && outcomeSeconds is null;
            // The generation 0 count also rises with collections of older generations, so
            // comparing it after the step catches a collection of any kind.
            var collections = GC.CollectionCount(0);
            watch.Restart();
            // Steps the runtime one frame at a time, so that the stopwatch covers a single step
            // and none of the bookkeeping around it.
            game.Runtime.Step(game.Host.FrameStep);
            times[i] = watch.Elapsed.TotalMilliseconds;
            realMs += times[i];
            if (playing)
            {
                running.Add(times[i]);
            }

            if (parts is not null)
            {
                // Must be worked out before the block below sets outcomeSeconds, or it would be
                // false on the very frame it looks for.
                var outcomeFrame = outcomeSeconds is null && BotGame.Outcome is not null;
                // Called on each frame, printed or not, because TakeTop also clears the sums.
                // Skipping it on fast frames would add their costs to the next slow one.
                var top = parts.TakeTop(BreakdownParts);
                // With a threshold of 0.25 ms, a running step of 0.30 ms is printed and one of
                // 0.20 ms is not. Slow frames before START or after the outcome are left out as
                // well.
                if ((playing || outcomeFrame) && times[i] >= BreakdownFromMs)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  level {level} frame {i}{(outcomeFrame ? " (outcome)" : "")}: {times[i]:F2} ms{(GC.CollectionCount(0) != collections ? " with a collection" : "")}, {top}"));
                }
            }

            // True once, on the first frame with an outcome. Setting outcomeSeconds here is also
            // what ends the running frames.
            if (outcomeSeconds is null && BotGame.Outcome is not null)
            {
                // Game time on the clock, with the briefing before START included; the next line
                // gives the processor's time for the same stretch.
                outcomeSeconds = Math.Round(game.Runtime.Clock.TimeAsDouble, 2);
                outcomeRealSeconds = Math.Round(realMs / 1000.0, 3);
                outcomeFrameMs = Math.Round(times[i], 3);
            }
        }

        // Read before the statistics below allocate their own arrays. The result is KB per frame
        // over the whole minute: 3,686,400 bytes come to 1.0.
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1024.0 / LogicFrames;
        // Of sorts a copy, so times keeps its frame order. With 3,600 frames the p99 sits at index
        // 3563, leaving 36 positions above it; one slow frame moves the maximum but hardly this
        // figure.
        var stats = FrameTimes.Of(times);
        // FrameTimes.Of cannot take an empty array, as it would index position -1, so a mission
        // that never ran gives null instead.
        FrameTimes? runningStats = running.Count > 0 ? FrameTimes.Of([.. running]) : null;
        using var process = Process.GetCurrentProcess();
        // Outcome is read from static state that disposing the game resets; the record is complete
        // before the using declaration at the top of the method disposes it.
        return new LevelResult(
            level,
            BotGame.Outcome,
            outcomeSeconds,
            outcomeRealSeconds,
            stats.Median,
            stats.P99,
            Math.Round(times.Max(), 3),
            Math.Round(allocated, 2),
            runningStats?.P99,
            running.Count > 0 ? Math.Round(running.Max(), 3) : null,
            outcomeFrameMs,
            running.Count,
            Math.Round(game.SceneBuildMs, 1),
            Math.Round(process.WorkingSet64 / MB, 1),
            Math.Round(GC.GetGCMemoryInfo().HeapSizeBytes / MB, 1))
        {
            // Stands as the final value when there is no display; otherwise RenderAt overwrites
            // it.
            PeakMemoryMB = PeakMB(),
        };
    }

    /// <summary>
    /// The highest working set since the process started, in MB. It can only grow, so a reading
    /// includes what earlier levels needed.
    /// </summary>
    private static double PeakMB()
    {
        // A new Process object for each reading, because one that is kept caches its figures until
        // it is refreshed.
        using var process = Process.GetCurrentProcess();
        return Math.Round(process.PeakWorkingSet64 / MB, 1);
    }

    private static string LoadAverage()
    {
        try
        {
            // The Linux file starts with the averages over 1, 5 and 15 minutes. A line such as
            // "0.52 0.58 0.59 1/467 12345" gives "0.52 0.58 0.59".
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            // A system without this file ends up here, since the exceptions for a missing file or
            // directory derive from IOException.
            return "unknown";
        }
    }

    /// <summary>
    /// Null and NaN both become a dash, so a missing figure cannot be read as zero. The invariant
    /// culture keeps the decimal point the same on each machine.
    /// </summary>
    private static string Show(double? value, string format = "F2") => value is { } v && !double.IsNaN(v) ? v.ToString(format, CultureInfo.InvariantCulture) : "-";

    /// <summary>
    /// Null when there is no value or the reference is not above zero, which avoids dividing by it.
    /// The result is rounded before Mark sees it: 5.01 over 2.5 is 2.004, becomes 2.00 and meets an
    /// aim of 2.0.
    /// </summary>
    private static double? Ratio(double? value, double reference) => value is { } v && reference > 0 ? Math.Round(v / reference, 2) : null;

    /// <summary>
    /// Spells out the property names of the file here, so renaming a record's member leaves the
    /// JSON as it was. Without a display the sizes list is empty and renderFrames is 0.
    /// </summary>
    private static string Json(List<LevelResult> results, RunFigures run) =>
        JsonSerializer.Serialize(
            new
            {
                quick = run.Quick,
                logicFrames = LogicFrames,
                renderFrames = run.Rendered ? run.RenderFrames : 0,
                coldSceneBuildMs = run.ColdBuildMs,
                peakMemoryMB = run.PeakMB,
                headlessPeakMemoryMB = run.HeadlessPeakMB,
                headlessSeconds = run.HeadlessSeconds,
                totalSeconds = run.TotalSeconds,
                loadAverage = run.LoadAverage,
                sceneBuildParts = run.Parts.Select(p => new { part = p.Part, ms = p.Ms, heldMB = p.HeldMB }),
                litBoxes = run.LitBoxes.Select(l => new { resolution = l.Size, litBoxesMs = l.LitMs, quadMs = l.QuadMs, litBoxesToQuad = Ratio(l.LitMs, l.QuadMs) }),
                largeCast = run.LargeCast.Select(c => new { level = c.Level, castTimes = LargeCastCopies + 1, bytesPerFrame = c.Bytes, bytesPerFrameShipped = c.Shipped }),
                levels = results.Select(r => new
                {
                    level = r.Level,
                    outcome = r.Outcome,
                    outcomeSeconds = r.OutcomeSeconds,
                    outcomeRealSeconds = r.OutcomeRealSeconds,
                    logicMsMedian = r.LogicMsMedian,
                    logicMsP99 = r.LogicMsP99,
                    logicMsMax = r.LogicMsMax,
                    logicMsP99Running = r.LogicMsP99Running,
                    logicMsMaxRunning = r.LogicMsMaxRunning,
                    outcomeFrameMs = r.OutcomeFrameMs,
                    runningFrames = r.RunningFrames,
                    allocatedKBPerFrameHeadless = r.AllocatedKBPerFrame,
                    sceneBuildMs = r.SceneBuildMs,
                    workingSetMB = r.WorkingSetMB,
                    managedHeapMB = r.ManagedHeapMB,
                    peakMemoryMB = r.PeakMemoryMB,
                }),
                sizes = Sizes.Where(_ => run.Rendered).Select(size => $"{size.Width}x{size.Height}").Select(size => new
                {
                    resolution = size,
                    levels = results.Where(r => r.Rendered.ContainsKey(size)).Select(r =>
                    {
                        // The filter before has kept only levels with an entry for this size, so
                        // the lookup finds one.
                        var f = r.Rendered[size];
                        // Null for a level or size with no first mission; the four figures taken
                        // from it are then written as null.
                        var first = r.FirstMission.GetValueOrDefault(size);
                        // Here fragmentsPerPixel is the larger of the opening and scope figures,
                        // one number per level to track, with both views beside it.
                        return new
                        {
                            level = r.Level,
                            frameMsMedian = Math.Round(f.Times.Median, 2),
                            frameMsP99 = Math.Round(f.Times.P99, 2),
                            quadMs = Math.Round(f.QuadMs, 3),
                            frameToQuadMedian = Ratio(f.Times.Median, f.QuadMs),
                            frameToQuadP99 = Ratio(f.Times.P99, f.QuadMs),
                            fragmentsPerPixel = Round(Worst(f.FragmentsOpening, f.FragmentsScope)),
                            fragmentsPerPixelOpening = Round(f.FragmentsOpening),
                            fragmentsPerPixelScope = Round(f.FragmentsScope),
                            fragmentsPerPixelWorstRunning = Round(f.FragmentsMaxRunning),
                            fragmentsByPassOpening = ByPass(f.PassesOpening),
                            fragmentsByPassScope = ByPass(f.PassesScope),
                            spikeFrames = f.Spikes,
                            logicMsP99Running = r.LogicMsP99Running,
                            logicMsMaxRunning = r.LogicMsMaxRunning,
                            firstFrameAfterStartMs = first?.FirstFrameAfterStartMs,
                            maxFrameMsFirstMission = first?.MaxFrameMs,
                            compileMsFirstMission = first?.CompileMsMission,
                            compileMsMaxFrameFirstMission = first?.CompileMsMaxFrame,
                            bytesPerFrame = Round(f.BytesPerFrameRunning, 0),
                            bytesPerFrameAllFrames = Math.Round(f.BytesPerFrameAll, 0),
                            runningFrames = f.RunningFrames,
                            drawCalls = f.DrawCalls,
                        };
                    }),
                }),
            },
            ResultJson);

    /// <summary>
    /// Relies on each array position being the numeric value of a RenderPass, the way
    /// FragmentQuery.LastPasses is indexed. An enum with gaps in its values would yield a null
    /// name, which a dictionary refuses as a key. A null split stays null.
    /// </summary>
    private static Dictionary<string, double>? ByPass(double[]? passes) =>
        passes?.Select((p, i) => (Name: Enum.GetName((RenderPass)i)!, Value: Math.Round(p, 3))).ToDictionary(p => p.Name, p => p.Value);

    /// <summary>
    /// A missing view does not hide the other: null and 1.8 give 1.8. Null comes back only when
    /// both are missing.
    /// </summary>
    private static double? Worst(double? a, double? b) => a is null ? b : b is null ? a : Math.Max(a.Value, b.Value);

    /// <summary>
    /// Turns NaN into null, because the JSON serializer throws on NaN by default.
    /// </summary>
    private static double? Round(double? value, int digits = 2) => value is { } v && !double.IsNaN(v) ? Math.Round(v, digits) : null;

    /// <summary>
    /// Writes the report from top to bottom and leaves out a section that has no figures. Measured
    /// numbers are formatted with the invariant culture.
    /// </summary>
    private static string Markdown(List<LevelResult> results, RunFigures run)
    {
        var text = new StringBuilder();
        text.AppendLine(run.Quick ? "# Levels benchmark (quick)" : "# Levels benchmark");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"{results.Count} levels, on {Environment.ProcessorCount} cores, load average {run.LoadAverage} at the end of the run; {run.HeadlessSeconds} s for the headless pass, {run.TotalSeconds} s in all. Every figure that is a time is also given as a ratio to a reference drawn in the same window and run: the machine is shared and its speed moves by a fifth between runs.");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"- Logic: one headless engine step (components, physics, UI routing, the bot) timed by a stopwatch, 1/60 s per frame, over the first {LogicFrames / 60} s under the bot, and over the running mission alone: from START to the frame that decides the outcome, that frame included (\"running\").");
        text.AppendLine(run.Rendered
            ? $"- Frames: the whole frame (step, 3D render, HUD, shown) under the display (Xvfb, Mesa's software rasteriser, without multisampling), in one window per size for every level, {run.RenderFrames} frames after {RenderWarmupFrames} warm-up frames with vsync off, the bot playing, in blocks of 50 that alternate with 8 frames of the quad reference: one bilinearly textured quad over the whole window (\"quad\", its median frame). ×quad: the level's frame over the quad's."
            : "- Frames: no display was available for this run, so rendered frames are left out.");
        text.AppendLine("- Fragments per pixel: fragment shader invocations of a frame (OpenGL's pipeline statistics query) over the quad's (1.0); \"opening\" is the first frame after START, \"scope\" the median of the frames through the raised scope while the mission runs, \"worst\" the most of any running frame.");
        text.AppendLine(CultureInfo.InvariantCulture, $"- Bytes per frame: allocated on every thread (GC.GetTotalAllocatedBytes, precise) around each rendered frame, over the frames while the mission runs (START to outcome); \"all\" over every measured frame, the level-end screen's building included.");
        text.AppendLine("- First mission: a fresh child process opens the window, builds the level cold, the bot reads the briefing and presses START; every frame from START to the outcome is timed.");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Aims: frame median ≤ {MedianToQuadAim}× quad and p99 ≤ {P99ToQuadAim}× quad; fragments per pixel ≤ {FragmentsAim} opening and through the scope; running logic p99 ≤ {LogicAimMs} ms, no logic frame over {LogicMaxAimMs} ms; first mission: first frame after START ≤ {FirstFrameAimMs} ms, no frame over {MissionFrameAimMs} ms; 0 bytes per frame. A ✗ marks a miss.");
        if (run.LitBoxes.Count > 0)
        {
            text.AppendLine();
            text.AppendLine("The references in the same window and run, before the levels of each size: the quad, and 1,000 lit boxes drawn by a plain raylib program with the game's lit program in one instanced call (the render suite's scene):");
            text.AppendLine();
            text.AppendLine("| size | quad ms | lit boxes ms | lit boxes ×quad |");
            text.AppendLine("|---|---|---|---|");
            foreach (var (size, lit, quadMs) in run.LitBoxes)
            {
                text.AppendLine(CultureInfo.InvariantCulture, $"| {size} | {quadMs:F2} | {lit:F2} | {Show(Ratio(lit, quadMs))} |");
            }
        }

        foreach (var (width, height) in Sizes)
        {
            var size = $"{width}x{height}";
            // Empty for each size when nothing was rendered, which drops the whole section and its
            // heading.
            var drawn = results.Where(r => r.Rendered.ContainsKey(size)).ToList();
            if (drawn.Count == 0)
            {
                continue;
            }

            text.AppendLine();
            text.AppendLine(CultureInfo.InvariantCulture, $"## {width}×{height}");
            text.AppendLine();
            text.AppendLine("| level | frame median ms | frame p99 ms | quad ms | median ×quad | p99 ×quad | fragments / pixel opening | scope | worst | running logic p99 ms | running logic max ms | first frame after START ms | worst first-mission frame ms | bytes / frame running | bytes / frame all | draw calls |");
            text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
            foreach (var r in drawn)
            {
                var f = r.Rendered[size];
                var first = r.FirstMission.GetValueOrDefault(size);
                // The cells must keep the order of the heading above. The aim for bytes is 0, so
                // any allocation is marked: 0.4 bytes per frame prints as 0 ✗. The cells made with
                // Show or a plain number have no aim.
                text.AppendLine(CultureInfo.InvariantCulture,
                    $"| {r.Level} | {f.Times.Median:F2} | {f.Times.P99:F2} | {f.QuadMs:F2} | {Mark(Ratio(f.Times.Median, f.QuadMs), MedianToQuadAim)} | {Mark(Ratio(f.Times.P99, f.QuadMs), P99ToQuadAim)} | {Mark(f.FragmentsOpening, FragmentsAim)} | {Mark(f.FragmentsScope, FragmentsAim)} | {Show(f.FragmentsMaxRunning)} | {Mark(r.LogicMsP99Running, LogicAimMs, "F3")} | {Mark(r.LogicMsMaxRunning, LogicMaxAimMs)} | {Mark(first?.FirstFrameAfterStartMs, FirstFrameAimMs, "F1")} | {Mark(first?.MaxFrameMs, MissionFrameAimMs, "F1")} | {Mark(f.BytesPerFrameRunning, 0, "F0")} | {f.BytesPerFrameAll:F0} | {f.DrawCalls} |");
            }
        }

        AppendPasses(text, results);
        AppendSpikes(text, results);
        if (run.LargeCast.Count > 0)
        {
            text.AppendLine();
            text.AppendLine(CultureInfo.InvariantCulture, $"With {LargeCastCopies + 1} times the shipped cast (each figure copied beside itself), at {Sizes[0].Width}×{Sizes[0].Height}, bytes per frame while the mission runs:");
            text.AppendLine();
            text.AppendLine("| level | shipped cast | 8× cast |");
            text.AppendLine("|---|---|---|");
            foreach (var (level, bytes, shipped) in run.LargeCast)
            {
                // The shipped cast is shown for comparison only; the mark goes to the enlarged
                // cast, against the aim of 0.
                text.AppendLine(CultureInfo.InvariantCulture, $"| {level} | {Show(shipped, "F0")} | {Mark(bytes, 0, "F0")} |");
            }
        }

        text.AppendLine();
        text.AppendLine("## Headless");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"The gameplay scene built at once with the level selected, warm, after {WarmupBuilds + 2} untimed builds (the cold first build of the process took {run.ColdBuildMs} ms). Peak working set {run.HeadlessPeakMB} MB after the headless pass and {run.PeakMB} MB for the whole run.");
        text.AppendLine();
        text.AppendLine("| level | outcome | at s | logic median ms | logic p99 ms (minute) | running frames | running logic p99 ms | running logic max ms | outcome frame ms | KB allocated / frame headless | scene build ms | working set MB | managed heap MB |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in results)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {r.Level} | {r.Outcome ?? "none yet"} | {Show(r.OutcomeSeconds)} | {r.LogicMsMedian:F3} | {r.LogicMsP99:F3} | {r.RunningFrames} | {Mark(r.LogicMsP99Running, LogicAimMs, "F3")} | {Mark(r.LogicMsMaxRunning, LogicMaxAimMs)} | {Mark(r.OutcomeFrameMs, LogicMaxAimMs)} | {r.AllocatedKBPerFrame:F2} | {Mark(r.SceneBuildMs, BuildAimMs, "F0")} | {r.WorkingSetMB:F0} | {r.ManagedHeapMB:F0} |");
        }

        // Empty in a quick run, which does not measure the parts.
        if (run.Parts.Count > 0)
        {
            text.AppendLine();
            text.AppendLine("Where the scene build and its memory go (each part built alone, warm; held: the managed memory it keeps while its scene lives):");
            text.AppendLine();
            text.AppendLine("| part | ms | held MB |");
            text.AppendLine("|---|---|---|");
            foreach (var (part, ms, held) in run.Parts)
            {
                text.AppendLine(CultureInfo.InvariantCulture, $"| {part} | {ms:F1} | {held:F1} |");
            }
        }

        return text.ToString();
    }

    /// <summary>What the fragments of the levels with the most are made of, by render pass, per size and view.</summary>
    private static void AppendPasses(StringBuilder text, List<LevelResult> results)
    {
        // GetValues returns the passes in order of value, the order of the split arrays too, so
        // headings and cells line up.
        var passes = Enum.GetValues<RenderPass>();
        foreach (var (width, height) in Sizes)
        {
            var size = $"{width}x{height}";
            // Keeps levels with a split for at least one view, picks the six with the highest
            // count in either view, then puts those six back in level order for reading.
            var worst = results
                .Where(r => r.Rendered.TryGetValue(size, out var f) && (f.PassesOpening ?? f.PassesScope) is not null)
                .OrderByDescending(r => Worst(r.Rendered[size].FragmentsOpening, r.Rendered[size].FragmentsScope))
                .Take(PassesShown)
                .OrderBy(r => r.Level)
                .ToList();
            // Happens when nothing was rendered at this size or the driver offers no fragment
            // statistics.
            if (worst.Count == 0)
            {
                continue;
            }

            text.AppendLine();
            text.AppendLine(CultureInfo.InvariantCulture, $"What the fragments are made of at {width}×{height}, in the {worst.Count} levels with the most (fragments per pixel by kind of drawing; scope: the mean of the scoped frames; lamps: parts a point light reaches, in its program):");
            text.AppendLine();
            text.AppendLine("| level | view | all | " + string.Join(" | ", passes.Select(PassName)) + " |");
            text.AppendLine("|---|---|---|" + string.Concat(passes.Select(_ => "---|")));
            foreach (var r in worst)
            {
                var f = r.Rendered[size];
                foreach (var (view, split) in new[] { ("opening", f.PassesOpening), ("scope", f.PassesScope) })
                {
                    // A level may have one view and not the other, for instance when no scoped
                    // frame was measured; it then gets a single row.
                    if (split is not null)
                    {
                        var cells = string.Join(" | ", split.Select(p => p.ToString("F2", CultureInfo.InvariantCulture)));
                        // The total is the sum of the passes. For the scope that is a mean over
                        // frames, while the main table shows a median, so the two can differ.
                        text.AppendLine(CultureInfo.InvariantCulture, $"| {r.Level} | {view} | {split.Sum():F2} | {cells} |");
                    }
                }
            }
        }
    }

    /// <summary>What the spike frames of each level held, per size: the causes a p99 over the aim is made of.</summary>
    private static void AppendSpikes(StringBuilder text, List<LevelResult> results)
    {
        foreach (var (width, height) in Sizes)
        {
            var size = $"{width}x{height}";
            var spiky = results.Where(r => r.Rendered.TryGetValue(size, out var f) && f.Spikes.Count > 0).ToList();
            // Tells two empty cases apart: with nothing rendered at this size the section is
            // dropped, while rendered levels without spikes still get the paragraph saying so.
            if (!results.Any(r => r.Rendered.ContainsKey(size)))
            {
                continue;
            }

            text.AppendLine();
            text.AppendLine(CultureInfo.InvariantCulture, $"Spike frames at {width}×{height} (over {SpikeFrames.OverMedian}× the level's median), and what they held: a garbage collection, meshes or textures handed to the driver, still parts baked into one buffer, the first frame after a block of the quad reference, the scope going up or down. {(spiky.Count == 0 ? "No level had one." : string.Empty)}");
            // The paragraph has already said that no level had one, so a table of headings alone
            // is not written.
            if (spiky.Count == 0)
            {
                continue;
            }

            text.AppendLine();
            text.AppendLine("| level | spike frames | collection | uploads | bakes | after the quad | scope up/down |");
            text.AppendLine("|---|---|---|---|---|---|---|");
            foreach (var r in spiky)
            {
                var s = r.Rendered[size].Spikes;
                text.AppendLine(CultureInfo.InvariantCulture, $"| {r.Level} | {s.Count} | {s.WithCollection} | {s.WithUploads} | {s.WithBakes} | {s.AfterReference} | {s.AtScopeChange} |");
            }
        }
    }

    /// <summary>
    /// Column names for the Markdown: PointLights appears as lamps, the word the table's
    /// introduction explains, and Setup as setup. ByPass keeps the enum's own names in the JSON.
    /// </summary>
    private static string PassName(RenderPass pass) => pass switch
    {
        RenderPass.PointLights => "lamps",
        _ => Enum.GetName(pass)!.ToLowerInvariant(),
    };

    /// <summary>
    /// Compares the value as passed in, not as printed: 2.004 against an aim of 2.0 gives "2.00 ✗",
    /// while exactly 2.0 has no mark. A missing value gives a dash and never counts as a miss.
    /// </summary>
    private static string Mark(double? value, double aim, string format = "F2") =>
        value is { } v && !double.IsNaN(v) ? v.ToString(format, CultureInfo.InvariantCulture) + (v > aim ? " ✗" : string.Empty) : "-";

    /// <summary>
    /// What belongs to the run and not to one level. Json and Markdown both take the same instance,
    /// so the two files agree on figures such as the peak and the load average, which would differ
    /// if each read them again.
    /// </summary>
    private sealed record RunFigures(
        double ColdBuildMs,
        double HeadlessPeakMB,
        double PeakMB,
        double HeadlessSeconds,
        double TotalSeconds,
        IReadOnlyList<(string Part, double Ms, double HeldMB)> Parts,
        bool Rendered,
        string LoadAverage,
        int RenderFrames,
        bool Quick,
        IReadOnlyList<(int Level, double? Bytes, double? Shipped)> LargeCast,
        IReadOnlyList<(string Size, double LitMs, double QuadMs)> LitBoxes);
}
