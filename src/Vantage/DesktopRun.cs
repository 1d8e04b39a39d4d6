using SingleSceneTemplate;
using Vantage.Desktop.Audio;
using Vantage.Desktop.UI;
using Vantage.Desktop;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Storage;
using Vantage.Game.Bot;
using Vantage.Game.Data;

namespace Vantage;

/// <summary>Runs the game in a window: the raylib host, its UI and input, and the sound output; with the demo the mission bot plays.</summary>
public static class DesktopRun
{
    public static int Run(LaunchOptions options, LaunchPlan plan, string? dataDirectory)
    {
        var replay = plan.Replay;
        if (options.Demo && replay is not null)
        {
            throw new CommandLineException("--demo plays by itself; leave out --replay.");
        }

        if (DesktopHost.FindDisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"vantage: {problem}");
            return Program.ExitNoDisplay;
        }

        var window = WindowSettings.Resolve(options);
        var host = new DesktopHost(new DesktopHostOptions(
            window.Width,
            window.Height,
            window.Fullscreen,
            VSync: true,
            Title: "Vantage",
            ScreenshotPath: options.ScreenshotPath,
            ScreenshotAtSeconds: options.ScreenshotPath is null ? null : options.ScreenshotAt ?? 1f,
            DataDirectory: dataDirectory));

        var runtime = new Runtime(plan.Seed) { WallClock = static () => DateTime.Now };
        runtime.MakeCurrent();
        using var audio = RaylibAudioOutput.Open();
        using var ui = new DesktopUi(runtime, replay);
        host.FrameSeconds = replay is null ? null : () =>
        {
            // Asked before each frame: once the recording is played out, the state it closed on is here to compare.
            var seconds = replay.NextFrameSeconds;
            if (seconds is null)
            {
                replay.Finish();
            }

            return seconds;
        };
        EngineServices.Install(runtime, replay ?? ui.Input.Source, audio);

        host.BeforeStep += ui.BeforeStep;
        host.DrawOverlay += ui.DrawOverlay;
        // The mission's pause on a lost focus comes through the input (see GameApp), so that a replay pauses too.
        host.FocusChanged += focused =>
        {
            if (!focused)
            {
                Preferences.Save();
            }
        };

        plan.Install(runtime);
        if (options.Demo)
        {
            StartDemo(runtime);
        }

        using var recorder = plan.StartRecording(runtime);
        ui.Input.Recorder = recorder;
        host.Closing += () =>
        {
            recorder?.Close();
            new WindowSettings(host.WindowedWidth, host.WindowedHeight, host.IsFullscreen).Store();
            Preferences.Save();
        };

        GameManager.OnQuitRequested += Quit;
        if (replay is not null)
        {
            replay.Diverged += _ => host.RequestClose(Program.ExitFailure);
        }

        try
        {
            var code = host.Run(runtime) switch
            {
                DesktopHost.ExitNoDisplay => Program.ExitNoDisplay,
                var c => c,
            };
            if (replay?.Divergence is { } divergence)
            {
                Console.Error.WriteLine($"vantage: the replay of '{options.ReplayPath}' parted from its recording {divergence}");
            }

            return code;
        }
        finally
        {
            GameManager.OnQuitRequested -= Quit;
        }

        void Quit() => host.RequestClose();
    }

    /// <summary>
    /// Hands the game to the mission bot: it takes the input over and plays the mission about to load with the gun
    /// the level recommends. Call after the game is installed.
    /// </summary>
    internal static MissionBot StartDemo(Runtime runtime)
    {
        MissionBot.EquipGun(SessionManager.currentLevelNumber);
        return MissionBot.Install(runtime);
    }
}
