using Vantage.Engine.Hosting;
using Vantage.Engine.Input;
using Vantage.Game.Data;
using Vantage.Game.Mission;

namespace Vantage;

/// <summary>
/// Runs the game without a window for a number of frames or seconds and reports what happened. With a replay,
/// every frame is stepped by the real time it took when it was recorded, so the session repeats exactly. With the
/// demo, the mission bot plays until the mission's outcome is shown (or the frames or seconds given run out).
/// </summary>
public static class HeadlessRun
{
    public const int DefaultFrames = 600;

    /// <summary>Longest a demo mission runs without an outcome, in seconds of game time.</summary>
    public const float DemoSeconds = 120f;

    public static RunSummary Run(LaunchOptions options, string dataDirectory, Action<HeadlessHost> install)
    {
        if (options.Demo && options.ReplayPath is not null)
        {
            throw new CommandLineException("--demo plays by itself; leave out --replay.");
        }

        using var host = new HeadlessHost(options.Seed, dataDirectory);
        var replay = options.ReplayPath is { } replayPath ? DesktopRun.OpenReplay(replayPath) : null;
        var input = InputState.Install(host.Runtime, replay);
        using var recorder = options.RecordPath is { } recordPath ? InputRecorder.Create(recordPath) : null;
        input.Recorder = recorder;
        install(host);
        var bot = options.Demo ? DesktopRun.StartDemo(host.Runtime) : null;

        var frames = options.Frames
            ?? (options.Seconds is { } seconds ? (int)MathF.Ceiling((seconds / host.FrameStep) - 1e-4f)
            : bot is not null ? (int)MathF.Ceiling(DemoSeconds / host.FrameStep)
            : replay?.FrameCount ?? DefaultFrames);
        for (var i = 0; i < frames && bot?.IsDone != true; i++)
        {
            host.Runtime.Step(replay?.NextFrameSeconds ?? host.FrameStep);
        }

        var mission = GamePlayManager.GPM is { IsDestroyed: false } gpm ? gpm : null;
        return new RunSummary
        {
            Scene = host.Runtime.Scenes.ActiveScene?.Name,
            Level = mission is null ? null : SessionManager.currentLevelNumber,
            Outcome = mission?.OutcomeName,
            Hint = mission?.OutcomeHint,
            Kills = mission?._currentLevelScript?.killCount ?? 0,
            Shots = mission?.ShotsFired ?? 0,
            GameTime = Math.Round(host.Runtime.Clock.TimeAsDouble, 3),
            Frames = host.Runtime.Clock.FrameCount,
        };
    }
}
