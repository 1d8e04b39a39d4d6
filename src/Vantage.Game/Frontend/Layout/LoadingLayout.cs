/*
 * Builds the loading screen under a canvas the caller supplies and returns the LoadingScene that
 * runs it. Build works from back to front: one full-size picture per mood, a translucent shade
 * over them, then the card with the title, tip and bar. The pictures and the bar are collected on
 * the way and handed to the LoadingScene at the end.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>The loading screen: stacked skyline pictures that take turns, the title, a tip and the progress bar.</summary>
internal static class LoadingLayout
{
    /// <summary>
    /// One picture is built per entry, in this order, so a new mood needs no other change here.
    /// </summary>
    private static readonly FrontendArt.Mood[] _moods = [FrontendArt.Dusk, FrontendArt.Night, FrontendArt.Dawn, FrontendArt.Storm];

    private static readonly string[] _tips =
    [
        "Hold your breath to steady the scope.",
        "Every shot alerts the street two seconds later.",
        "A head shot drops a target at once.",
        "Upgrade a rifle in the store for a bigger clip.",
    ];

    public static LoadingScene Build(Transform canvas, int tip)
    {
        var pictures = Fill("Backgrounds", canvas);
        var images = new List<SceneObject>();
        for (var i = 0; i < _moods.Length; i++)
        {
            // The second argument differs per picture, running from 11 to 14.
            var texture = FrontendArt.Skyline(_moods[i], 11 + i);
            var picture = Fill("Background" + i, pictures.Transform);
            picture.AddComponent<Image>(img => img.Texture = texture);
            picture.AddComponent<CanvasGroup>();
            images.Add(picture);
        }

        var shade = Fill("Shade", canvas);
        shade.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.PanelBackground.WithAlpha(0.35f);
            i.RaycastTarget = false;
        });

        var panel = Card("Panel", canvas, Bottom, new Vector2(1240f, 250f), new Vector2(0f, 70f));
        Text(panel.Transform, "Title", "VANTAGE", UiStyle.TitleSize, TopLeft, new Vector2(600f, 80f), new Vector2(50f, -30f), bold: true, alignment: TextAnchor.MiddleLeft);
        Text(panel.Transform, "Loading", "LOADING", UiStyle.SmallSize, TopRight, new Vector2(300f, 40f), new Vector2(-50f, -50f), bold: true, color: UiStyle.Accent, alignment: TextAnchor.MiddleRight);
        // The remainder keeps the index inside the list: tip 6 gives 6 % 4 = 2, the third tip, and
        // -5 gives 1.
        Text(panel.Transform, "Tip", "TIP  ·  " + _tips[Math.Abs(tip) % _tips.Length], UiStyle.SmallSize, TopLeft, new Vector2(1140f, 40f), new Vector2(50f, -120f), color: UiStyle.TextMuted, alignment: TextAnchor.MiddleLeft);
        Element("Track", panel.Transform, Bottom, new Vector2(1140f, 18f), new Vector2(0f, 40f)).AddComponent<Image>(i =>
        {
            i.Color = UiStyle.Track;
            i.CornerRadius = 9f;
        });
        // Has the track's size and position and is added after it, so the filled part covers the
        // track. It starts empty and grows only as FillAmount is raised.
        var bar = Element("Bar", panel.Transform, Bottom, new Vector2(1140f, 18f), new Vector2(0f, 40f)).AddComponent<Image>(i =>
        {
            i.Color = UiStyle.Accent;
            i.CornerRadius = 9f;
            i.FillMethod = ImageFillMethod.Horizontal;
            i.FillAmount = 0f;
        });

        return canvas.SceneObject.AddComponent<LoadingScene>(l =>
        {
            l.LoadingImages = images;
            l.progressBar = bar;
        });
    }
}
