namespace Vantage.Bench.Levels;

/// <summary>One level's figures: logic under the bot headless, rendered frames (when a display was there), build and memory.</summary>
internal sealed record LevelResult(
    int Level,
    string? Outcome,
    double? OutcomeSeconds,
    double? OutcomeRealSeconds,
    double LogicMsMedian,
    double LogicMsP99,
    double LogicMsMax,
    double AllocatedKBPerFrame,
    double SceneBuildMs,
    double WorkingSetMB,
    double ManagedHeapMB)
{
    public double? FrameMsMedian { get; init; }

    public double? FrameMsP99 { get; init; }

    public int? DrawCalls { get; init; }

    /// <summary>The process's peak working set once this level's runs were done (it never falls).</summary>
    public double PeakMemoryMB { get; init; }
}
