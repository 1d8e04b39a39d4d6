namespace Vantage.Engine.Audio;

/// <summary>
/// The audio clock: seconds of sound the output has mixed. Only the mixer moves it, so it stands still when
/// nothing is being output (no audio device).
/// </summary>
public sealed class AudioClock
{
    public AudioClock(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Output frames mixed so far.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Seconds of sound mixed so far.</summary>
    public double Time => (double)FramesMixed / SampleRate;

    internal void Advance(int frames) => FramesMixed += frames;
}
