using System.Diagnostics;
using System.Numerics;
using Vantage.Desktop;
using Vantage.Desktop.UI;
using Vantage.Engine.Input;

namespace Vantage.Bench.Levels;

/// <summary>
/// Whole frames (engine step, 3D render, HUD) of one level under the bot, in the benchmark's window: one window
/// for every level, as the game keeps one for the whole session.
/// </summary>
internal static class RenderedFrames
{
    public static (FrameTimes Times, int DrawCalls) Measure(DesktopHost host, int level, int width, int height, int warmup, int frames)
    {
        // As in the headless pass, and as the game's loading scene does between scenes: each level starts from a collected heap.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        using var game = new BotGame(level, new Vector2(width, height));
        using var ui = new DesktopUi(game.Runtime);

        // The window's devices stay out: the bot's hands play.
        InputState.Install(game.Runtime, game.Bot.Devices);
        host.BeforeStep += ui.BeforeStep;
        host.DrawOverlay += ui.DrawOverlay;
        try
        {
            for (var i = 0; i < warmup; i++)
            {
                host.RunFrame(game.Runtime, 1f / 60f);
            }

            var times = new double[frames];
            var calls = new int[frames];
            var watch = new Stopwatch();
            for (var i = 0; i < frames; i++)
            {
                watch.Restart();
                host.RunFrame(game.Runtime, 1f / 60f);
                times[i] = watch.Elapsed.TotalMilliseconds;
                calls[i] = host.Renderer!.LastFrame.DrawCalls;
            }

            Array.Sort(calls);
            return (FrameTimes.Of(times), calls[frames / 2]);
        }
        finally
        {
            host.BeforeStep -= ui.BeforeStep;
            host.DrawOverlay -= ui.DrawOverlay;
        }
    }
}
