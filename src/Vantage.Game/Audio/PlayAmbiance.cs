using Vantage.Engine.Core;

namespace Vantage.Game.Audio;

/// <summary>
/// Entry points for authored events that start and stop the ambiance loops of a level prop; both loops stop
/// when the prop is switched off or its scene ends.
/// </summary>
public sealed class PlayAmbiance : Component
{
    public void PlayHelicopterAmbiance() => SoundManager.PlayFX(SoundManager.FX.HelicopterAmbiance);

    public void StopHelicopterAmbiance() => SoundManager.StopFX(SoundManager.FX.HelicopterAmbiance);

    public void PlaySirenAmbiance() => SoundManager.PlayFX(SoundManager.FX.SirenAmbiance);

    public void StopSirenAmbiance() => SoundManager.StopFX(SoundManager.FX.SirenAmbiance);

    protected override void OnDisable() => SoundManager.StopAmbiances();
}
