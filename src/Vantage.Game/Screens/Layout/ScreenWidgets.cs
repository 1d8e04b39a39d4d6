using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// The building blocks every gameplay screen is made of, in canvas units of the 1920×1080 reference: a
/// full-screen root that dims the game behind it, a centred card, labels, icons, reward tiles and tagged buttons.
/// Positions pin an element's own point at the same point of its parent (anchor = pivot).
/// </summary>
internal static class ScreenWidgets
{
    public static readonly Color Dimmer = new(0f, 0f, 0f, 0.55f);
    public static readonly Color CoinColor = new(0.8f, 0.84f, 0.9f);
    public static readonly Color GoldColor = new(1f, 0.88f, 0.28f);
    public static readonly Color XpColor = new(0.5f, 0.78f, 1f);
    public static readonly Color OnAccent = new(0.07f, 0.08f, 0.1f);

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A screen that fills the canvas and stops the pointer from reaching the game behind it.</summary>
    public static SceneObject ScreenRoot(string name, Transform canvasParent)
    {
        var root = new SceneObject(name, canvasParent);
        root.AddComponent<RectTransform>(r => r.Stretch());
        root.AddComponent<Image>(i => i.Color = Dimmer);
        return root;
    }

    /// <summary>The dark translucent card in the middle of a screen, with a faint border.</summary>
    public static SceneObject Card(Transform parent, Vector2 size, float y = 0f)
    {
        var card = Element("Card", parent, Centre, size, new Vector2(0f, y));
        card.AddComponent<Panel>(p =>
        {
            p.CornerRadius = 24f;
            p.BorderColor = UiStyle.PanelBorder;
            p.BorderWidth = 2f;
        });
        return card;
    }

    public static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = r.Pivot = anchor;
            r.SizeDelta = size;
            r.AnchoredPosition = position;
        });
        return obj;
    }

    public static Label Text(
        Transform parent,
        string name,
        string text,
        float fontSize,
        Vector2 anchor,
        Vector2 size,
        Vector2 position,
        bool bold = false,
        Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Element(name, parent, anchor, size, position).AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Bold = bold;
            l.Color = color ?? UiStyle.Text;
            l.Alignment = alignment;
        });

    /// <summary>A vector icon that lets the pointer through to whatever it decorates.</summary>
    public static Image Icon(Transform parent, string name, IconShape shape, Color color, Vector2 anchor, float size, Vector2 position) =>
        Element(name, parent, anchor, new Vector2(size), position).AddComponent<Image>(i =>
        {
            i.Icon = shape;
            i.Color = color;
            i.RaycastTarget = false;
        });

    /// <summary>The screen's title with a short accent rule under it, at the top of <paramref name="card"/>.</summary>
    public static void Title(Transform card, string text, IconShape icon, Color iconColor, float width)
    {
        Icon(card, "TitleIcon", icon, iconColor, Top, 84f, new Vector2(0f, -40f));
        Text(card, "Title", text, 60f, Top, new Vector2(width, 76f), new Vector2(0f, -132f), bold: true);
        Element("Rule", card, Top, new Vector2(120f, 6f), new Vector2(0f, -218f)).AddComponent<Image>(i =>
        {
            i.Color = UiStyle.Accent;
            i.CornerRadius = 3f;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A reward tile: icon, amount and caption; returns the amount's label.</summary>
    public static Label Reward(Transform parent, string name, IconShape icon, Color iconColor, string caption, string amount, Vector2 position)
    {
        var tile = Element(name, parent, Top, new Vector2(240f, 190f), position);
        tile.AddComponent<Panel>(p =>
        {
            p.Color = UiStyle.ButtonBackground.WithAlpha(0.6f);
            p.CornerRadius = 18f;
        });
        Icon(tile.Transform, "Icon", icon, iconColor, Top, 64f, new Vector2(0f, -20f));
        var value = Text(tile.Transform, "Amount", amount, 46f, Top, new Vector2(220f, 56f), new Vector2(0f, -90f), bold: true);
        Text(tile.Transform, "Caption", caption, UiStyle.SmallSize, Top, new Vector2(220f, 30f), new Vector2(0f, -148f), color: UiStyle.TextMuted);
        return value;
    }

    /// <summary>
    /// A tagged button with an icon and a caption that calls <paramref name="click"/> with itself. The default
    /// button of a screen is filled with the accent colour and taps on Enter (and on <paramref name="extraKeys"/>).
    /// </summary>
    public static Button TaggedButton(
        Transform parent,
        string tag,
        string caption,
        IconShape icon,
        bool isDefault,
        Vector2 anchor,
        Vector2 size,
        Vector2 position,
        Action<Button> click,
        params Key[] extraKeys)
    {
        var obj = Element(tag, parent, anchor, size, position);
        obj.Tag = tag;
        obj.AddComponent<Image>(i =>
        {
            i.Color = isDefault ? UiStyle.Accent : UiStyle.ButtonBackground;
            i.CornerRadius = 18f;
        });
        var ink = isDefault ? OnAccent : UiStyle.Text;
        var iconSize = size.Y * 0.42f;
        var textWidth = MeasureCaption(caption, UiStyle.BodySize);
        var contentWidth = iconSize + 16f + textWidth;
        var left = -contentWidth / 2f;
        Icon(obj.Transform, "Icon", icon, ink, Centre, iconSize, new Vector2(left + (iconSize / 2f), 0f));
        Text(obj.Transform, "Caption", caption, UiStyle.BodySize, Centre, new Vector2(textWidth + 8f, size.Y), new Vector2(left + iconSize + 16f + (textWidth / 2f), 0f), bold: true, color: ink);
        var button = obj.AddComponent<Button>();
        button.Click += click;
        if (isDefault || extraKeys.Length > 0)
        {
            IReadOnlyList<Key> keys = isDefault ? [.. ScreenButtonKeys.DefaultKeys, .. extraKeys] : extraKeys;
            obj.AddComponent<ScreenButtonKeys>(k => k.Keys = keys);
        }

        return button;
    }

    /// <summary>A generous estimate of a bold caption's width, so the icon and caption sit centred together.</summary>
    private static float MeasureCaption(string caption, float fontSize) => caption.Length * fontSize * 0.66f;
}
