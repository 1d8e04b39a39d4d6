using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;

namespace Vantage.Game.Characters.Figures;

/// <summary>The full-screen black overlay shown while a character gets into a car: an inactive canvas over everything.</summary>
public static class ScreenFade
{
    public const string Name = "ScreenFader";

    /// <summary>Sorts above the gameplay screens.</summary>
    public const int SortingOrder = 50;

    public static SceneObject Build(Transform? parent = null)
    {
        var fader = new SceneObject(Name, parent);
        fader.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
        var black = new SceneObject("Black", fader.Transform);
        black.AddComponent<RectTransform>(r => r.Stretch());
        black.AddComponent<Image>(i => i.Color = Color.Black);
        fader.SetActive(false);
        return fader;
    }
}
