using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Game.Audio;
using Vantage.Game.Services;

namespace Vantage.Game.Frontend;

/// <summary>The rating prompt: rate (opens the store page) or never stop it for good; not now lets it come back.</summary>
public sealed class RateUs : Component
{
    public void RateUsClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        Preferences.SetInt(Constants.rateUs, 1);
        TarvinAdSdkHelper.RateApp();
        SceneObject.SetActive(false);
    }

    public void NotNowClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        SceneObject.SetActive(false);
    }

    public void NeverClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        Preferences.SetInt(Constants.rateUs, 1);
        SceneObject.SetActive(false);
    }
}
