using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>
/// What only the front-end screens are made of, on top of <see cref="Screens.Layout.UiKit"/>: buttons in three
/// looks, round icon buttons, amounts, the lock shade, and pop-ups that dim what is behind them.
/// </summary>
internal static class FrontendUi
{
    public const string DialogSoundEvent = nameof(PlaySound.PlayLevelSound);

    /// <summary>A pop-up's opening: the dialog-box sound at its first moment.</summary>
    private static readonly AnimationClip OpeningClip = new AnimationClip("PopupOpening", 0.05f).AddEvent(0f, DialogSoundEvent).Freeze();

    public static readonly Color LockShade = new(0.03f, 0.04f, 0.05f, 0.78f);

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

    /// <summary>A pop-up: a dimmed layer with a titled card in the middle; returns the layer and the card.</summary>
    public static (SceneObject Root, Transform Card) Popup(string name, Transform parent, string title, Vector2 size, IconShape icon = IconShape.None, Color? iconColor = null)
    {
        var root = Dim(name, parent);

        // Each opening plays the pop-up's opening clip, whose first moment sounds the dialog box.
        var sounds = root.AddComponent<PlaySound>();
        root.AddComponent<AnimationPlayer>(a =>
        {
            a.AddClip(OpeningClip);
            a.Clip = OpeningClip;
            a.AddEventHandler(DialogSoundEvent, _ => sounds.PlayLevelSound());
        });
        var card = Card("Card", root.Transform, Centre, size);
        var titleY = -56f;
        if (icon != IconShape.None)
        {
            Icon(card.Transform, "Icon", icon, Top, 84f, new Vector2(0f, -36f), iconColor ?? UiStyle.Accent);
            titleY = -150f;
        }

        // The title's box keeps clear of a close button in the card's top corners.
        Text(card.Transform, "Title", title, UiStyle.HeadingSize, Top, new Vector2(size.X - 240f, 60f), new Vector2(0f, titleY), bold: true);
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

    /// <summary>A slider row of a card 960 units wide: icon, caption and the slider (0 to 1), <paramref name="y"/> below its top.</summary>
    public static Slider SliderRow(Transform card, string name, string caption, IconShape icon, float y)
    {
        Icon(card, name + "Icon", icon, Top, 44f, new Vector2(-380f, y), UiStyle.Accent);
        Text(card, name + "Caption", caption, UiStyle.SmallSize, Top, new Vector2(200f, 44f), new Vector2(-230f, y), bold: true, alignment: TextAnchor.MiddleLeft);
        return Element(name + "Slider", card, Top, new Vector2(520f, 44f), new Vector2(190f, y)).AddComponent<Slider>();
    }

    // Rough width of a bold line in DejaVu Sans, enough to set an icon before a centred text.
    private static float EstimateWidth(string text, float fontSize) => text.Length * fontSize * 0.62f;
}
