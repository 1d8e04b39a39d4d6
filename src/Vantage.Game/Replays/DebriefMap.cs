using System.Numerics;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Weapon;

namespace Vantage.Game.Replays;

/// <summary>
/// The debrief's map of a <see cref="MissionTrack"/> at a moment of the mission, as a top view (x to the right,
/// z up the map): the city's footprints, each character's path so far and where it stands (target a diamond, civilian
/// a circle, enemy a triangle; a cross once dead), where alerts began and whom they reached, escapes and where they
/// left, the player's vantage point and each shot fired so far as a line (miss dashed, hit solid, headshot thick with a
/// ring where it struck).
/// </summary>
public static class DebriefMap
{
    public static readonly Color Ground = new(0.1f, 0.12f, 0.15f, 1f);
    public static readonly Color TargetColor = new(0.95f, 0.32f, 0.28f);
    public static readonly Color CivilianColor = new(0.55f, 0.78f, 1f);
    public static readonly Color EnemyColor = new(0.95f, 0.62f, 0.2f);
    public static readonly Color AlertColor = new(1f, 0.85f, 0.2f);
    public static readonly Color PlayerColor = new(0.4f, 0.95f, 0.55f);
    public static readonly Color MissColor = new(0.85f, 0.88f, 0.92f, 0.8f);
    public static readonly Color HitColor = new(0.95f, 0.32f, 0.28f);
    public static readonly Color HeadshotColor = new(1f, 0.86f, 0.3f);

    public static Color ColorOf(FigureKind kind) => kind switch
    {
        FigureKind.Target => TargetColor,
        FigureKind.Civilian => CivilianColor,
        _ => EnemyColor,
    };

    public static PlotMark MarkOf(FigureKind kind) => kind switch
    {
        FigureKind.Target => PlotMark.Diamond,
        FigureKind.Civilian => PlotMark.Dot,
        _ => PlotMark.Triangle,
    };

    /// <summary>The ground area shown: everything that moved or was shot at, with a margin, widened to <paramref name="aspect"/> (width over height).</summary>
    public static (Vector2 Min, Vector2 Max) Area(MissionTrack track, float aspect)
    {
        var points = track.Figures.SelectMany(f => f.Path.Select(p => p.At))
            .Concat(track.Shots.SelectMany(s => new[] { new Vector2(s.From.X, s.From.Z), new Vector2(s.To.X, s.To.Z) }))
            .Append(track.Player)
            .ToList();
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y)) - new Vector2(MissionTrack.Margin);
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y)) + new Vector2(MissionTrack.Margin);
        var centre = (min + max) / 2f;
        var size = max - min;
        size = size.X / size.Y > aspect ? size with { Y = size.X / aspect } : size with { X = size.Y * aspect };
        return (centre - (size / 2f), centre + (size / 2f));
    }

    /// <summary>What the map draws at <paramref name="seconds"/> of the mission, in plot units, back to front.</summary>
    public static IReadOnlyList<PlotItem> Items(MissionTrack track, float seconds, float aspect)
    {
        var (min, max) = Area(track, aspect);
        Vector2 P(Vector2 ground) => (ground - min) / (max - min);
        Vector2 G(Vector3 world) => P(new Vector2(world.X, world.Z));
        var items = new List<PlotItem>();
        foreach (var (low, high, height) in track.Buildings.OrderBy(b => b.Height))
        {
            // Kept inside the map: a block that reaches past its edge is cut there.
            var (a, b) = (Vector2.Clamp(P(low), Vector2.Zero, Vector2.One), Vector2.Clamp(P(high), Vector2.Zero, Vector2.One));
            if (b.X - a.X > 1e-3f && b.Y - a.Y > 1e-3f)
            {
                var shade = Math.Clamp(0.2f + (height / 120f), 0.2f, 0.42f);
                items.Add(PlotItem.Box(a, b, new Color(shade, shade + 0.02f, shade + 0.05f)));
            }
        }

        foreach (var figure in track.Figures)
        {
            var color = ColorOf(figure.Kind).WithAlpha(0.55f);
            var path = figure.Path.Where(p => p.Seconds <= seconds).ToList();
            for (var i = 1; i < path.Count; i++)
            {
                items.Add(PlotItem.Line(P(path[i - 1].At), P(path[i].At), color, 2f, dashed: figure.Kind == FigureKind.Enemy));
            }
        }

        AddAlerts(items, track, seconds, P);
        foreach (var shot in track.Shots.Where(s => s.Seconds <= seconds))
        {
            var (from, to) = (G(shot.From), G(shot.To));
            switch (shot.Outcome)
            {
                case ShotOutcome.Miss:
                    items.Add(PlotItem.Line(from, to, MissColor, 2f, dashed: true));
                    break;
                case ShotOutcome.Hit:
                    items.Add(PlotItem.Line(from, to, HitColor, 3f));
                    items.Add(PlotItem.Marker(to, PlotMark.Dot, HitColor, 8f));
                    break;
                default:
                    items.Add(PlotItem.Line(from, to, HeadshotColor, 5f));
                    items.Add(PlotItem.Marker(to, PlotMark.Ring, HeadshotColor, 26f));
                    break;
            }
        }

        foreach (var figure in track.Figures)
        {
            if (figure.Path.Count == 0 || figure.Path[0].Seconds > seconds)
            {
                continue;
            }

            var at = P(figure.At(seconds));
            var color = ColorOf(figure.Kind);
            if (figure.Escaped is { } escaped && escaped.Seconds <= seconds)
            {
                items.Add(PlotItem.Marker(P(escaped.At), PlotMark.Square, color, 18f));
                items.Add(PlotItem.Marker(P(escaped.At), PlotMark.Ring, AlertColor, 30f));
            }
            else if (figure.DiedAt is { } died && died <= seconds)
            {
                items.Add(PlotItem.Marker(at, PlotMark.Cross, color, 16f));
            }
            else
            {
                items.Add(PlotItem.Marker(at, MarkOf(figure.Kind), Color.Black, 24f));
                items.Add(PlotItem.Marker(at, MarkOf(figure.Kind), color, 18f));
            }
        }

        items.Add(PlotItem.Marker(P(track.Player), PlotMark.Square, Color.Black, 26f));
        items.Add(PlotItem.Marker(P(track.Player), PlotMark.Square, PlayerColor, 20f));
        return items;
    }

    /// <summary>
    /// Each alert as a ring where the figure stood when it was reached, and a dashed line from where the alert came:
    /// the shot's impact for the first ones after a shot, else the figure alerted last before it.
    /// </summary>
    private static void AddAlerts(List<PlotItem> items, MissionTrack track, float seconds, Func<Vector2, Vector2> p)
    {
        var alerted = track.Figures.Where(f => f.Alerted is { } a && a.Seconds <= seconds).OrderBy(f => f.Alerted!.Value.Seconds).ToList();
        (float Seconds, Vector2 At)? source = null;
        foreach (var figure in alerted)
        {
            var (time, at) = figure.Alerted!.Value;
            var shot = track.Shots.LastOrDefault(s => s.Seconds <= time);
            var from = source is { } previous && (shot == default || previous.Seconds >= shot.Seconds)
                ? previous.At
                : shot != default ? new Vector2(shot.To.X, shot.To.Z) : (Vector2?)null;
            if (from is { } origin)
            {
                items.Add(PlotItem.Line(p(origin), p(at), AlertColor.WithAlpha(0.8f), 2f, dashed: true));
            }

            items.Add(PlotItem.Marker(p(at), PlotMark.Ring, AlertColor, 34f));
            source = (time, at);
        }
    }
}
