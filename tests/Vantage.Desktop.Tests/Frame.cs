namespace Vantage.Desktop.Tests;

/// <summary>A captured picture, RGBA with the top row first, read by pixel checks.</summary>
public sealed class Frame(byte[] rgba, int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The pixel at x from the left, y from the top.</summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>Average colour of a rectangle (x, y from the top left).</summary>
    public (float R, float G, float B) Average(int x, int y, int width, int height)
    {
        double r = 0, g = 0, b = 0;
        for (var py = y; py < y + height; py++)
        {
            for (var px = x; px < x + width; px++)
            {
                var (pr, pg, pb) = At(px, py);
                r += pr;
                g += pg;
                b += pb;
            }
        }

        var n = width * height * 255.0;
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    /// <summary>Centre of the pixels for which <paramref name="match"/> holds, or null when none does.</summary>
    public (float X, float Y, int Count)? Where(Func<(byte R, byte G, byte B), bool> match)
    {
        double sx = 0, sy = 0;
        var count = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (match(At(x, y)))
                {
                    sx += x;
                    sy += y;
                    count++;
                }
            }
        }

        return count == 0 ? null : ((float)(sx / count), (float)(sy / count), count);
    }
}
