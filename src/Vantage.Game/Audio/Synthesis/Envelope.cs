using System.Runtime.CompilerServices;

namespace Vantage.Game.Audio.Synthesis;

/// <summary>
/// The loudness shape of a sound: a linear rise over <see cref="Attack"/> seconds, an exponential fall with time
/// constant <see cref="DecayTau"/> (0 holds the level), and a linear fade over the last <see cref="Release"/> seconds.
/// </summary>
internal readonly record struct Envelope(float Attack, float DecayTau, float Release)
{
    /// <summary>Shapes <paramref name="samples"/>, the whole sound, in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> samples, int sampleRate)
    {
        var frames = samples.Length;
        if (DecayTau > 0f)
        {
            // One multiply per sample instead of an exponential.
            var step = MathF.Exp(-1f / (DecayTau * sampleRate));
            var level = 1f;
            for (var i = 0; i < frames; i++)
            {
                samples[i] *= level;
                level *= step;
            }
        }

        var attack = Math.Min(frames, Math.Max(1, (int)(Attack * sampleRate)));
        for (var i = 0; i < attack; i++)
        {
            samples[i] *= (i + 1f) / attack;
        }

        var releaseStart = Math.Max(0, frames - (int)(Release * sampleRate));
        var release = frames - releaseStart;
        for (var i = releaseStart; i < frames; i++)
        {
            samples[i] *= (float)(frames - i) / release;
        }
    }
}
