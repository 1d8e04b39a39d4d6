using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Screens.Layout;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Replays;

/// <summary>
/// <c>DebriefLayout.Build(canvas, track)</c> → <see cref="DebriefScreen"/>: a dimmed layer named "Debrief" over the
/// level-end screens, inactive. On its card: the title, the map, a legend of every shape and line beside it, the
/// time slider with the time and a tally under the map, and Back.
/// </summary>
internal static class DebriefLayout
{
    public const string RootName = "Debrief";
    public const string CloseTag = "DebriefClose";

    /// <summary>The map's rectangle in canvas units; its width over its height is <see cref="DebriefScreen.MapAspect"/>.</summary>
    public static readonly Vector2 MapSize = new(1260f, 780f);

    public static DebriefScreen Build(Transform canvas, MissionTrack track)
    {
        var root = Dim(RootName, canvas);
        var screen = root.AddComponent<DebriefScreen>();
        screen.track = track;
        var card = ScreenWidgets.ScreenCard(root.Transform, new Vector2(1820f, 1040f));

        // Opaque: the level-end screen it was opened from does not show through the map.
        card.GetComponent<Panel>()!.Color = UiStyle.PanelBackground.WithAlpha(1f);
        Text(card.Transform, "Title", "DEBRIEF", UiStyle.HeadingSize, TopLeft, new Vector2(400f, 60f), new Vector2(40f, -24f), bold: true, alignment: TextAnchor.MiddleLeft);
        screen.summary = Text(card.Transform, "Tally", string.Empty, UiStyle.SmallSize, TopLeft, new Vector2(860f, 60f), new Vector2(440f, -24f), color: UiStyle.TextMuted, alignment: TextAnchor.MiddleRight);

        var frame = Element("MapFrame", card.Transform, TopLeft, MapSize + new Vector2(8f), new Vector2(36f, -96f));
        frame.AddComponent<Panel>(p =>
        {
            p.Color = DebriefMap.Ground;
            p.CornerRadius = 8f;
            p.BorderColor = UiStyle.PanelBorder;
            p.BorderWidth = 2f;
        });
        screen.map = Element("Map", frame.Transform, Centre, MapSize).AddComponent<Plot>(p => p.RaycastTarget = false);

        screen.slider = Element("TimeSlider", card.Transform, BottomLeft, new Vector2(1020f, 44f), new Vector2(40f, 44f)).AddComponent<Slider>();
        screen.time = Text(card.Transform, "Time", string.Empty, UiStyle.BodySize, BottomLeft, new Vector2(240f, 44f), new Vector2(1064f, 44f), bold: true);
        Legend(card.Transform);
        var back = ScreenWidgets.TaggedButton(card.Transform, CloseTag, "BACK", IconShape.Home, isDefault: true, BottomRight, new Vector2(300f, 80f), new Vector2(-40f, 30f), _ => screen.Close());
        Back(back);
        root.SetActive(false);
        return screen;
    }

    /// <summary>Each shape and line of the map with what it means, down the card's right side.</summary>
    private static void Legend(Transform card)
    {
        (PlotItem Sample, string Caption)[] rows =
        [
            (PlotItem.Marker(new Vector2(0.5f), PlotMark.Square, DebriefMap.PlayerColor, 22f), "YOU"),
            (PlotItem.Marker(new Vector2(0.5f), DebriefMap.MarkOf(FigureKind.Target), DebriefMap.TargetColor, 22f), "TARGET"),
            (PlotItem.Marker(new Vector2(0.5f), DebriefMap.MarkOf(FigureKind.Civilian), DebriefMap.CivilianColor, 22f), "CIVILIAN"),
            (PlotItem.Marker(new Vector2(0.5f), DebriefMap.MarkOf(FigureKind.Enemy), DebriefMap.EnemyColor, 22f), "ARMED ENEMY"),
            (PlotItem.Marker(new Vector2(0.5f), PlotMark.Cross, UiStyle.TextMuted, 18f), "DOWN"),
            (PlotItem.Line(new Vector2(0.05f, 0.5f), new Vector2(0.95f, 0.5f), DebriefMap.MissColor, 2f, dashed: true), "MISS"),
            (PlotItem.Line(new Vector2(0.05f, 0.5f), new Vector2(0.95f, 0.5f), DebriefMap.HitColor, 3f), "HIT"),
            (PlotItem.Line(new Vector2(0.05f, 0.5f), new Vector2(0.95f, 0.5f), DebriefMap.HeadshotColor, 5f), "HEADSHOT"),
            (PlotItem.Marker(new Vector2(0.5f), PlotMark.Ring, DebriefMap.AlertColor, 30f), "ALERTED, DASHES FROM WHERE"),
            (PlotItem.Marker(new Vector2(0.5f), PlotMark.Square, DebriefMap.AlertColor, 20f), "ESCAPED, WHERE IT LEFT"),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = -110f - (i * 62f);
            Element("LegendSample" + i, card, TopRight, new Vector2(64f, 44f), new Vector2(-380f, y)).AddComponent<Plot>(p =>
            {
                p.Items = [rows[i].Sample];
                p.RaycastTarget = false;
            });
            Text(card, "LegendCaption" + i, rows[i].Caption, UiStyle.SmallSize - 4f, TopRight, new Vector2(300f, 44f), new Vector2(-40f, y), color: UiStyle.TextMuted, alignment: TextAnchor.MiddleLeft);
        }
    }
}
