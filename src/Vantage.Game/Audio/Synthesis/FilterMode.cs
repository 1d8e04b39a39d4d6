namespace Vantage.Game.Audio.Synthesis;

/// <summary>Which part of the spectrum a filter keeps.</summary>
internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
