namespace Vantage.Bench.Levels;

/// <summary>One level's figures: logic under the bot headless, rendered frames (when a display was there), build and memory.</summary>
internal sealed record LevelResult(
    int Level,
    string? Outcome,
    double OutcomeSeconds,
    double LogicMsMedian,
    double LogicMsP99,
    double LogicMsMax,
    double? FrameMsMedian,
    double? FrameMsP99,
    double SceneBuildMs,
    double PeakMemoryMB,
    double AllocatedKBPerFrame);
