using Vantage.Engine.Core;

namespace Vantage.Game.Audio;

/// <summary>Entry points for authored events (screen animations) that play a sound.</summary>
public sealed class PlaySound : Component
{
    public void PlayLevelSound() => SoundManager.PlayFX(SoundManager.FX.DialogBox);

    public void PlayStampSound() => SoundManager.PlayFX(SoundManager.FX.Stamp);
}
