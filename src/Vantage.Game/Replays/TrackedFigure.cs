using System.Numerics;

namespace Vantage.Game.Replays;

/// <summary>
/// A character over the mission: where it stood at each sample (mission seconds, ground position x/z), and when and
/// where it was alerted, escaped or died.
/// </summary>
public sealed class TrackedFigure(string name, FigureKind kind)
{
    public string Name => name;

    public FigureKind Kind => kind;

    /// <summary>Samples kept room for at the start: a minute of the mission, so a mission's track does not regrow while it runs.</summary>
    private const int ReservedSamples = 300;

    public List<(float Seconds, Vector2 At)> Path { get; } = new(ReservedSamples);

    public (float Seconds, Vector2 At)? Alerted { get; set; }

    public (float Seconds, Vector2 At)? Escaped { get; set; }

    public float? DiedAt { get; set; }

    /// <summary>Where the figure stood at <paramref name="seconds"/>: the last sample at or before it (the first before any).</summary>
    public Vector2 At(float seconds)
    {
        var at = Path.Count > 0 ? Path[0].At : Vector2.Zero;
        foreach (var (time, point) in Path)
        {
            if (time > seconds)
            {
                break;
            }

            at = point;
        }

        return at;
    }
}
