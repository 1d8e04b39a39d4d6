using Vantage.Engine.Core;
using Vantage.Game.Audio;

namespace DEZAvedovaDoreda;

/// <summary>
/// Starts and stops the lever's scratch sound; the scene binds these to UI events, nothing in the code calls them.
/// </summary>
public sealed class ScratchHandler : Component
{
    public void PlayScratchSound() => SoundManager.PlayFX(SoundManager.FX.Scratch);

    public void StopScratchSound() => SoundManager.StopFX(SoundManager.FX.Scratch);
}
