namespace Vantage.Engine.Core;

/// <summary>
/// Everything a <see cref="GameClock"/> holds between frames, so that a run begun from it reads the same times,
/// bit for bit, as the run it was taken from (game code rounds absolute times to floats).
/// </summary>
public readonly record struct ClockState(
    double Time,
    double UnscaledTime,
    double FixedTime,
    double LevelLoadTime,
    double FixedAccumulator,
    float DeltaTime,
    float SmoothDeltaTime,
    float UnscaledDeltaTime,
    float TimeScale,
    int FrameCount);
