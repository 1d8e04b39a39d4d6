using Vantage.Engine.Core;
using Vantage.Game.Audio;

namespace Vantage.Game.Characters;

/// <summary>A pop-up whose close button the scene binds to <see cref="CrossButtonClicked"/>.</summary>
public sealed class CoinScript : Component
{
    public void CrossButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        SceneObject.SetActive(false);
    }
}
