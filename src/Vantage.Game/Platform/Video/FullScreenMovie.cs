using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;

namespace Vantage.Game.Platform.Video;

/// <summary>
/// The platform's full-screen video player. The video files the game names are not shipped: playing one shows
/// the built-in title card for a few seconds on black instead, over everything else in the current scene.
/// </summary>
public static class FullScreenMovie
{
    public const float TitleCardSeconds = 3.5f;
    public const int SortingOrder = 1000;

    /// <summary>Starts the card for <paramref name="fileName"/>; it ends by itself (or, when cancellable, on a key or click).</summary>
    public static TitleCard Play(string fileName, bool cancellable = true)
    {
        Log.Info("Video: playing " + fileName + " (title card)");
        var root = new SceneObject("FullScreenMovie");
        root.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
        var black = new SceneObject("Black", root.Transform);
        black.AddComponent<RectTransform>(r => r.Stretch());
        black.AddComponent<Image>(i => i.Color = Color.Black);

        var content = new SceneObject("Card", root.Transform);
        content.AddComponent<RectTransform>(r => r.Stretch());
        var group = content.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        Text(content.Transform, "Studio", "QUORREL  PRESENTS", UiStyle.SmallSize + 4f, new Vector2(0f, 170f), UiStyle.TextMuted, false);
        Mark(content.Transform);
        Text(content.Transform, "Title", "VANTAGE", 150f, new Vector2(0f, -40f), UiStyle.Text, true);
        Text(content.Transform, "Skip", cancellable ? "Click or press any key to skip" : "", UiStyle.SmallSize, new Vector2(0f, -440f), UiStyle.TextMuted, false);

        return root.AddComponent<TitleCard>(card =>
        {
            card.fileName = fileName;
            card.Cancellable = cancellable;
            card.content = group;
        });
    }

    private static void Text(Transform parent, string name, string text, float size, Vector2 position, Color color, bool bold)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(1600f, size * 1.4f);
            r.AnchoredPosition = position;
        });
        obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Bold = bold;
            l.Color = color;
        });
    }

    // A scope ring with its cross-hair above the title: the studio's mark for this game.
    private static void Mark(Transform parent)
    {
        var obj = new SceneObject("Mark", parent);
        obj.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(120f, 120f);
            r.AnchoredPosition = new Vector2(0f, 90f);
        });
        obj.AddComponent<Image>(i =>
        {
            i.Icon = IconShape.Crosshair;
            i.Color = UiStyle.Accent;
        });
    }
}
