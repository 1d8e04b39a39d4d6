namespace Vantage.Engine.Audio;

/// <summary>
/// An output without a device. Its clock stands still unless a test drives it with <see cref="Advance"/>, or
/// <see cref="FollowsRealTime"/> lets it run with the frames' real time. Either way the mixer runs as it would
/// for a device, so players move, end and start on schedule exactly as they would be heard.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private const int ChunkFrames = 1024;

    private readonly float[] _scratch = new float[ChunkFrames * 2];
    private AudioMixer? _mixer;
    private double _pendingFrames;

    public SilentAudioOutput(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public bool IsAudible => false;

    /// <summary>When set, each frame mixes as much sound as that frame's real time (a device that is not heard).</summary>
    public bool FollowsRealTime { get; set; }

    public void Attach(AudioMixer mixer) => _mixer = mixer;

    public void Pump(float realDeltaSeconds)
    {
        if (FollowsRealTime)
        {
            Advance(realDeltaSeconds);
        }
    }

    /// <summary>Mixes <paramref name="seconds"/> of sound into nowhere: the audio clock and every player move on.</summary>
    public void Advance(double seconds)
    {
        if (_mixer is null || !(seconds > 0))
        {
            return;
        }

        // Fractions of a frame carry over, so many small steps add up to the same clock as one large one.
        _pendingFrames += seconds * SampleRate;
        var frames = (long)Math.Floor(_pendingFrames + 1e-6);
        _pendingFrames -= frames;
        while (frames > 0)
        {
            var chunk = (int)Math.Min(frames, ChunkFrames);
            _mixer.Mix(_scratch.AsSpan(0, chunk * 2));
            frames -= chunk;
        }
    }

    public void Dispose()
    {
    }
}
