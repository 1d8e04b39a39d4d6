namespace Vantage.Game.Audio.Synthesis;

/// <summary>
/// Writes a music loop from a <see cref="MusicStyle"/>: a minor-key chord progression picked by the seed, a
/// detuned pad on the chords, a bass line, an arpeggio and drums, all in a buffer that wraps, so the notes
/// ringing over the end sound at the start and the loop has no seam.
/// </summary>
internal static class MusicComposer
{
    private const int StepsPerBar = 16;

    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>Sixteenths on which a driving beat adds a third kick.</summary>
    private static readonly int[] KickExtras = [6, 10, 11, 14];

    /// <summary>Four-bar progressions, as scale degrees from 0 (the tonic).</summary>
    private static readonly int[][] Progressions =
    [
        [0, 5, 2, 6],
        [0, 3, 5, 4],
        [0, 6, 5, 6],
        [0, 5, 3, 4],
        [0, 3, 6, 2],
    ];

    public static SynthBuffer Compose(MusicStyle style)
    {
        var rate = SoundLibrary.SampleRate;
        var step = 60.0 / style.Tempo / 4;
        var barSeconds = StepsPerBar * step;
        var music = new SynthBuffer((int)Math.Round(style.Bars * StepsPerBar * step * rate), loops: true, rate);
        var random = new NoiseSource(style.Seed);
        var progression = Progressions[(int)(random.NextUnit() * Progressions.Length)];
        var arp = ArpPattern(ref random, style.ArpDensity);
        var octaveJumps = (int)(random.NextUnit() * 0x10000);
        var kickExtra = KickExtras[(int)(random.NextUnit() * KickExtras.Length)];
        var kick = DrumKit.Kick();
        var snare = DrumKit.Snare(style.Seed + 1);
        var hat = DrumKit.Hat(style.Seed + 2);

        // Chords and notes come back bar after bar: each is drawn once and laid down wherever it sounds.
        var drawn = new Dictionary<(int Part, int Note), SynthBuffer>();
        SynthBuffer Drawn(int part, int note, Func<SynthBuffer> draw)
        {
            if (!drawn.TryGetValue((part, note), out var sound))
            {
                drawn.Add((part, note), sound = draw());
            }

            return sound;
        }

        var bassStride = style.Energy < 0.3f ? 8 : style.Energy < 0.7f ? 4 : 2;
        for (var bar = 0; bar < style.Bars; bar++)
        {
            var start = bar * barSeconds;

            // The last bar of every eight turns around on the fifth degree, back into the tonic at the loop start.
            var degree = bar % 8 == 7 ? 4 : progression[bar % 4];
            int[] chord = [Note(style.Tonic, degree), Note(style.Tonic, degree + 2), Note(style.Tonic, degree + 4)];
            music.AddSound(Drawn(0, degree, () => Pad(barSeconds + 0.5, chord, style.PadCutoff)), start, 1f);

            for (var s = 0; s < StepsPerBar; s += bassStride)
            {
                // A driving line jumps the octave on some off-beats, the same ones every bar.
                var note = chord[0] - 24 + (bassStride == 2 && ((octaveJumps >> s) & 1) == 1 && s % 4 == 2 ? 12 : 0);
                music.AddSound(Drawn(1, note, () => Bass(note, bassStride * step * 0.9)), start + (s * step), 1f);
            }

            // Every other phrase the arpeggio shifts by a step, so the line does not repeat bar for bar.
            var shift = bar / 4 % 2;
            for (var s = 0; s < StepsPerBar; s++)
            {
                var tone = arp[(s + shift) % StepsPerBar];
                if (tone >= 0)
                {
                    var note = (tone == 3 ? chord[0] + 12 : chord[tone]) + 12;
                    music.AddSound(Drawn(2, note, () => Pluck(note)), start + (s * step), 1f);
                }
            }

            Drums(music, start, step, style.Energy, kickExtra, bar % 4 == 3, kick, snare, hat);
        }

        music.Normalize(0.8f);
        return music;
    }

