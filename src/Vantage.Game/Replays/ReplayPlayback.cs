using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Input;

namespace Vantage.Game.Replays;

/// <summary>
/// Plays a recording at the viewer's pace: each drawn frame runs as many recorded frames, each by its own recorded
/// time (so the replay stays exact), as the real time elapsed times the speed allows; none while paused. It stops
/// at the recording's end, or at the first state check that differs (an older build's recording), with one line
/// that says so.
/// </summary>
public sealed class ReplayPlayback
{
    /// <summary>The speeds the viewer steps through, slowest first.</summary>
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    /// <summary>Most recorded frames one drawn frame runs, so a slow machine at 4× never falls into a spiral.</summary>
    public const int MaxFramesPerStep = 16;

    private readonly ReplayInputSource _replay;
    private int _speed = Array.IndexOf(Speeds, 1f);
    private double _budget;

    public ReplayPlayback(ReplayInputSource replay) => _replay = replay;

    public float Speed => Speeds[_speed];

    public bool Paused { get; private set; }

    /// <summary>True once the recording is played out or has parted from the game: nothing more is stepped.</summary>
    public bool Stopped => Divergence is not null || _replay.ReachedEnd;

    public ReplayDivergence? Divergence => _replay.Divergence;

    public double PlayedSeconds => _replay.PlayedSeconds;

    public double TotalSeconds => _replay.TotalSeconds;

    public void TogglePause() => Paused = !Paused;

    public void Faster() => _speed = Math.Min(_speed + 1, Speeds.Length - 1);

    public void Slower() => _speed = Math.Max(_speed - 1, 0);

    /// <summary>Reads the viewer's actions from <paramref name="input"/>: Pause, Replay slower and Replay faster.</summary>
    public void Read(InputState input)
    {
        if (input.GetButtonDown(InputActions.Pause) && !input.GetButtonDown(InputActions.Cancel))
        {
            TogglePause();
        }

        if (input.GetButtonDown(InputActions.ReplayFaster))
        {
            Faster();
        }

        if (input.GetButtonDown(InputActions.ReplaySlower))
        {
            Slower();
        }
    }

    /// <summary>Runs the recorded frames that <paramref name="realSeconds"/> of watching at the current speed cover; returns how many.</summary>
    public int Advance(Runtime runtime, float realSeconds)
    {
        if (Paused || Stopped)
        {
            _budget = 0;
            return 0;
        }

        _budget += realSeconds * Speed;
        var frames = 0;
        while (frames < MaxFramesPerStep && !Stopped && _replay.NextFrameSeconds is { } next && _budget >= next)
        {
            runtime.Step(next);
            _budget -= next;
            frames++;
        }

        if (_replay.IsFinished)
        {
            _replay.Finish();
        }

        // A slow machine drops the time it could not run rather than owing it.
        _budget = frames == MaxFramesPerStep ? 0 : _budget;
        return frames;
    }

    /// <summary>The viewer's bar: state, speed and time, e.g. "PLAYING  2×  0:12 / 0:45".</summary>
    public string Bar() => string.Create(CultureInfo.InvariantCulture,
        $"{(Stopped ? "END" : Paused ? "PAUSED" : "PLAYING")}  {Speed:0.##}×  {Clock(PlayedSeconds)} / {Clock(TotalSeconds)}");

    /// <summary>The one line shown when the replay stopped early or ended, or null while it plays.</summary>
    public string? Notice() => Divergence is { } divergence
        ? _replay.Header.Build != GameRecording.BuildVersion
            ? $"This replay was recorded by build {_replay.Header.Build} and no longer plays the same in build {GameRecording.BuildVersion}; it stopped {divergence.ToString().Split(':')[0]}."
            : $"This replay parted from its recording {divergence}; it stopped there."
        : _replay.ReachedEnd ? "End of the replay." : null;

    private static string Clock(double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)(seconds / 60)}:{(int)(seconds % 60):00}");
}
