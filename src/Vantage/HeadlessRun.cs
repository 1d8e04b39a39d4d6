using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Input;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Replays;

namespace Vantage;

/// <summary>
/// Runs the game without a window for a number of frames or seconds and reports what happened. With a replay,
/// every frame is stepped by the real time it took when it was recorded, so the session repeats exactly; the
/// recorded state checks are compared as the replay reaches them, and the run stops at the first that differs.
/// With the demo, the mission bot plays until the mission's outcome is shown (or the frames or seconds given run out).
/// </summary>
public static class HeadlessRun
{
    public const int DefaultFrames = 600;

    /// <summary>Longest a demo mission runs without an outcome, in seconds of game time.</summary>
    public const float DemoSeconds = 120f;

    public static RunSummary Run(LaunchOptions options, LaunchPlan plan, string dataDirectory)
    {
        if (options.Demo && plan.Replay is not null)
        {
            throw new CommandLineException("--demo plays by itself; leave out --replay.");
        }

        using var host = new HeadlessHost(plan.Seed, dataDirectory);
        host.Runtime.WallClock = () => DateTime.Now;
        var replay = plan.Replay;
        var input = InputState.Install(host.Runtime, replay);
        plan.Install(host.Runtime);
        var bot = options.Demo ? DesktopRun.StartDemo(host.Runtime) : null;
        using var recorder = plan.StartRecording(host.Runtime);
        input.Recorder = recorder;

        var frames = options.Frames
            ?? (options.Seconds is { } seconds ? (int)MathF.Ceiling((seconds / host.FrameStep) - 1e-4f)
            : bot is not null ? (int)MathF.Ceiling(DemoSeconds / host.FrameStep)
            : replay?.FrameCount ?? DefaultFrames);
        for (var i = 0; i < frames && bot?.IsDone != true && replay?.Divergence is null; i++)
        {
            host.Runtime.Step(replay?.NextFrameSeconds ?? host.FrameStep);
        }

        replay?.Finish();
        recorder?.Close();
        if (replay is { Divergence: null, ReachedEnd: true })
        {
            Log.Info($"Replay: all {replay.ChecksMatched} state checks matched the recording.");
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
            Hash = MissionStateCheck.Take().Hash,
            Divergence = replay?.Divergence,
        };
    }
}
