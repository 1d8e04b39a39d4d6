using System.Runtime.CompilerServices;

namespace Vantage.Game.Audio.Synthesis;

/// <summary>
/// White noise from a seeded xorshift generator: the same seed gives the same sound on every run, whatever the
/// game's own random source is doing.
/// </summary>
internal struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in −1..1.</summary>
    public float Next() => (NextUnit() * 2f) - 1f;

    /// <summary>Fills a block with noise in −1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Next();
        }
    }

    /// <summary>Uniform in 0..1.</summary>
    public float NextUnit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in <paramref name="min"/>..<paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + ((max - min) * NextUnit());
}
