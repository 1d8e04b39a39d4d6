using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Replays;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// What only the gameplay screens are made of, on top of <see cref="UiKit"/>: a full-screen root that dims the
/// game behind it, a centred card with a title, reward tiles and tagged buttons.
/// </summary>
internal static class ScreenWidgets
{
    /// <summary>A screen that fills the canvas, dims the game behind it and stops the pointer from reaching it.</summary>
    public static SceneObject ScreenRoot(string name, Transform canvasParent) => Dim(name, canvasParent, active: true);

    /// <summary>
    /// The card in the middle of a screen, <paramref name="y"/> above the centre. On a screen's dim it takes the dim
    /// into its own colour, and the dim is not drawn under it: the card's pixels are filled once, looking the same.
    /// </summary>
    public static SceneObject ScreenCard(Transform parent, Vector2 size, float y = 0f)
    {
        var card = Card("Card", parent, Centre, size, new Vector2(0f, y), radius: 24f);
        if (parent.SceneObject.GetComponent<Image>() is { Texture: null } dim && card.GetComponent<Panel>() is { } panel)
        {
            panel.Color = Color.Over(panel.Color, dim.Color);
            dim.Hole = card.GetComponent<RectTransform>();
        }

        return card;
    }

    /// <summary>
    /// The "Watch replay" button in the top-right corner of a level-end screen's <paramref name="card"/>, which the
    /// screen's root shows only when the mission's replay was kept, and the "Debrief" button beside it.
    /// </summary>
    public static void ReplayButton(SceneObject root, Transform card)
    {
        var button = TaggedButton(card, ReplayWatch.ButtonTag, "WATCH REPLAY", IconShape.Play, isDefault: false, TopRight, new Vector2(320f, 72f), new Vector2(-28f, -28f), ReplayWatch.Watch);
        root.AddComponent<WatchReplayButton>().button = button.SceneObject;
        TaggedButton(card, DebriefScreen.ButtonTag, "DEBRIEF", IconShape.Info, isDefault: false, TopLeft, new Vector2(260f, 72f), new Vector2(28f, -28f), _ => DebriefScreen.InScene()?.Open());
    }

    /// <summary>The screen's title with a short accent rule under it, at the top of <paramref name="card"/>.</summary>
    public static void Title(Transform card, string text, IconShape icon, Color iconColor, float width)
    {
        Icon(card, "TitleIcon", icon, Top, 84f, new Vector2(0f, -40f), iconColor);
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
        Icon(tile.Transform, "Icon", icon, Top, 64f, new Vector2(0f, -20f), iconColor);
        var value = Text(tile.Transform, "Amount", amount, 46f, Top, new Vector2(220f, 56f), new Vector2(0f, -90f), bold: true);
        Text(tile.Transform, "Caption", caption, UiStyle.SmallSize, Top, new Vector2(220f, 30f), new Vector2(0f, -148f), color: UiStyle.TextMuted);
        return value;
    }

    /// <summary>
    /// A tagged button with an icon and a caption that calls <paramref name="click"/> with itself. The default
    /// button of a screen is filled with the accent colour and taps on Confirm (and on <paramref name="extraActions"/>).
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
        params string[] extraActions)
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
        Icon(obj.Transform, "Icon", icon, Centre, iconSize, new Vector2(left + (iconSize / 2f), 0f), ink);
        Text(obj.Transform, "Caption", caption, UiStyle.BodySize, Centre, new Vector2(textWidth + 8f, size.Y), new Vector2(left + iconSize + 16f + (textWidth / 2f), 0f), bold: true, color: ink);
        var button = obj.AddComponent<Button>();
        button.Click += click;
        if (isDefault || extraActions.Length > 0)
        {
            Keys(button, isDefault ? [.. ScreenButtonKeys.DefaultActions, .. extraActions] : extraActions);
        }

        return button;
    }

    /// <summary>A generous estimate of a bold caption's width, so the icon and caption sit centred together.</summary>
    private static float MeasureCaption(string caption, float fontSize) => caption.Length * fontSize * 0.66f;
}
