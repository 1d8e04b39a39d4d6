using System.Runtime.CompilerServices;
using Vantage.Engine.Audio;

namespace Vantage.Game.Audio.Synthesis;

/// <summary>
/// A mono sample buffer that sounds are drawn into. Each voice is drawn a block at a time in a scratch buffer
/// (oscillator, then envelope, then filter) and added in. A looping buffer wraps whatever rings past its end back
/// onto its start, so a loop has no seam. The block loops run once, at start-up, so they are compiled fully
/// optimised at once rather than left to tiered compilation.
/// </summary>
internal sealed class SynthBuffer
{
    /// <summary>How often a gliding filter cutoff is recomputed, in samples.</summary>
    private const int CutoffStride = 32;

    private float[] _scratch = [];

    public SynthBuffer(double seconds, bool loops = false, int sampleRate = SoundLibrary.SampleRate)
        : this((int)Math.Round(seconds * sampleRate), loops, sampleRate)
    {
    }

    public SynthBuffer(int frames, bool loops, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        Samples = new float[frames];
        Loops = loops;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public bool Loops { get; }

    public int SampleRate { get; }

    public int IndexAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>A pitched voice whose frequency glides exponentially from <paramref name="from"/> to <paramref name="to"/> Hz, optionally low-passed.</summary>
    public void AddTone(
        double start, double duration, float from, float to, Waveform waveform, float amplitude, Envelope envelope, float lowPass = 0f)
    {
        var voice = ScratchFor(duration);
        var phase = 0.0;
        var frequency = (double)from / SampleRate;
        Oscillator.Add(voice, waveform, ref phase, ref frequency, Math.Pow(to / from, 1.0 / voice.Length), amplitude);
        envelope.Apply(voice, SampleRate);
        if (lowPass > 0f)
        {
            new StateVariableFilter(FilterMode.LowPass, lowPass, 0.7f, SampleRate).Process(voice);
        }

        AddAt(IndexAt(start), voice);
    }

    /// <summary>
    /// Several voices of one waveform under one envelope and one low-pass filter, the way a pad holds a chord:
    /// cheaper than a filter per voice, and the same sound, since filtering a sum is the sum filtered.
    /// </summary>
    public void AddChord(double start, double duration, ReadOnlySpan<float> pitches, Waveform waveform, float amplitude, Envelope envelope, float lowPass)
    {
        var voices = ScratchFor(duration);
        foreach (var pitch in pitches)
        {
            var phase = 0.0;
            var frequency = (double)pitch / SampleRate;
            Oscillator.Add(voices, waveform, ref phase, ref frequency, 1.0, amplitude);
        }

        envelope.Apply(voices, SampleRate);
        new StateVariableFilter(FilterMode.LowPass, lowPass, 0.7f, SampleRate).Process(voices);
        AddAt(IndexAt(start), voices);
    }

    /// <summary>A burst of filtered noise whose cutoff glides exponentially from <paramref name="cutoffFrom"/> to <paramref name="cutoffTo"/> Hz.</summary>
    public void AddNoise(
        double start,
        double duration,
        float amplitude,
        Envelope envelope,
        FilterMode mode,
        float cutoffFrom,
        float cutoffTo,
        float resonance,
        ref NoiseSource noise)
    {
        var voice = ScratchFor(duration);
        noise.Fill(voice);
        var filter = new StateVariableFilter(mode, cutoffFrom, resonance, SampleRate);
        if (cutoffFrom == cutoffTo)
        {
            filter.Process(voice);
        }
        else
        {
            for (var at = 0; at < voice.Length; at += CutoffStride)
            {
                filter.SetCutoff(cutoffFrom * MathF.Pow(cutoffTo / cutoffFrom, (float)at / voice.Length));
                filter.Process(voice.Slice(at, Math.Min(CutoffStride, voice.Length - at)));
            }
        }

        envelope.Apply(voice, SampleRate);
        AddAt(IndexAt(start), voice, amplitude);
    }

    /// <summary>
    /// A steady bed of filtered noise over the whole buffer. For a loop the noise repeats with the buffer's length
    /// and the filter runs in over the end first, so the bed itself is periodic.
    /// </summary>
    public void AddNoiseBed(float amplitude, FilterMode mode, float cutoff, float resonance, ref NoiseSource noise)
    {
        var bed = Scratch(Length);
        noise.Fill(bed);
        var filter = new StateVariableFilter(mode, cutoff, resonance, SampleRate);
        if (Loops)
        {
            var runIn = bed[^Math.Min(Length, SampleRate / 2)..].ToArray();
            filter.Process(runIn);
        }

        filter.Process(bed);
        AddAt(0, bed, amplitude);
    }

    /// <summary>Adds a finished sound at <paramref name="start"/> seconds.</summary>
    public void AddSound(SynthBuffer sound, double start, float gain) => AddAt(IndexAt(start), sound.Samples, gain);

    /// <summary>Adds samples at an index; past the end they are dropped, or wrap onto the start of a loop.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddAt(int index, ReadOnlySpan<float> voice, float gain = 1f)
    {
        while (!voice.IsEmpty && index < Length)
        {
            var count = Math.Min(voice.Length, Length - index);
            var target = Samples.AsSpan(index, count);
            for (var i = 0; i < count; i++)
            {
                target[i] += gain * voice[i];
            }

            voice = voice[count..];
            if (!Loops)
            {
                return;
            }

            index = 0;
        }
    }

    /// <summary>Feedback echo, as from the walls of a street: each repeat <paramref name="feedback"/> times the last.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddEcho(double delay, float feedback)
    {
        var offset = Math.Max(1, IndexAt(delay));
        for (var i = 0; i < Samples.Length; i++)
        {
            var target = i + offset;
            if (target < Samples.Length)
            {
                Samples[target] += Samples[i] * feedback;
            }
            else if (Loops)
            {
                Samples[target % Samples.Length] += Samples[i] * feedback;
            }
        }
    }

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Normalize(float peak)
    {
        var loudest = 0f;
        foreach (var sample in Samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        if (loudest > 0f && float.IsFinite(loudest))
        {
            Scale(Samples, peak / loudest);
        }
    }

    /// <summary>The finished clip, every sample inside −1..1; a one-shot fades out over its last few milliseconds so it never ends on a click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public AudioClip ToClip(string name)
    {
        if (!Loops)
        {
            var fade = Math.Min(Length, SampleRate / 200);
            for (var i = 0; i < fade; i++)
            {
                Samples[Length - 1 - i] *= (float)i / fade;
            }
        }

        for (var i = 0; i < Samples.Length; i++)
        {
            var sample = Samples[i];
            Samples[i] = float.IsFinite(sample) ? Math.Clamp(sample, -1f, 1f) : 0f;
        }

        return AudioClip.Create(name, Samples, 1, SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Scale(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    private Span<float> ScratchFor(double seconds) => Scratch(Math.Max(1, IndexAt(seconds)));

    /// <summary>A cleared block of <paramref name="frames"/> samples, reused from call to call.</summary>
    private Span<float> Scratch(int frames)
    {
        if (_scratch.Length < frames)
        {
            _scratch = new float[frames];
        }

        var block = _scratch.AsSpan(0, frames);
        block.Clear();
        return block;
    }
}
