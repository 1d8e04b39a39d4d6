namespace Vantage.Engine.Core;

/// <summary>
/// The runtime's clock. Game time advances by the clamped real frame time multiplied by the time scale;
/// fixed steps advance game time in 1/50 s slices; real (unscaled) time ignores the time scale.
/// </summary>
public sealed class GameClock
{
    /// <summary>The longest frame the clock accepts; a longer stall counts as this much.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    public const int MaxFixedStepsPerFrame = 8;

    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private double _levelLoadTime;
    private double _fixedAccumulator;
    private float _deltaTime;
    private float _timeScale = 1f;

    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;

    /// <summary>Game seconds of this frame; inside FixedUpdate, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    public float SmoothDeltaTime { get; private set; }

    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimeAsDouble => _unscaledTime;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float FixedTime => (float)_fixedTime;

    /// <summary>How fast game time runs against real time; 0 freezes it. Negative values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    public float TimeSinceLevelLoad => (float)(_time - _levelLoadTime);

    public int FrameCount { get; private set; }

    /// <summary>True while FixedUpdate and the physics step run.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>The clock between two frames, for <see cref="Restore"/>; taken inside a frame it holds that frame's times.</summary>
    public ClockState State => new(_time, _unscaledTime, _fixedTime, _levelLoadTime, _fixedAccumulator, _deltaTime, SmoothDeltaTime,
        UnscaledDeltaTime, _timeScale, FrameCount);

    /// <summary>Sets the clock to <paramref name="state"/>; call between frames (a replay that begins where another run stood).</summary>
    public void Restore(ClockState state)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(state.TimeScale);
        (_time, _unscaledTime, _fixedTime, _levelLoadTime, _fixedAccumulator) =
            (state.Time, state.UnscaledTime, state.FixedTime, state.LevelLoadTime, state.FixedAccumulator);
        (_deltaTime, SmoothDeltaTime, UnscaledDeltaTime, _timeScale, FrameCount) =
            (state.DeltaTime, state.SmoothDeltaTime, state.UnscaledDeltaTime, state.TimeScale, state.FrameCount);
    }

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(float.IsFinite(realDelta) ? realDelta : 0f, 0f, MaxDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        _unscaledTime += realDelta;
        _deltaTime = realDelta * _timeScale;
        _time += _deltaTime;
        SmoothDeltaTime = FrameCount == 1 ? _deltaTime : GameMath.LerpUnclamped(SmoothDeltaTime, _deltaTime, 0.2f);
        _fixedAccumulator += _deltaTime;
    }

    /// <summary>Enters the next fixed step if one is due this frame.</summary>
    internal bool TryBeginFixedStep(int stepsSoFar)
    {
        // A hair of slack so that 50 frames of 0.02 s make 50 steps despite rounding.
        if (_fixedAccumulator + 1e-6 < FixedDeltaTime)
        {
            return false;
        }

        if (stepsSoFar >= MaxFixedStepsPerFrame)
        {
            // Drop the backlog rather than spiral after a stall; the fixed-step clock skips the dropped time so
            // that waits and delays begun in a fixed step keep the frame's game time.
            _fixedTime += _fixedAccumulator;
            _fixedAccumulator = 0;
            return false;
        }

        _fixedAccumulator -= FixedDeltaTime;
        _fixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    internal void MarkLevelLoaded() => _levelLoadTime = _time;
}
