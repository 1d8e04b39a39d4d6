namespace Vantage.Bench.Levels;

/// <summary>
/// One level's figures: logic under the bot headless (over the whole minute, and over the frames from START to the
/// outcome, that one included), rendered frames at each size (when a display was there), build and memory.
/// </summary>
internal sealed record LevelResult(
    int Level,
    string? Outcome,
    double? OutcomeSeconds,
    double? OutcomeRealSeconds,
    double LogicMsMedian,
    double LogicMsP99,
    double LogicMsMax,
    double AllocatedKBPerFrame,
    double? LogicMsP99Running,
    double? LogicMsMaxRunning,
    double? OutcomeFrameMs,
    int RunningFrames,
    double SceneBuildMs,
    double WorkingSetMB,
    double ManagedHeapMB)
{
    /// <summary>Rendered frames, by window size ("1280x720").</summary>
    public Dictionary<string, RenderedLevel> Rendered { get; } = [];

    /// <summary>The first mission of a fresh process, by window size, where it was measured.</summary>
    public Dictionary<string, FirstMissionResult> FirstMission { get; } = [];

    /// <summary>The process's peak working set once this level's runs were done (it never falls).</summary>
    public double PeakMemoryMB { get; set; }
}
