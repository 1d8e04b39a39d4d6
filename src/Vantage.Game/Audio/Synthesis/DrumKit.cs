/*
 * Draws kick, snare and hat buffers once per music loop for MusicComposer, whose Drums method
 * mixes them in at each strike with a gain of its own, so the levels here set their balance before
 * the loop is normalised.
 */
namespace Vantage.Game.Audio.Synthesis;

/// <summary>The three drums of the music loops, each drawn once and then laid down wherever the pattern strikes.</summary>
internal static class DrumKit
{
    public static SynthBuffer Kick()
    {
        var sound = new SynthBuffer(0.35);
        sound.AddTone(0, 0.35, 150f, 45f, Waveform.Sine, 1f, new Envelope(0.001f, 0.12f, 0.05f));
        // With a 2 ms decay this layer is below 1 % after 10 ms, so it sharpens only the onset.
        sound.AddTone(0, 0.01, 1200f, 600f, Waveform.Sine, 0.3f, new Envelope(0.0002f, 0.002f, 0.002f));
        return sound;
    }

    public static SynthBuffer Snare(uint seed)
    {
        var sound = new SynthBuffer(0.25);
        var noise = new NoiseSource(seed);
        sound.AddNoise(0, 0.25, 0.7f, new Envelope(0.001f, 0.08f, 0.05f), FilterMode.BandPass, 1800f, 1800f, 0.8f, ref noise);
        sound.AddTone(0, 0.12, 190f, 160f, Waveform.Sine, 0.6f, new Envelope(0.001f, 0.05f, 0.03f));
        return sound;
    }

    public static SynthBuffer Hat(uint seed)
    {
        var sound = new SynthBuffer(0.08);
        var noise = new NoiseSource(seed);
        sound.AddNoise(0, 0.08, 0.5f, new Envelope(0.0005f, 0.02f, 0.02f), FilterMode.HighPass, 7000f, 7000f, 0.7f, ref noise);
        return sound;
    }
}
