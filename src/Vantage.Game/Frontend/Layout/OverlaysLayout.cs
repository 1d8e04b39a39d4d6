/*
 * Builds two canvases that stand on their own roots instead of under a caller's canvas, each with
 * a fixed sorting order, and returns the component that runs each. Intermission hides its cover
 * but leaves the root with the VideoIntermissionScreen active, and hands over the parts that
 * change. Notice puts the Toast on the strip itself.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>The canvases above every screen: the rewarded video's intermission and the short-notice strip.</summary>
internal static class OverlaysLayout
{
    /// <summary>
    /// Must stay below NoticeOrder, so that a notice raised during a break is drawn above the
    /// nearly opaque cover.
    /// </summary>
    public const int IntermissionOrder = 30;
    public const int NoticeOrder = 40;

    public static VideoIntermissionScreen Intermission()
    {
        var root = new SceneObject("VideoIntermission");
        root.AddComponent<Canvas>(c => c.SortingOrder = IntermissionOrder);
        var cover = Fill("Cover", root.Transform);
        cover.AddComponent<Image>(i => i.Color = UiStyle.PanelBackground.WithAlpha(0.97f));
        Text(cover.Transform, "Title", "SPONSORED BREAK", UiStyle.HeadingSize, Centre, new Vector2(1200f, 60f), new Vector2(0f, 250f), bold: true);
        Element("Track", cover.Transform, Centre, new Vector2(260f, 260f), new Vector2(0f, 20f)).AddComponent<Image>(i =>
        {
            i.Icon = IconShape.Ring;
            i.Color = UiStyle.Track;
        });
        // Lies exactly over the dim track ring, so the part not filled shows the track beneath.
        var ring = Element("Ring", cover.Transform, Centre, new Vector2(260f, 260f), new Vector2(0f, 20f)).AddComponent<Image>(i =>
        {
            i.Icon = IconShape.Ring;
            i.Color = UiStyle.Accent;
            i.FillMethod = ImageFillMethod.Radial360;
        });
        var countdown = Text(cover.Transform, "Countdown", "", UiStyle.TitleSize, Centre, new Vector2(240f, 100f), new Vector2(0f, 20f), bold: true);
        Text(cover.Transform, "Line", "Your reward arrives when the break ends.", UiStyle.BodySize, Centre, new Vector2(1200f, 50f), new Vector2(0f, -210f), color: UiStyle.TextMuted);
        // Only the cover goes inactive. The component sits on the root, so it stays active and can
        // switch the cover on.
        cover.SetActive(false);
        return root.AddComponent<VideoIntermissionScreen>(s =>
        {
            s.cover = cover;
            s.ring = ring;
            s.countdownText = countdown;
        });
    }

    public static Toast Notice()
    {
        var root = new SceneObject("Notice");
        root.AddComponent<Canvas>(c => c.SortingOrder = NoticeOrder);
        var strip = Element("Strip", root.Transform, Bottom, new Vector2(1000f, 90f), new Vector2(0f, 140f));
        strip.AddComponent<Panel>(p =>
        {
            p.CornerRadius = 45f;
            p.BorderColor = UiStyle.Accent;
            p.BorderWidth = 2f;
            // Lets clicks pass through the strip to whatever lies under it.
            p.RaycastTarget = false;
        });
        // Made before the Toast is added, so the label is already in the strip when the component
        // arrives.
        Text(strip.Transform, "Text", "", UiStyle.BodySize, Centre, new Vector2(940f, 70f));
        return strip.AddComponent<Toast>();
    }
}
