namespace Vantage.Bench.Levels;

/// <summary>
/// One level's rendered frames at one window size: frame times, the quad reference's median frame in the same
/// run, shaded fragments per pixel (the quad is 1.0) in the opening view, through the scope and at worst while the
/// mission runs, and bytes allocated per frame on every thread (while the mission runs, and over every frame). The
/// opening view's fragments per pixel and the scoped frames' mean are also split by render pass (indexed by its value);
/// the spike frames are told apart by what they had in them.
/// </summary>
internal sealed record RenderedLevel(
    FrameTimes Times,
    double QuadMs,
    int DrawCalls,
    double? FragmentsOpening,
    double? FragmentsScope,
    double? FragmentsMaxRunning,
    int RunningFrames,
    double? BytesPerFrameRunning,
    double BytesPerFrameAll,
    double[]? PassesOpening,
    double[]? PassesScope,
    SpikeFrames Spikes);
