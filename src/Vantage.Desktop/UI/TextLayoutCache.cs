using Raylib_cs;

namespace Vantage.Desktop.UI;

/// <summary>
/// Labels laid out once: the lines of a text at a font, size and width, with each line's width, kept while the
/// text is shown. Splitting and measuring every label each frame made garbage every frame.
/// </summary>
internal sealed class TextLayoutCache
{
    private readonly Dictionary<(string Text, uint Font, float Pixels, float Spacing, float Width), Entry> _entries = [];
    private readonly List<(string, uint, float, float, float)> _stale = [];

    /// <summary>The lines of <paramref name="text"/> and their widths in pixels, wrapped at <paramref name="maxWidth"/> when <paramref name="wrap"/>.</summary>
    public (string[] Lines, float[] Widths) Get(string text, Font font, float pixels, float spacing, float maxWidth, bool wrap, int frame)
    {
        // The font's atlas names it: the struct itself would be compared field by field, boxed.
        var key = (text, font.Texture.Id, pixels, spacing, wrap ? maxWidth : -1f);
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = Lay(text, font, pixels, spacing, maxWidth, wrap);
            _entries[key] = entry;
        }

        entry.LastUsedFrame = frame;
        return (entry.Lines, entry.Widths);
    }

    /// <remarks>Apart from <see cref="Get"/>: the measuring lambdas' captures would be allocated on every call, the cache's hits included.</remarks>
    private static Entry Lay(string text, Font font, float pixels, float spacing, float maxWidth, bool wrap)
    {
        var lines = TextLayout.Lines(text, maxWidth, wrap, s => Raylib.MeasureTextEx(font, s, pixels, spacing).X);
        return new Entry([.. lines], [.. lines.Select(line => Raylib.MeasureTextEx(font, line, pixels, spacing).X)]);
    }

    /// <summary>Forgets texts not shown in the last <paramref name="idleFrames"/> frames (a counter, a timer).</summary>
    public void Evict(int frame, int idleFrames)
    {
        foreach (var (key, entry) in _entries)
        {
            if (frame - entry.LastUsedFrame > idleFrames)
            {
                _stale.Add(key);
            }
        }

        foreach (var key in _stale)
        {
            _entries.Remove(key);
        }

        _stale.Clear();
    }

    private sealed class Entry(string[] lines, float[] widths)
    {
        public string[] Lines { get; } = lines;

        public float[] Widths { get; } = widths;

        public int LastUsedFrame { get; set; }
    }
}