    private static int Note(int tonic, int degree) => tonic + MinorScale[degree % 7] + (12 * (degree / 7));

    /// <summary>Which chord tone (0..3, 3 the octave) sounds on each sixteenth, or −1 for a rest.</summary>
    private static int[] ArpPattern(ref NoiseSource random, float density)
    {
        var pattern = new int[StepsPerBar];
        for (var step = 0; step < pattern.Length; step++)
        {
            pattern[step] = step == 0 || random.NextUnit() < density ? (int)(random.NextUnit() * 4) : -1;
        }

        return pattern;
    }

    /// <summary>The chord held for a bar, two voices a few cents apart on every note so that it breathes.</summary>
    private static SynthBuffer Pad(double length, int[] chord, float cutoff)
    {
        var pad = new SynthBuffer(length);
        Span<float> voices = stackalloc float[chord.Length * 2];
        for (var i = 0; i < chord.Length; i++)
        {
            var pitch = Oscillator.NoteToHz(chord[i]);
            voices[2 * i] = pitch * 0.997f;
            voices[(2 * i) + 1] = pitch * 1.003f;
        }

        pad.AddChord(0, length, voices, Waveform.Saw, 0.07f, new Envelope(0.3f, 0f, 0.6f), cutoff);
        return pad;
    }

    private static SynthBuffer Bass(int note, double length)
    {
        var bass = new SynthBuffer(length);
        var pitch = Oscillator.NoteToHz(note);
        var shape = new Envelope(0.005f, (float)(length * 0.6), 0.05f);
        bass.AddTone(0, length, pitch, pitch, Waveform.Saw, 0.2f, shape, 400f);
        bass.AddTone(0, length, pitch, pitch, Waveform.Sine, 0.28f, shape);
        return bass;
    }

    private static SynthBuffer Pluck(int note)
    {
        var pluck = new SynthBuffer(0.3);
        var pitch = Oscillator.NoteToHz(note);
        pluck.AddTone(0, 0.3, pitch, pitch, Waveform.Triangle, 0.1f, new Envelope(0.002f, 0.12f, 0.05f));
        return pluck;
    }

    private static void Drums(
        SynthBuffer music, double start, double step, float energy, int kickExtra, bool fill, SynthBuffer kick, SynthBuffer snare, SynthBuffer hat)
    {
        if (energy < 0.3f)
        {
            music.AddSound(kick, start, 0.6f);
            music.AddSound(snare, start + (12 * step), 0.25f);
            for (var s = 0; s < StepsPerBar; s += 4)
            {
                music.AddSound(hat, start + (s * step), 0.3f);
            }

            return;
        }

        if (energy < 0.7f)
        {
            music.AddSound(kick, start, 0.8f);
            music.AddSound(kick, start + (10 * step), 0.6f);
            music.AddSound(snare, start + (8 * step), 0.6f);
            for (var s = 0; s < StepsPerBar; s += 2)
            {
                music.AddSound(hat, start + (s * step), s % 4 == 0 ? 0.4f : 0.25f);
            }

            return;
        }

        music.AddSound(kick, start, 0.9f);
        music.AddSound(kick, start + (8 * step), 0.9f);
        music.AddSound(kick, start + (kickExtra * step), 0.6f);
        music.AddSound(snare, start + (4 * step), 0.7f);
        music.AddSound(snare, start + (12 * step), 0.7f);
        if (fill)
        {
            music.AddSound(snare, start + (14 * step), 0.35f);
            music.AddSound(snare, start + (15 * step), 0.45f);
        }

        for (var s = 0; s < StepsPerBar; s++)
        {
            music.AddSound(hat, start + (s * step), s % 4 == 0 ? 0.45f : s % 2 == 0 ? 0.3f : 0.18f);
        }
    }
}
