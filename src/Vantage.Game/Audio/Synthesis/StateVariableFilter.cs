using System.Runtime.CompilerServices;

namespace Vantage.Game.Audio.Synthesis;

/// <summary>
/// A resonant two-pole filter in the trapezoidal state-variable form, which stays stable at any cutoff and while
/// the cutoff moves. The band-pass output peaks at unit gain, so a narrow formant does not blow up.
/// </summary>
internal struct StateVariableFilter
{
    private readonly FilterMode _mode;
    private readonly float _k;
    private readonly int _sampleRate;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _ic1;
    private float _ic2;

    /// <param name="resonance">The filter's Q: 0.7 is flat, higher rings at the cutoff.</param>
    public StateVariableFilter(FilterMode mode, float cutoff, float resonance, int sampleRate)
    {
        _mode = mode;
        _k = 1f / MathF.Max(resonance, 0.1f);
        _sampleRate = sampleRate;
        _ic1 = 0f;
        _ic2 = 0f;
        SetCutoff(cutoff);
    }

    public void SetCutoff(float cutoff)
    {
        var hz = Math.Clamp(cutoff, 10f, 0.45f * _sampleRate);
        var g = MathF.Tan(MathF.PI * hz / _sampleRate);
        _a1 = 1f / (1f + (g * (g + _k)));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Process(float input)
    {
        var v3 = input - _ic2;
        var v1 = (_a1 * _ic1) + (_a2 * v3);
        var v2 = _ic2 + (_a2 * _ic1) + (_a3 * v3);
        _ic1 = (2f * v1) - _ic1;
        _ic2 = (2f * v2) - _ic2;
        return _mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => _k * v1,
            _ => input - (_k * v1) - v2,
        };
    }

    /// <summary>Filters a block in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        // Locals keep the state in registers through the loop.
        var (a1, a2, a3, k, ic1, ic2, mode) = (_a1, _a2, _a3, _k, _ic1, _ic2, _mode);
        for (var i = 0; i < samples.Length; i++)
        {
            var input = samples[i];
            var v3 = input - ic2;
            var v1 = (a1 * ic1) + (a2 * v3);
            var v2 = ic2 + (a2 * ic1) + (a3 * v3);
            ic1 = (2f * v1) - ic1;
            ic2 = (2f * v2) - ic2;
            samples[i] = mode == FilterMode.LowPass ? v2 : mode == FilterMode.BandPass ? k * v1 : input - (k * v1) - v2;
        }

        _ic1 = ic1;
        _ic2 = ic2;
    }
}
