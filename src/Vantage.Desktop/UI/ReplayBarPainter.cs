using System.Numerics;
using Raylib_cs;
using Vantage.Engine.UI;

namespace Vantage.Desktop.UI;

/// <summary>
/// The replay viewer's bar along the bottom of the window: what plays, how fast and how far, the keys, a progress
/// track, and above it one notice line when the replay has ended or stopped. Scaled like the canvas (1080 rows).
/// </summary>
public sealed class ReplayBarPainter : IDisposable
{
    // Loaded on the first draw: fonts need the window's graphics context.
    private UiFonts? _fonts;

    /// <summary>Draws the bar: <paramref name="status"/> at the left, <paramref name="keys"/> at the right, <paramref name="progress"/> from 0 to 1.</summary>
    public void Draw(int width, int height, string status, string keys, float progress, string? notice)
    {
        _fonts ??= new UiFonts();
        var scale = height / 1080f;
        var barHeight = 84f * scale;
        var margin = 24f * scale;
        var bar = new Rectangle(margin, height - barHeight - margin, width - (2f * margin), barHeight);
        Raylib.DrawRectangleRounded(bar, 0.4f, 8, UiShapes.ToRaylib(UiStyle.PanelBackground));
        var track = new Rectangle(bar.X + (24f * scale), bar.Y + bar.Height - (16f * scale), bar.Width - (48f * scale), 6f * scale);
        Raylib.DrawRectangleRec(track, UiShapes.ToRaylib(UiStyle.Track));
        Raylib.DrawRectangleRec(track with { Width = track.Width * Math.Clamp(progress, 0f, 1f) }, UiShapes.ToRaylib(UiStyle.Accent));

        var size = 34f * scale;
        var bold = _fonts.Pick(size, bold: true);
        var regular = _fonts.Pick(size * 0.8f, bold: false);
        var spacing = _fonts.Spacing(size);
        Raylib.DrawTextEx(bold, status, new Vector2(bar.X + (24f * scale), bar.Y + (14f * scale)), size, spacing, UiShapes.ToRaylib(UiStyle.Text));
        var keysWidth = Raylib.MeasureTextEx(regular, keys, size * 0.8f, spacing).X;
        var statusWidth = Raylib.MeasureTextEx(bold, status, size, spacing).X;
        var keysAt = new Vector2(bar.X + bar.Width - keysWidth - (24f * scale), bar.Y + (18f * scale));
        if (statusWidth + keysWidth + (72f * scale) > bar.Width)
        {
            // Too long for one row beside the status: the keys get a strip of their own over the bar's right end.
            var strip = new Rectangle(keysAt.X - (20f * scale), bar.Y - (58f * scale), keysWidth + (40f * scale), 50f * scale);
            Raylib.DrawRectangleRounded(strip, 0.4f, 8, UiShapes.ToRaylib(UiStyle.PanelBackground));
            keysAt = new Vector2(keysAt.X, strip.Y + (11f * scale));
        }

        Raylib.DrawTextEx(regular, keys, keysAt, size * 0.8f, spacing, UiShapes.ToRaylib(UiStyle.TextMuted));

        if (notice is null)
        {
            return;
        }

        var noticeWidth = Raylib.MeasureTextEx(bold, notice, size, spacing).X;
        var box = new Rectangle((width - noticeWidth) / 2f - (28f * scale), bar.Y - (96f * scale), noticeWidth + (56f * scale), 72f * scale);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, UiShapes.ToRaylib(UiStyle.PanelBackground));
        Raylib.DrawTextEx(bold, notice, new Vector2(box.X + (28f * scale), box.Y + (18f * scale)), size, spacing, UiShapes.ToRaylib(UiStyle.Accent));
    }

    public void Dispose() => _fonts?.Dispose();
}
