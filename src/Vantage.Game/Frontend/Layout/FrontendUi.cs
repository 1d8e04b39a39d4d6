using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Screens;

namespace Vantage.Game.Frontend.Layout;

/// <summary>
/// The pieces the front-end screens are made of, in canvas units of the 1920×1080 reference: elements pinned
/// by one point (anchor = pivot), dark translucent cards, labels, vector icons and buttons in the one accent
/// colour, and pop-ups that dim what is behind them.
/// </summary>
internal static class FrontendUi
{
    public static readonly Color Dimmer = new(0f, 0f, 0f, 0.6f);
    public static readonly Color OnAccent = new(0.07f, 0.08f, 0.1f);
    public static readonly Color CoinColor = new(1f, 0.72f, 0.2f);
    public static readonly Color GoldColor = new(1f, 0.88f, 0.28f);
    public static readonly Color XpColor = new(0.5f, 0.78f, 1f);
    public static readonly Color LockShade = new(0.03f, 0.04f, 0.05f, 0.78f);

    private static readonly Key[] _backKeys = [Key.Escape];

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A button's look.</summary>
    public enum Look
    {
        /// <summary>Filled with the accent colour: the screen's main action.</summary>
        Primary,

        /// <summary>Dark with a faint border.</summary>
        Secondary,

        /// <summary>No fill, only its text or icon (links).</summary>
        Plain,
    }

