namespace Vantage.Engine.Audio;

/// <summary>Where a player's main voice is: silent, waiting for its start on the audio clock, or sounding.</summary>
internal enum PlayerState
{
    Stopped,
    Scheduled,
    Playing,
}
