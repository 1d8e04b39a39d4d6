using System.Numerics;

namespace Vantage.Desktop.Rendering;

/// <summary>A rectangle of the render target in whole pixels, from its bottom-left corner as OpenGL counts them.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Area => Width * Height;

    /// <summary>The pixels of a view from <paramref name="min"/> to <paramref name="max"/> in normalised device coordinates (−1 to 1).</summary>
    public static PixelRect FromDevice(Vector2 min, Vector2 max, int width, int height)
    {
        min = Vector2.Clamp(min, -Vector2.One, Vector2.One);
        max = Vector2.Clamp(max, -Vector2.One, Vector2.One);
        var x = (int)MathF.Floor(((min.X * 0.5f) + 0.5f) * width);
        var y = (int)MathF.Floor(((min.Y * 0.5f) + 0.5f) * height);
        var right = (int)MathF.Ceiling(((max.X * 0.5f) + 0.5f) * width);
        var top = (int)MathF.Ceiling(((max.Y * 0.5f) + 0.5f) * height);
        return new PixelRect(x, y, Math.Max(0, right - x), Math.Max(0, top - y));
    }

    public PixelRect Union(PixelRect other)
    {
        if (Area == 0)
        {
            return other;
        }

        if (other.Area == 0)
        {
            return this;
        }

        var x = Math.Min(X, other.X);
        var y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(X + Width, other.X + other.Width) - x, Math.Max(Y + Height, other.Y + other.Height) - y);
    }

    public PixelRect Intersect(PixelRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var right = Math.Min(X + Width, other.X + other.Width);
        var top = Math.Min(Y + Height, other.Y + other.Height);
        return new PixelRect(x, y, Math.Max(0, right - x), Math.Max(0, top - y));
    }
}
