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

    private static readonly Vector2 MapSize = new(1300f, 780f);

    public static DebriefScreen Build(Transform canvas, MissionTrack track)
    {
        var root = Dim(RootName, canvas);
        var screen = root.AddComponent<DebriefScreen>();
        screen.track = track;
        var card = ScreenWidgets.ScreenCard(root.Transform, new Vector2(1820f, 1040f));
        Text(card.Transform, "Title", "DEBRIEF", UiStyle.HeadingSize, TopLeft, new Vector2(400f, 60f), new Vector2(240f, -50f), bold: true, alignment: TextAnchor.MiddleLeft);
        screen.summary = Text(card.Transform, "Tally", string.Empty, UiStyle.SmallSize, Top, new Vector2(900f, 40f), new Vector2(-170f, -52f), color: UiStyle.TextMuted);

        var frame = Element("MapFrame", card.Transform, TopLeft, MapSize + new Vector2(8f), new Vector2(40f + (MapSize.X / 2f) + 4f, -98f - (MapSize.Y / 2f) - 4f));
        frame.AddComponent<Panel>(p =>
        {
            p.Color = DebriefMap.Ground;
            p.CornerRadius = 8f;
            p.BorderColor = UiStyle.PanelBorder;
            p.BorderWidth = 2f;
        });
        screen.map = Element("Map", frame.Transform, Centre, MapSize).AddComponent<Plot>(p => p.RaycastTarget = false);

        screen.slider = Element("TimeSlider", card.Transform, BottomLeft, new Vector2(1080f, 44f), new Vector2(40f + 540f, 62f)).AddComponent<Slider>();
        screen.time = Text(card.Transform, "Time", string.Empty, UiStyle.BodySize, BottomLeft, new Vector2(220f, 44f), new Vector2(40f + 1080f + 130f, 62f), bold: true);
        Legend(card.Transform);
        var back = ScreenWidgets.TaggedButton(card.Transform, CloseTag, "BACK", IconShape.Home, isDefault: true, BottomRight, new Vector2(300f, 80f), new Vector2(-190f, 56f), _ => screen.Close());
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
            (PlotItem.Marker(new Vector2(0.5f), PlotMark.Ring, DebriefMap.AlertColor, 30f), "ALERTED (DASHES: FROM WHERE)"),
            (PlotItem.Marker(new Vector2(0.5f), PlotMark.Square, DebriefMap.AlertColor, 20f), "ESCAPED, WHERE IT LEFT"),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = -130f - (i * 62f);
            Element("LegendSample" + i, card, TopRight, new Vector2(64f, 44f), new Vector2(-400f, y)).AddComponent<Plot>(p =>
            {
                p.Items = [rows[i].Sample];
                p.RaycastTarget = false;
            });
            Text(card, "LegendCaption" + i, rows[i].Caption, UiStyle.SmallSize - 4f, TopRight, new Vector2(320f, 44f), new Vector2(-190f, y), color: UiStyle.TextMuted, alignment: TextAnchor.MiddleLeft);
        }
    }
}
