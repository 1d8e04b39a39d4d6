namespace Vantage.Game.Audio.Synthesis;

/// <summary>The slow-motion whoosh and the two loops that hang over a level: a police siren and a helicopter.</summary>
internal static class AmbienceSounds
{
    /// <summary>Air rushing and falling away under a deep drop in pitch.</summary>
    public static SynthBuffer SlowMo(uint seed)
    {
        var sound = new SynthBuffer(2.8);
        var noise = new NoiseSource(seed);
        sound.AddNoise(0, 2.7, 0.8f, new Envelope(0.4f, 1.2f, 0.6f), FilterMode.BandPass, 2500f, 150f, 2f, ref noise);
        sound.AddTone(0, 2.7, 220f, 45f, Waveform.Triangle, 0.5f, new Envelope(0.2f, 1.5f, 0.6f));
        sound.Normalize(0.8f);
        return sound;
    }

    /// <summary>
    /// A wailing siren a few streets away, 8 s looping: the pitch swings 650..1350 Hz twice per loop around a
    /// 1000 Hz centre.
    /// </summary>
    public static SynthBuffer Siren(uint seed)
    {
        const double length = 8.0;
        const double swing = 4.0;
        const double centre = 1000.0;
        const double depth = 350.0;
        var sound = new SynthBuffer(length, loops: true);
        var rate = sound.SampleRate;
        var runIn = rate / 2;
        var tone = new float[runIn + sound.Length];
        var phase = 0.0;
        for (var i = 0; i < tone.Length; i++)
        {
            // The run-in is the end of the loop again, so the filter enters the loop already settled; the swing
            // averages out over whole periods, so the phase gains whole cycles (centre × length) per loop.
            var t = (double)((i - runIn + sound.Length) % sound.Length) / rate;
            phase += (centre + (depth * Oscillator.Sample(Waveform.Sine, t / swing))) / rate;
            if (phase >= 1.0)
            {
                phase -= 1.0;
            }

            tone[i] = (0.6f * Oscillator.Sample(Waveform.Square, phase)) + (0.4f * Oscillator.Sample(Waveform.Saw, phase * 2));
        }

        new StateVariableFilter(FilterMode.LowPass, 2600f, 0.7f, rate).Process(tone);
        sound.AddAt(0, tone.AsSpan(runIn));
        var noise = new NoiseSource(seed);
        sound.AddNoiseBed(0.08f, FilterMode.LowPass, 400f, 0.7f, ref noise);
        sound.AddEcho(0.23, 0.35f);
        sound.Normalize(0.7f);
        return sound;
    }

    /// <summary>
    /// A helicopter holding overhead, 4 s looping: 22 blade thumps (5.5 a second), the turbine's whine and a low
    /// rumble, all repeating with the loop.
    /// </summary>
    public static SynthBuffer Rotor(uint seed)
    {
        const double length = 4.0;
        const int thumps = 22;
        var sound = new SynthBuffer(length, loops: true);
        var noise = new NoiseSource(seed);
        for (var i = 0; i < thumps; i++)
        {
            var at = i * length / thumps;
            var level = noise.Range(0.85f, 1f);
            sound.AddNoise(at, 0.16, 0.8f * level, new Envelope(0.004f, 0.045f, 0.05f), FilterMode.LowPass, 400f, 150f, 0.9f, ref noise);
            sound.AddTone(at, 0.16, 70f, 55f, Waveform.Sine, 0.5f * level, new Envelope(0.004f, 0.05f, 0.05f));
            sound.AddNoise(at, 0.05, 0.25f * level, new Envelope(0.001f, 0.015f, 0.02f), FilterMode.BandPass, 900f, 900f, 1.5f, ref noise);
        }

        // Whole cycles per loop (1150 Hz × 4 s), so the whine has no seam.
        sound.AddTone(0, length, 1150f, 1150f, Waveform.Sine, 0.04f, new Envelope(0f, 0f, 0f));
        sound.AddTone(0, length, 2300f, 2300f, Waveform.Sine, 0.02f, new Envelope(0f, 0f, 0f));
        sound.AddNoiseBed(0.25f, FilterMode.LowPass, 120f, 0.7f, ref noise);
        sound.Normalize(0.75f);
        return sound;
    }
}
