namespace Vantage.Game.Audio.Synthesis;

/// <summary>
/// What a music loop is made from: its seed (which picks the progression and the patterns), tempo, length in
/// bars, the tonic (MIDI note) of its minor key, how bright its pad is, how busy its arpeggio is, and its energy
/// (0 sparse and slow-feeling, 1 driving), which sets the drums and the bass.
/// </summary>
internal sealed record MusicStyle(uint Seed, float Tempo, int Bars, int Tonic, float PadCutoff, float ArpDensity, float Energy);
