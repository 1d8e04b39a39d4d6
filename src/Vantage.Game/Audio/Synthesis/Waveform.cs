namespace Vantage.Game.Audio.Synthesis;

/// <summary>The shapes an oscillator makes.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
