using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// The one kit every screen is built from, gameplay and front end alike, in canvas units of the 1920×1080
/// reference: the shared colours, anchors, elements pinned by one point (anchor = pivot), dark translucent cards,
/// labels, vector icons, dimmed layers and the keys that tap a button.
/// </summary>
internal static class UiKit
{
    public static readonly Color Dimmer = new(0f, 0f, 0f, 0.6f);
    public static readonly Color OnAccent = new(0.07f, 0.08f, 0.1f);

    // Gold-orange rather than silver: it stays legible on the dark panels and apart from the text colour.
    public static readonly Color CoinColor = new(1f, 0.72f, 0.2f);
    public static readonly Color GoldColor = new(1f, 0.88f, 0.28f);
    public static readonly Color XpColor = new(0.5f, 0.78f, 1f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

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
        float fontSize,
        Vector2 anchor,
        Vector2 box,
        Vector2 position = default,
        bool bold = false,
        Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Element(name, parent, anchor, box, position).AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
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

    /// <summary>The player's <paramref name="actions"/> tap <paramref name="button"/> while nothing covers it.</summary>
    public static Button Keys(Button button, IReadOnlyList<string> actions)
    {
        button.SceneObject.AddComponent<ScreenButtonKeys>(k => k.Actions = actions);
        return button;
    }

    /// <summary>Confirm (Enter) taps <paramref name="button"/> while it is the screen's top-most default button.</summary>
    public static Button Default(Button button) => Keys(button, ScreenButtonKeys.DefaultActions);

    /// <summary>Back (Esc) taps <paramref name="button"/> while nothing covers it.</summary>
    public static Button Back(Button button) => Keys(button, [InputActions.Cancel]);
}
