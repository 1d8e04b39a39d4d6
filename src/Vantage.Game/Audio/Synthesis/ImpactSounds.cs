namespace Vantage.Game.Audio.Synthesis;

/// <summary>What a hit sounds like: on a head, on a body, on glass, a stamp coming down, and the people hit.</summary>
internal static class ImpactSounds
{
    /// <summary>A sharp crack over a wet, crunching thump.</summary>
    public static SynthBuffer HeadShot(uint seed)
    {
        var sound = new SynthBuffer(0.45);
        var noise = new NoiseSource(seed);
        sound.AddNoise(0, 0.02, 0.6f, new Envelope(0.0003f, 0.004f, 0.004f), FilterMode.HighPass, 3000f, 3000f, 0.7f, ref noise);
        sound.AddTone(0, 0.25, 160f, 60f, Waveform.Sine, 0.9f, new Envelope(0.001f, 0.04f, 0.05f));
        sound.AddNoise(0, 0.3, 0.8f, new Envelope(0.002f, 0.07f, 0.08f), FilterMode.BandPass, 900f, 500f, 1.5f, ref noise);
        sound.AddNoise(0.005, 0.1, 0.5f, new Envelope(0.001f, 0.02f, 0.03f), FilterMode.BandPass, 2500f, 2500f, 3f, ref noise);
        sound.Normalize(0.9f);
        return sound;
    }

    /// <summary>A dull, heavy thud.</summary>
    public static SynthBuffer BodyShot(uint seed)
    {
        var sound = new SynthBuffer(0.4);
        var noise = new NoiseSource(seed);
        sound.AddTone(0, 0.3, 100f, 45f, Waveform.Sine, 1f, new Envelope(0.001f, 0.07f, 0.06f));
        sound.AddNoise(0, 0.25, 0.7f, new Envelope(0.001f, 0.05f, 0.05f), FilterMode.LowPass, 500f, 200f, 0.8f, ref noise);
        sound.AddNoise(0, 0.05, 0.4f, new Envelope(0.0005f, 0.012f, 0.01f), FilterMode.BandPass, 1400f, 1400f, 1.2f, ref noise);
        sound.Normalize(0.85f);
        return sound;
    }

    /// <summary>An impact, the crash of the pane and its shards tinkling down.</summary>
    public static SynthBuffer GlassBreak(uint seed)
    {
        var sound = new SynthBuffer(1.5);
        var noise = new NoiseSource(seed);
        sound.AddNoise(0, 0.15, 0.8f, new Envelope(0.0005f, 0.03f, 0.05f), FilterMode.HighPass, 2000f, 2000f, 0.7f, ref noise);
        sound.AddTone(0, 0.15, 300f, 120f, Waveform.Sine, 0.4f, new Envelope(0.001f, 0.04f, 0.05f));
        sound.AddNoise(0.01, 1.0, 0.35f, new Envelope(0.005f, 0.25f, 0.3f), FilterMode.HighPass, 4000f, 2500f, 0.9f, ref noise);
        for (var i = 0; i < 40; i++)
        {
            var r = noise.NextUnit();
            var at = 0.02 + (r * r * 1.0);
            var pitch = noise.Range(2500f, 7500f);
            var level = noise.Range(0.15f, 0.35f);
            var ring = new Envelope(0.0005f, noise.Range(0.02f, 0.07f), 0.03f);
            sound.AddTone(at, 0.15, pitch, pitch, Waveform.Sine, level, ring);
            sound.AddTone(at, 0.15, pitch * 1.37f, pitch * 1.37f, Waveform.Sine, level * 0.5f, ring);
        }

        sound.Normalize(0.85f);
        return sound;
    }

    /// <summary>A rubber stamp slammed on paper.</summary>
    public static SynthBuffer Stamp(uint seed)
    {
        var sound = new SynthBuffer(0.5);
        var noise = new NoiseSource(seed);
        sound.AddTone(0, 0.35, 120f, 50f, Waveform.Sine, 1f, new Envelope(0.001f, 0.06f, 0.08f));
        sound.AddNoise(0, 0.15, 0.8f, new Envelope(0.0005f, 0.025f, 0.03f), FilterMode.LowPass, 900f, 900f, 0.9f, ref noise);
        sound.AddNoise(0, 0.05, 0.35f, new Envelope(0.0003f, 0.01f, 0.01f), FilterMode.BandPass, 2200f, 2200f, 1f, ref noise);
        sound.Normalize(0.9f);
        return sound;
    }

    /// <summary>
    /// A grunt: a falling buzz of the voice with breath in it, shaped by three vowel formants (Hz) — the voice
    /// made with noise and resonances instead of a recording.
    /// </summary>
    public static SynthBuffer HumanHit(uint seed, float pitchFrom, float pitchTo, float breath, float f1, float f2, float f3)
    {
        var sound = new SynthBuffer(0.42);
        var noise = new NoiseSource(seed);
        var rate = sound.SampleRate;
        var frames = sound.Length;

        // The voice: a saw whose pitch falls and wavers, with breath mixed in.
        var source = new float[frames];
        var wobble = new StateVariableFilter(FilterMode.LowPass, 12f, 0.7f, rate);
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var pitch = pitchFrom * MathF.Pow(pitchTo / pitchFrom, (float)i / frames) * (1f + (0.3f * wobble.Process(noise.Next())));
            phase += pitch / rate;
            source[i] = (Oscillator.Sample(Waveform.Saw, phase) * (1f - breath)) + (noise.Next() * breath);
        }

        // The mouth: three resonances of the vowel.
        var voiced = new float[frames];
        foreach (var (formant, q, gain) in (ReadOnlySpan<(float, float, float)>)[(f1, 6f, 1f), (f2, 8f, 0.6f), (f3, 10f, 0.3f)])
        {
            var band = (float[])source.Clone();
            new StateVariableFilter(FilterMode.BandPass, formant, q, rate).Process(band);
            for (var i = 0; i < frames; i++)
            {
                voiced[i] += gain * band[i];
            }
        }

        new Envelope(0.02f, 0.15f, 0.1f).Apply(voiced, rate);
        sound.AddAt(0, voiced);
        sound.Normalize(0.8f);
        return sound;
    }
}
