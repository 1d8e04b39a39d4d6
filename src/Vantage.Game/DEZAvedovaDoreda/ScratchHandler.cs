#pragma warning disable IDE0130 // the game's own namespace
using Vantage.Engine.Core;

namespace DEZAvedovaDoreda;

/// <summary>
/// Starts and stops the lever's scratch sound; the scene binds these to UI events, nothing in the code calls them.
/// </summary>
public sealed class ScratchHandler : Component
{
    /// <summary>Plays the "Scratch" sound effect; the scene connects it to the sound manager.</summary>
    public static Action? PlayScratch { get; set; }

    /// <summary>Stops the "Scratch" sound effect; the scene connects it to the sound manager.</summary>
    public static Action? StopScratch { get; set; }

    public void PlayScratchSound() => PlayScratch?.Invoke();

    public void StopScratchSound() => StopScratch?.Invoke();

    /// <summary>Not connected, as in a fresh process.</summary>
    internal static void Reset()
    {
        PlayScratch = null;
        StopScratch = null;
    }
}
