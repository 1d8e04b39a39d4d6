using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// The cut shown while a character gets into a car. The rules switch an empty cue object on and off; a dark veil
/// beside it, on a canvas under the gameplay screens, eases in while the cue is on and out after it, so the HUD
/// stays and the cut reads as a cut, not as a crash.
/// </summary>
public static class ScreenFade
{
    public const string Name = "ScreenFader";
    public const string ViewName = "ScreenFaderView";

    /// <summary>Under the gameplay canvas (order 0): the HUD, the scope and the screens draw over the veil.</summary>
    public const int SortingOrder = -10;

    /// <summary>Builds the veil and returns the cue, inactive, for the rules to switch.</summary>
    public static SceneObject Build(Transform? parent = null)
    {
        var cue = new SceneObject(Name, parent);
        cue.SetActive(false);

        var view = new SceneObject(ViewName, parent);
        view.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
        var veil = new SceneObject("Veil", view.Transform);
        veil.AddComponent<RectTransform>(r => r.Stretch());
        var image = veil.AddComponent<Image>(i =>
        {
            i.Color = ScreenFadeView.VeilColor.WithAlpha(0f);
            i.RaycastTarget = false;
            i.Enabled = false;
        });
        view.AddComponent<ScreenFadeView>(v =>
        {
            v.Cue = cue;
            v.Veil = image;
        });
        return cue;
    }
}