    /// <summary>An element whose own point <paramref name="anchor"/> sits at the same point of its parent, moved by <paramref name="position"/>.</summary>
    public static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default)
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

    /// <summary>An element filling its parent, inset by <paramref name="margin"/>.</summary>
    public static SceneObject Fill(string name, Transform parent, float margin = 0f)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>(r => r.Stretch(margin));
        return obj;
    }

    /// <summary>The dark translucent card, with a faint border.</summary>
    public static SceneObject Card(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position = default, float radius = 22f)
    {
        var card = Element(name, parent, anchor, size, position);
        card.AddComponent<Panel>(p =>
        {
            p.CornerRadius = radius;
            p.BorderColor = UiStyle.PanelBorder;
            p.BorderWidth = 2f;
        });
        return card;
    }

    public static Label Text(
        Transform parent,
        string name,
        string text,
        float size,
        Vector2 anchor,
        Vector2 box,
        Vector2 position = default,
        bool bold = false,
        Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Element(name, parent, anchor, box, position).AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Bold = bold;
            l.Color = color ?? UiStyle.Text;
            l.Alignment = alignment;
        });

    /// <summary>A vector icon that lets the pointer through to what it decorates.</summary>
    public static Image Icon(Transform parent, string name, IconShape shape, Vector2 anchor, float size, Vector2 position = default, Color? color = null) =>
        Element(name, parent, anchor, new Vector2(size), position).AddComponent<Image>(i =>
        {
            i.Icon = shape;
            i.Color = color ?? UiStyle.Text;
            i.RaycastTarget = false;
        });

    /// <summary>A full-screen layer that dims what is behind it and stops the pointer from reaching it.</summary>
    public static SceneObject Dim(string name, Transform parent, bool active = false)
    {
        var root = Fill(name, parent);
        root.AddComponent<Image>(i => i.Color = Dimmer);
        root.SetActive(active);
        return root;
    }

    /// <summary>A pop-up: a dimmed layer with a titled card in the middle; returns the layer and the card.</summary>
    public static (SceneObject Root, Transform Card) Popup(string name, Transform parent, string title, Vector2 size, IconShape icon = IconShape.None, Color? iconColor = null)
    {
        var root = Dim(name, parent);
        var card = Card("Card", root.Transform, Centre, size);
        var titleY = -56f;
        if (icon != IconShape.None)
        {
            Icon(card.Transform, "Icon", icon, Top, 84f, new Vector2(0f, -36f), iconColor ?? UiStyle.Accent);
            titleY = -150f;
        }

        Text(card.Transform, "Title", title, UiStyle.HeadingSize, Top, new Vector2(size.X - 80f, 60f), new Vector2(0f, titleY), bold: true);
        return (root, card.Transform);
    }

    /// <summary>A message line of a pop-up, below its title.</summary>
    public static Label Message(Transform card, string text, float y, float width, float height = 110f) =>
        Text(card, "Message", text, UiStyle.BodySize, Top, new Vector2(width, height), new Vector2(0f, y), color: UiStyle.TextMuted);

    /// <summary>A button with a text and an optional icon before it; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(
        Transform parent,
        string name,
        string text,
        Vector2 anchor,
        Vector2 size,
        Vector2 position,
        Action onClick,
        Look look = Look.Secondary,
        IconShape icon = IconShape.None,
        string? tag = null,
        float fontSize = UiStyle.BodySize) =>
        Button(parent, name, text, anchor, size, position, _ => onClick(), look, icon, tag, fontSize);

    public static Button Button(
        Transform parent,
        string name,
        string text,
        Vector2 anchor,
        Vector2 size,
        Vector2 position,
        Action<Button> onClick,
        Look look = Look.Secondary,
        IconShape icon = IconShape.None,
        string? tag = null,
        float fontSize = UiStyle.BodySize)
    {
        var obj = Element(name, parent, anchor, size, position);
        if (tag is not null)
        {
            obj.Tag = tag;
        }

        var ink = look == Look.Primary ? OnAccent : UiStyle.Text;
        switch (look)
        {
            case Look.Primary:
                obj.AddComponent<Panel>(p =>
                {
                    p.Color = UiStyle.Accent;
                    p.CornerRadius = size.Y / 2.6f;
                });
                break;
            case Look.Secondary:
                obj.AddComponent<Panel>(p =>
                {
                    p.Color = UiStyle.ButtonBackground;
                    p.CornerRadius = size.Y / 2.6f;
                    p.BorderColor = UiStyle.PanelBorder;
                    p.BorderWidth = 2f;
                });
                break;
            default:
                obj.AddComponent<Image>(i => i.Color = Color.Clear);
                break;
        }

        var iconSize = MathF.Min(size.Y * 0.5f, 48f);
        var hasText = text.Length > 0;
        if (icon != IconShape.None)
        {
            var iconX = hasText ? -(EstimateWidth(text, fontSize) / 2f) - 12f : 0f;
            Icon(obj.Transform, "Icon", icon, Centre, iconSize, new Vector2(iconX, 0f), look == Look.Primary ? OnAccent : UiStyle.Accent);
        }

        if (hasText)
        {
            var shift = icon != IconShape.None ? (iconSize / 2f) + 6f : 0f;
            Text(obj.Transform, "Label", text, fontSize, Centre, new Vector2(size.X - 24f, size.Y), new Vector2(shift, 0f), bold: look != Look.Plain, color: ink);
        }

        var button = obj.AddComponent<Button>();
        button.Click += onClick;
        return button;
    }

    /// <summary>A round icon-only button.</summary>
    public static Button IconButton(Transform parent, string name, IconShape icon, Vector2 anchor, float size, Vector2 position, Action onClick, string? tag = null)
    {
        var obj = Element(name, parent, anchor, new Vector2(size), position);
        if (tag is not null)
        {
            obj.Tag = tag;
        }

        obj.AddComponent<Panel>(p =>
        {
            p.Color = UiStyle.ButtonBackground;
            p.CornerRadius = size / 2f;
            p.BorderColor = UiStyle.PanelBorder;
            p.BorderWidth = 2f;
        });
        Icon(obj.Transform, "Icon", icon, Centre, size * 0.5f, default, UiStyle.Text);
        var button = obj.AddComponent<Button>();
        button.Click += _ => onClick();
        return button;
    }

    /// <summary>An icon with a number beside it (XP, coins, gold); returns the number's label.</summary>
    public static Label Amount(Transform parent, string name, IconShape icon, Color color, string caption, Vector2 anchor, Vector2 position, float width = 170f)
    {
        var box = Element(name, parent, anchor, new Vector2(width, 140f), position);
        Icon(box.Transform, "Icon", icon, Top, 44f, default, color);
        var value = Text(box.Transform, "Value", "", UiStyle.HeadingSize - 4f, Centre, new Vector2(width, 48f), new Vector2(0f, -10f), bold: true);
        Text(box.Transform, "Caption", caption, UiStyle.SmallSize - 2f, Bottom, new Vector2(width, 28f), default, color: UiStyle.TextMuted);
        return value;
    }

    /// <summary>Enter taps <paramref name="button"/> while it is the screen's top-most default button.</summary>
    public static Button Default(Button button)
    {
        button.SceneObject.AddComponent<ScreenButtonKeys>(k => k.Keys = ScreenButtonKeys.DefaultKeys);
        return button;
    }

    /// <summary>Esc, the back key, taps <paramref name="button"/> while nothing covers it.</summary>
    public static Button Back(Button button)
    {
        button.SceneObject.AddComponent<ScreenButtonKeys>(k => k.Keys = _backKeys);
        return button;
    }

    // Rough width of a bold line in DejaVu Sans, enough to set an icon before a centred text.
    private static float EstimateWidth(string text, float fontSize) => text.Length * fontSize * 0.62f;
}
