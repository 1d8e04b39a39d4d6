/*
 * Builds each interface sound by adding tones and filtered noise to a new buffer at fixed times in
 * seconds. Each public method normalises last, once its layers have summed, so the layer levels
 * set only the balance and the final call sets the loudness. Methods with noise take a seed and
 * repeat exactly for it; SoundLibrary.Build calls them and turns the buffers into clips.
 */
namespace Vantage.Game.Audio.Synthesis;

/// <summary>The screens' sounds: clicks, the coin, the dialog pop, the level-end jingles, the zoom ratchet and the alert.</summary>
internal static class InterfaceSounds
{
    public static SynthBuffer ButtonClick(uint seed)
    {
        var sound = new SynthBuffer(0.09);
        var noise = new NoiseSource(seed);
        sound.AddTone(0, 0.08, 1700f, 1200f, Waveform.Sine, 0.7f, new Envelope(0.0005f, 0.012f, 0.02f));
        sound.AddNoise(0, 0.01, 0.4f, new Envelope(0.0002f, 0.002f, 0.003f), FilterMode.HighPass, 3000f, 3000f, 0.7f, ref noise);
        sound.Normalize(0.6f);
        return sound;
    }

    /// <summary>Two bright notes, the second ringing out.</summary>
    public static SynthBuffer Coin()
    {
        var sound = new SynthBuffer(0.5);
        sound.AddTone(0, 0.07, 988f, 988f, Waveform.Square, 0.35f, new Envelope(0.001f, 0f, 0.01f), 5000f);
        // Starts as the first note ends and stops at 0.49 s, just inside the buffer. The first has
        // a decay of 0, which holds its level; this one decays.
        sound.AddTone(0.07, 0.42, 1319f, 1319f, Waveform.Square, 0.35f, new Envelope(0.001f, 0.15f, 0.05f), 5000f);
        sound.Normalize(0.6f);
        return sound;
    }

    /// <summary>A soft rising pop with a breath of air.</summary>
    public static SynthBuffer DialogBox(uint seed)
    {
        var sound = new SynthBuffer(0.35);
        var noise = new NoiseSource(seed);
        sound.AddTone(0, 0.3, 520f, 880f, Waveform.Sine, 0.5f, new Envelope(0.01f, 0.08f, 0.05f));
        // Both ends of this glide are 1.5 times those of the sine, so the two stay a fifth apart
        // all the way up.
        sound.AddTone(0, 0.3, 780f, 1320f, Waveform.Triangle, 0.2f, new Envelope(0.01f, 0.08f, 0.05f));
        sound.AddNoise(0, 0.25, 0.15f, new Envelope(0.02f, 0.05f, 0.05f), FilterMode.BandPass, 1500f, 3000f, 0.8f, ref noise);
        sound.Normalize(0.6f);
        return sound;
    }

    /// <summary>A rising major arpeggio into a held chord.</summary>
    public static SynthBuffer LevelComplete()
    {
        var sound = new SynthBuffer(2.0);
        ReadOnlySpan<int> run = [72, 76, 79];
        for (var i = 0; i < run.Length; i++)
        {
            // Each note lasts 0.3 s but the next starts after 0.14 s, so they overlap.
            Brass(sound, i * 0.14, 0.3, run[i], 0.3f);
        }

        foreach (var note in (ReadOnlySpan<int>)[72, 76, 79, 84])
        {
            // 0.42 s is 3 × 0.14, the next beat of the run, so changing the run's spacing means
            // moving the chord too.
            Brass(sound, 0.42, 1.55, note, 0.25f);
        }

        sound.Normalize(0.75f);
        return sound;
    }

