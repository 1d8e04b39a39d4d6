using System.Diagnostics;
using System.Globalization;
using Vantage.Engine.Core;

namespace Vantage.Bench.Levels;

/// <summary>
/// What one logic frame was made of: the cost of each component, routine and system that ran in it, summed by
/// kind and object. Installed with <c>levels --breakdown</c> to name the parts of the slow running frames.
/// </summary>
internal sealed class FrameBreakdown : IFrameProfiler
{
    private readonly Dictionary<object, long> _ticks = [];

    public long Mark() => Stopwatch.GetTimestamp();

    public void Record(object source, long begun) =>
        _ticks[source] = _ticks.GetValueOrDefault(source) + Stopwatch.GetTimestamp() - begun;

    /// <summary>The costliest parts of the frame so far, in milliseconds, and forgets them for the next one.</summary>
    public string TakeTop(int count)
    {
        var top = _ticks.OrderByDescending(p => p.Value).Take(count)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{NameOf(p.Key)} {p.Value * 1000.0 / Stopwatch.Frequency:F2}"));
        var text = string.Join("; ", top);
        _ticks.Clear();
        return text;
    }

    private static string NameOf(object source) => source switch
    {
        Component c => $"{c.GetType().Name}@{c.SceneObject.Name}",
        Routine r => $"routine {r.Name}@{r.Owner?.SceneObject.Name}",
        _ => source.GetType().Name,
    };
}
