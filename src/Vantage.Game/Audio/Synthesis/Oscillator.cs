using System.Runtime.CompilerServices;

namespace Vantage.Game.Audio.Synthesis;

/// <summary>
/// The waveforms, drawn a block at a time: one tight loop per shape, which keeps start-up synthesis fast.
/// Phases are in cycles (0..1).
/// </summary>
internal static class Oscillator
{
    /// <summary>
    /// Adds <paramref name="amplitude"/> × the waveform to <paramref name="output"/>, starting at
    /// <paramref name="phase"/> and <paramref name="frequency"/> (cycles per sample), the frequency multiplied by
    /// <paramref name="glide"/> every sample. Returns with the phase and frequency where the block ended.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(Span<float> output, Waveform waveform, ref double phase, ref double frequency, double glide, float amplitude)
    {
        var p = phase;
        var f = frequency;
        switch (waveform)
        {
            case Waveform.Sine:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] += amplitude * Sine((float)p);
                    Advance(ref p, ref f, glide);
                }

                break;
            case Waveform.Triangle:
                for (var i = 0; i < output.Length; i++)
                {
                    var x = (float)p;
                    output[i] += amplitude * (x < 0.5f ? (4f * x) - 1f : 3f - (4f * x));
                    Advance(ref p, ref f, glide);
                }

                break;
            case Waveform.Saw:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] += amplitude * ((2f * (float)p) - 1f);
                    Advance(ref p, ref f, glide);
                }

                break;
            default:
                for (var i = 0; i < output.Length; i++)
                {
                    output[i] += p < 0.5 ? amplitude : -amplitude;
                    Advance(ref p, ref f, glide);
                }

                break;
        }

        phase = p;
        frequency = f;
    }

    /// <summary>One sample at any phase, for voices that are drawn sample by sample.</summary>
    public static float Sample(Waveform waveform, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return waveform switch
        {
            Waveform.Sine => Sine(p),
            Waveform.Triangle => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
            Waveform.Saw => (2f * p) - 1f,
            _ => p < 0.5f ? 1f : -1f,
        };
    }

    /// <summary>Frequency of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static float NoteToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>sin(2π p) for p in 0..1 from a refined parabola: within 0.1 % and several times cheaper than the library sine.</summary>
    private static float Sine(float p)
    {
        var y = (2f * p) - 1f;
        var s = 4f * y * (1f - MathF.Abs(y));
        s += 0.225f * ((s * MathF.Abs(s)) - s);
        return -s;
    }

    private static void Advance(ref double phase, ref double frequency, double glide)
    {
        phase += frequency;
        if (phase >= 1.0)
        {
            phase -= 1.0;
        }

        frequency *= glide;
    }
}
