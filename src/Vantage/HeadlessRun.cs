using Vantage.Engine.Hosting;
using Vantage.Game.Data;
using Vantage.Game.Mission;

namespace Vantage;

/// <summary>Runs the game without a window for a number of frames or seconds and reports what happened.</summary>
public static class HeadlessRun
{
    public const int DefaultFrames = 600;

    public static RunSummary Run(LaunchOptions options, string dataDirectory, Action<HeadlessHost> install)
    {
        using var host = new HeadlessHost(options.Seed, dataDirectory);
        install(host);
        var frames = options.Frames ?? (options.Seconds is { } seconds ? (int)MathF.Ceiling((seconds / host.FrameStep) - 1e-4f) : DefaultFrames);
        host.RunFrames(frames);
        var mission = GamePlayManager.GPM is { IsDestroyed: false } gpm ? gpm : null;
        return new RunSummary
        {
            Scene = host.Runtime.Scenes.ActiveScene?.Name,
            Level = mission is null ? null : SessionManager.currentLevelNumber,
            Outcome = mission?.OutcomeName,
            Hint = mission?.OutcomeHint,
            Kills = mission?._currentLevelScript?.killCount ?? 0,
            GameTime = Math.Round(host.Runtime.Clock.TimeAsDouble, 3),
            Frames = host.Runtime.Clock.FrameCount,
        };
    }
}
