namespace Vantage.Bench.Levels;

/// <summary>
/// The first mission of a fresh process: the cold scene build, the first frame after START, the worst frame from
/// START to the outcome (with and without that first one), how many frames passed 33 ms, of how many, and the
/// milliseconds the game's thread spent compiling code on first use over the mission and in its worst frame.
/// </summary>
internal sealed record FirstMissionResult(
    double ColdBuildMs,
    double FirstFrameAfterStartMs,
    double MaxFrameMs,
    double MaxFrameMsAfterFirst,
    int FramesOver33Ms,
    int Frames,
    double CompileMsMission,
    double CompileMsMaxFrame);
