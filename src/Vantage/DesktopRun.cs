using Vantage.Desktop.Audio;
using Vantage.Desktop.UI;
using Vantage.Desktop;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Storage;
using Vantage.Game.Bot;
using Vantage.Game.Data;
using Vantage.Game.Replays;
using Vantage.Game.Screens;
using Vantage.Game.Settings;

namespace Vantage;

/// <summary>Runs the game in a window: the raylib host, its UI and input, and the sound output; with the demo the mission bot plays.</summary>
public static class DesktopRun
{
    /// <summary>Runs until the window closes, or the session ends to watch a replay, or the replay viewer is left.</summary>
    public static RunEnd Run(LaunchOptions options, LaunchPlan plan, string? dataDirectory)
    {
        var replay = plan.Replay;
        if (options.Demo && replay is not null)
        {
            throw new CommandLineException("--demo plays by itself; leave out --replay.");
        }

        if (DesktopHost.FindDisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"vantage: {problem}");
            return new RunEnd(Program.ExitNoDisplay);
        }

        // The window opens as it was left; --size and --windowed / --fullscreen change that for good.
        PlayerSettings.Load();
        if (options.Size is { } size)
        {
            PlayerSettings.WindowWidth.Value = size.Width;
            PlayerSettings.WindowHeight.Value = size.Height;
        }

        if (options.Fullscreen is { } fullscreen)
        {
            PlayerSettings.Fullscreen.Value = fullscreen;
        }

        var host = new DesktopHost(new DesktopHostOptions(
            PlayerSettings.WindowWidth.Value,
            PlayerSettings.WindowHeight.Value,
            PlayerSettings.Fullscreen.Value,
            PlayerSettings.VSync.Value,
            Title: "Vantage",
            ScreenshotPath: options.ScreenshotPath,
            ScreenshotAtSeconds: options.ScreenshotPath is null ? null : options.ScreenshotAt ?? 1f,
            DataDirectory: dataDirectory));

        var runtime = new Runtime(plan.Seed) { WallClock = static () => DateTime.Now, Display = host };
        runtime.MakeCurrent();
        using var audio = RaylibAudioOutput.Open();
        using var ui = new DesktopUi(runtime, replay);
        EngineServices.Install(runtime, replay ?? ui.Input.Source, audio);

        host.BeforeStep += ui.BeforeStep;
        using var viewer = replay is null ? null : ReplayViewer.Attach(host, replay, ui.DrawOverlay);
        if (viewer is null)
        {
            host.DrawOverlay += ui.DrawOverlay;
        }

        // The mission's pause on a lost focus comes through the input (see GameApp), so that a replay pauses too.
        host.FocusChanged += focused =>
        {
            if (!focused)
            {
                Preferences.Save();
            }
        };
        // A replay's quit prompt would change the game it replays, and only the recording could answer it.
        host.CloseRequested = replay is null ? QuitPrompt.WindowCloseRequested : null;
        // The monitor's refresh rate, which the default frame cap follows, is known once the window is open.
        host.Opened += () => DisplaySettings.Apply(runtime);
        host.FullscreenToggled += on => PlayerSettings.Fullscreen.Value = on;

        plan.Install(runtime);
        if (options.BackFromReplay)
        {
            // The studio's card opened the session; coming back from a replay goes straight to the front end.
            SessionManager.isFirstLaunch = false;
        }

        if (options.Demo)
        {
            // Once the bot's mission has ended, the window's devices take the level-end screens (debrief, replay, next).
            var devices = ui.Input.Source;
            var bot = StartDemo(runtime);
            host.BeforeStep += () =>
            {
                if (bot.IsDone && !ReferenceEquals(ui.Input.Source, devices))
                {
                    ui.Input.Source = devices;
                }
            };
        }

        using var recorder = plan.StartRecording(runtime);
        ui.Input.Recorder = recorder;
        host.Closing += () =>
        {
            recorder?.Close();
            PlayerSettings.WindowWidth.Value = host.WindowedWidth;
            PlayerSettings.WindowHeight.Value = host.WindowedHeight;
            PlayerSettings.Fullscreen.Value = host.IsFullscreen;
            Preferences.Save();
        };

        QuitPrompt.OnQuitConfirmed += Quit;
        string? asked = null;
        if (replay is null)
        {
            ReplayWatch.Requested += path =>
            {
                asked = path;
                host.RequestClose();
            };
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
                code = Program.ExitFailure;
            }

            return new RunEnd(code, asked, viewer?.LeftForGame ?? false);
        }
        finally
        {
            QuitPrompt.OnQuitConfirmed -= Quit;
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
