using System.Diagnostics;
using System.Numerics;
using Vantage.Desktop;
using Vantage.Desktop.Rendering;
using Vantage.Desktop.UI;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Game.Mission;

namespace Vantage.Bench.Levels;

/// <summary>
/// Whole frames (engine step, 3D render, HUD) of one level under the bot, in the benchmark's window (one window
/// for every level, as the game keeps one for the whole session), in blocks that alternate with frames of the
/// full-screen quad reference, so both meet the machine's load alike. Every frame's shaded fragments are counted,
/// and the bytes allocated on every thread around each frame.
/// </summary>
internal static class RenderedFrames
{
    /// <summary>Level frames between two blocks of the quad reference.</summary>
    private const int BlockFrames = 50;

    private const int QuadFramesPerBlock = 8;

    /// <summary>A main camera this narrow looks through the raised scope.</summary>
    private const float ScopedFieldOfView = 20f;

    public static RenderedLevel Measure(DesktopHost host, QuadReference quad, FragmentQuery fragments, int level, int warmup, int frames, int castCopies = 0)
    {
        // As in the headless pass, and as the game's loading scene does between scenes: each level starts from a collected heap.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var game = new BotGame(level, new Vector2(host.Width, host.Height), castCopies: castCopies);
        using var ui = new DesktopUi(game.Runtime);

        // The window's devices stay out: the bot's hands play.
        InputState.Install(game.Runtime, game.Bot.Devices);
        host.BeforeStep += ui.BeforeStep;

        // The interface's fragments are counted apart from the 3D view's.
        void MarkInterface(int width, int height)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            fragments.Mark(RenderPass.Interface);
        }

        host.DrawOverlay += MarkInterface;
        host.DrawOverlay += ui.DrawOverlay;
        host.Renderer!.PassStarting = fragments.Mark;
        try
        {
            // The mission runs from START (bullet time included, when the HUD is off) to the frame that decides it;
            // in some levels the first shot is fired during the warm-up.
            var started = false;
            double? openingFragments = null;
            double[]? openingPasses = null;
            for (var i = 0; i < warmup; i++)
            {
                var wasStarted = started;
                fragments.Begin();
                host.RunFrame(game.Runtime, 1f / 60f);
                var count = fragments.End();
                started = started || GamePlayManager.GPM is { IsPlaying: true };
                if (started && !wasStarted)
                {
                    // The frame START was pressed in: the mission's opening view.
                    openingFragments = count;
                    openingPasses = [.. fragments.LastPasses.Select(p => (double)p)];
                }
            }

            var times = new double[frames];
            var calls = new int[frames];
            var quadTimes = new List<double>();
            var quadFragments = new List<double>();
            var watch = new Stopwatch();
            var frameFragments = new double[frames];
            var running = new bool[frames];
            var scoped = new bool[frames];
            var bytes = new long[frames];
            var scopedPasses = new double[FragmentQuery.PassCount];
            var collected = new bool[frames];
            var uploads = new int[frames];
            var bakes = new int[frames];
            for (var i = 0; i < frames; i++)
            {
                if (i % BlockFrames == 0)
                {
                    for (var q = 0; q < QuadFramesPerBlock; q++)
                    {
                        fragments.Begin();
                        watch.Restart();
                        quad.DrawFrame();
                        quadTimes.Add(watch.Elapsed.TotalMilliseconds);
                        quadFragments.Add(fragments.End() ?? 0);
                    }
                }

                started = started || GamePlayManager.GPM is { IsPlaying: true };
                running[i] = started && GamePlayManager.GPM is { OutcomeName: null };
                var before = GC.GetTotalAllocatedBytes(precise: true);
                var collections = GC.CollectionCount(0);
                fragments.Begin();
                watch.Restart();
                host.RunFrame(game.Runtime, 1f / 60f);
                times[i] = watch.Elapsed.TotalMilliseconds;
                frameFragments[i] = fragments.End() ?? 0;
                bytes[i] = GC.GetTotalAllocatedBytes(precise: true) - before;
                collected[i] = GC.CollectionCount(0) != collections;
                var drawn = host.Renderer!.LastFrame;
                calls[i] = drawn.DrawCalls;
                uploads[i] = drawn.Uploads;
                bakes[i] = drawn.Bakes;
                scoped[i] = MainFieldOfView() < ScopedFieldOfView;
                if (scoped[i] && running[i])
                {
                    for (var p = 0; p < scopedPasses.Length; p++)
                    {
                        scopedPasses[p] += fragments.LastPasses[p];
                    }
                }
            }

            var median = FrameTimes.Of(times).Median;
            var spikes = Enumerable.Range(0, frames).Where(i => times[i] > median * SpikeFrames.OverMedian).ToArray();
            var spikeFrames = new SpikeFrames(
                spikes.Length,
                spikes.Count(i => collected[i]),
                spikes.Count(i => uploads[i] > 0),
                spikes.Count(i => bakes[i] > 0),
                spikes.Count(i => i % BlockFrames == 0),
                spikes.Count(i => i > 0 && scoped[i] != scoped[i - 1]));
            Array.Sort(calls);
            var quadPixels = Median([.. quadFragments]);
            var perPixel = frameFragments.Select(f => quadPixels > 0 ? f / quadPixels : double.NaN).ToArray();
            var runningFrames = Enumerable.Range(0, frames).Where(i => running[i]).ToArray();
            var scopedFrames = runningFrames.Where(i => scoped[i]).ToArray();
            return new RenderedLevel(
                FrameTimes.Of(times),
                Median([.. quadTimes]),
                calls[frames / 2],
                openingFragments is { } opening && quadPixels > 0 ? opening / quadPixels : runningFrames.Length > 0 ? perPixel[runningFrames[0]] : null,
                scopedFrames.Length > 0 ? Median([.. scopedFrames.Select(i => perPixel[i])]) : null,
                runningFrames.Length > 0 ? runningFrames.Max(i => perPixel[i]) : null,
                runningFrames.Length,
                runningFrames.Length > 0 ? (double)runningFrames.Sum(i => bytes[i]) / runningFrames.Length : null,
                (double)bytes.Sum() / frames,
                openingPasses is not null && quadPixels > 0 ? [.. openingPasses.Select(p => p / quadPixels)] : null,
                scopedFrames.Length > 0 && quadPixels > 0 ? [.. scopedPasses.Select(p => p / scopedFrames.Length / quadPixels)] : null,
                spikeFrames);
        }
        finally
        {
            host.Renderer!.PassStarting = null;
            host.BeforeStep -= ui.BeforeStep;
            host.DrawOverlay -= MarkInterface;
            host.DrawOverlay -= ui.DrawOverlay;
        }
    }

    private static float MainFieldOfView() => Camera.Main is { } camera ? camera.FieldOfView : 180f;

    private static double Median(double[] values)
    {
        if (values.Length == 0)
        {
            return 0;
        }

        Array.Sort(values);
        return values[values.Length / 2];
    }
}
