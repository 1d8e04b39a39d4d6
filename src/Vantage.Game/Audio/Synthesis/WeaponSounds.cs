namespace Vantage.Game.Audio.Synthesis;

/// <summary>The rifle: its report, the empty click, the bolt, and a bullet passing close.</summary>
internal static class WeaponSounds
{
    /// <summary>A crack, the muzzle boom, then the report rolling off the buildings; <paramref name="weight"/> deepens and lengthens it.</summary>
    public static SynthBuffer Shot(uint seed, float weight, float tail)
    {
        var sound = new SynthBuffer(tail + 0.4f);
        var noise = new NoiseSource(seed);
        sound.AddNoise(0, 0.03, 1f, new Envelope(0.0005f, 0.006f, 0.005f), FilterMode.HighPass, 2500f, 2500f, 0.7f, ref noise);
        sound.AddTone(0, 0.35 * weight, 110f / weight, 38f, Waveform.Sine, 0.9f, new Envelope(0.002f, 0.09f * weight, 0.05f));
        sound.AddNoise(0, 0.4 * weight, 0.7f, new Envelope(0.001f, 0.07f * weight, 0.05f), FilterMode.LowPass, 1800f, 250f, 0.8f, ref noise);
        sound.AddNoise(0.02, tail, 0.22f, new Envelope(0.03f, tail * 0.3f, tail * 0.3f), FilterMode.LowPass, 1200f, 180f, 0.7f, ref noise);
        sound.AddEcho(0.17, 0.3f);
        sound.Normalize(0.95f);
        return sound;
    }

    /// <summary>The dry snap of a trigger on an empty chamber.</summary>
    public static SynthBuffer EmptyClick(uint seed)
    {
        var sound = new SynthBuffer(0.15);
        var noise = new NoiseSource(seed);
        Click(sound, 0, 2600f, 0.8f, ref noise);
        Click(sound, 0.035, 1900f, 0.5f, ref noise);
        sound.Normalize(0.7f);
        return sound;
    }

    /// <summary>Bolt back, the round slides in, bolt forward.</summary>
    public static SynthBuffer Reload(uint seed)
    {
        var sound = new SynthBuffer(0.7);
        var noise = new NoiseSource(seed);
        Clack(sound, 0, 0.8f, ref noise);
        Slide(sound, 0.08, 0.18, ref noise);
        Clack(sound, 0.32, 1f, ref noise);
        sound.Normalize(0.8f);
        return sound;
    }

    /// <summary>The last round home: a slide, a heavy clack and the bolt locking.</summary>
    public static SynthBuffer ReloadLast(uint seed)
    {
        var sound = new SynthBuffer(0.8);
        var noise = new NoiseSource(seed);
        Slide(sound, 0, 0.2, ref noise);
        Clack(sound, 0.2, 1.2f, ref noise);
        Click(sound, 0.45, 2200f, 0.6f, ref noise);
        sound.Normalize(0.8f);
        return sound;
    }

    /// <summary>The rifle brought up: a short ratchet of the bolt.</summary>
    public static SynthBuffer Ready(uint seed)
    {
        var sound = new SynthBuffer(0.5);
        var noise = new NoiseSource(seed);
        Clack(sound, 0, 0.9f, ref noise);
        Clack(sound, 0.18, 0.6f, ref noise);
        sound.Normalize(0.7f);
        return sound;
    }

    /// <summary>A bullet tearing past: a rising then falling hiss with a falling whistle.</summary>
    public static SynthBuffer Whizz(uint seed)
    {
        var sound = new SynthBuffer(0.5);
        var noise = new NoiseSource(seed);
        var swell = new Envelope(0.2f, 0.1f, 0.15f);
        sound.AddNoise(0, 0.45, 0.9f, swell, FilterMode.BandPass, 5000f, 1400f, 3f, ref noise);
        sound.AddTone(0, 0.45, 3800f, 1300f, Waveform.Sine, 0.12f, swell);
        sound.Normalize(0.8f);
        return sound;
    }

    private static void Click(SynthBuffer sound, double at, float ping, float level, ref NoiseSource noise)
    {
        sound.AddNoise(at, 0.012, level, new Envelope(0.0002f, 0.0015f, 0.002f), FilterMode.HighPass, 2500f, 2500f, 0.7f, ref noise);
        sound.AddTone(at, 0.03, ping, ping, Waveform.Sine, level * 0.5f, new Envelope(0.0002f, 0.006f, 0.005f));
    }

    /// <summary>Steel on steel: a band of noise, a few inharmonic rings and a knock of the stock.</summary>
    private static void Clack(SynthBuffer sound, double at, float level, ref NoiseSource noise)
    {
        sound.AddNoise(at, 0.06, 0.7f * level, new Envelope(0.0005f, 0.012f, 0.01f), FilterMode.BandPass, 1600f, 1600f, 1.2f, ref noise);
        foreach (var ring in (ReadOnlySpan<float>)[1850f, 2930f, 4170f])
        {
            sound.AddTone(at, 0.12, ring, ring, Waveform.Sine, 0.2f * level, new Envelope(0.0005f, 0.025f, 0.02f));
        }

        sound.AddTone(at, 0.06, 220f, 150f, Waveform.Sine, 0.3f * level, new Envelope(0.001f, 0.015f, 0.01f));
    }

    private static void Slide(SynthBuffer sound, double at, double length, ref NoiseSource noise) =>
        sound.AddNoise(at, length, 0.2f, new Envelope(0.03f, 0f, 0.05f), FilterMode.BandPass, 2500f, 1800f, 2f, ref noise);
}