    /// <summary>Three falling steps and a low note that sags.</summary>
    public static SynthBuffer LevelFail()
    {
        var sound = new SynthBuffer(2.2);
        ReadOnlySpan<int> steps = [67, 66, 65];
        for (var i = 0; i < steps.Length; i++)
        {
            Brass(sound, i * 0.38, 0.36, steps[i], 0.3f);
        }

        // Continues the semitone descent 67, 66, 65 and enters at 3 × 0.38 = 1.14 s; the factor
        // 0.94 then bends it down by about another semitone.
        var low = Oscillator.NoteToHz(64);
        sound.AddTone(1.14, 1.05, low, low * 0.94f, Waveform.Saw, 0.3f, new Envelope(0.02f, 0.6f, 0.3f), 1500f);
        sound.AddTone(1.14, 1.05, low, low * 0.94f, Waveform.Triangle, 0.25f, new Envelope(0.02f, 0.6f, 0.3f));
        sound.Normalize(0.75f);
        return sound;
    }

    /// <summary>The zoom lever's ratchet: evenly spaced clicks, looping.</summary>
    public static SynthBuffer Scratch(uint seed)
    {
        const int clicks = 12;
        const double spacing = 0.04;
        // The length is a whole number of spacings, 0.48 s: the last click starts at 0.44 s, so
        // the first follows it after the usual 0.04 s when the loop wraps.
        var sound = new SynthBuffer(clicks * spacing, loops: true);
        var noise = new NoiseSource(seed);
        for (var i = 0; i < clicks; i++)
        {
            // The level comes from the same generator as the click's noise, so adding or moving a
            // draw changes every later click.
            var level = noise.Range(0.7f, 1f);
            sound.AddNoise(i * spacing, 0.02, 0.5f * level, new Envelope(0.0003f, 0.004f, 0.005f), FilterMode.BandPass, 3200f, 3200f, 2f, ref noise);
            sound.AddTone(i * spacing, 0.015, 2100f, 2100f, Waveform.Sine, 0.2f * level, new Envelope(0.0003f, 0.003f, 0.004f));
        }

        sound.Normalize(0.5f);
        return sound;
    }

    /// <summary>A short bright pip, played faster and higher as an enemy sniper's laser closes in.</summary>
    public static SynthBuffer DuelTick()
    {
        var sound = new SynthBuffer(0.08);
        sound.AddTone(0, 0.07, 1320f, 1320f, Waveform.Sine, 0.6f, new Envelope(0.002f, 0.02f, 0.03f));
        sound.Normalize(0.5f);
        return sound;
    }

    /// <summary>A low, dissonant stab under four two-tone warning beeps.</summary>
    public static SynthBuffer Alert()
    {
        var sound = new SynthBuffer(1.6);
        var stab = new Envelope(0.005f, 0.5f, 0.3f);
        sound.AddTone(0, 1.5, 110f, 104f, Waveform.Saw, 0.3f, stab, 900f);
        // Starts and ends about a semitone above the first saw, so the pair clashes throughout its
        // fall.
        sound.AddTone(0, 1.5, 116.5f, 110f, Waveform.Saw, 0.3f, stab, 900f);
        for (var i = 0; i < 4; i++)
        {
            var pitch = i % 2 == 0 ? 988f : 784f;
            // The beeps start at 0.05, 0.25, 0.45 and 0.65 s, each leaving a 0.07 s gap before the
            // next.
            sound.AddTone(0.05 + (i * 0.2), 0.13, pitch, pitch, Waveform.Square, 0.22f, new Envelope(0.003f, 0f, 0.02f), 4000f);
        }

        sound.Normalize(0.8f);
        return sound;
    }

    /// <summary>A brassy note: a filtered saw over a triangle.</summary>
    private static void Brass(SynthBuffer sound, double at, double length, int note, float level)
    {
        var pitch = Oscillator.NoteToHz(note);
        // The decay constant is the note's own length, so short and held notes alike fall to about
        // 37 % by their end, before the release fade is counted.
        var shape = new Envelope(0.015f, (float)length, 0.08f);
        sound.AddTone(at, length, pitch, pitch, Waveform.Saw, level, shape, 2500f);
        sound.AddTone(at, length, pitch, pitch, Waveform.Triangle, level * 0.8f, shape);
    }
}
