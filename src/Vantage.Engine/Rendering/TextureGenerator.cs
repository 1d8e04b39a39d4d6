using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Procedural textures for the low-poly look: window facades, noise, gradients and checkers. All are
/// deterministic for a given seed, so a scene looks the same on every run.
/// </summary>
public static class TextureGenerator
{
    /// <summary>
    /// A building facade: <paramref name="columns"/> × <paramref name="rows"/> windows on a wall. A share
    /// <paramref name="litFraction"/> of the windows shows <paramref name="litWindow"/> (night), the rest
    /// <paramref name="darkWindow"/>; each window carries a thin frame. Lit windows have alpha 0, so on a lit
    /// material they glow in the dark.
    /// </summary>
    public static Texture2D WindowFacade(
        int columns, int rows, Color wall, Color darkWindow, Color litWindow, float litFraction, int seed, int cellSize = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        var random = new RandomSource(seed);
        var texture = new Texture2D(columns * cellSize, rows * cellSize, "Facade") { FilterMode = FilterMode.Trilinear };
        texture.Fill(wall);
        var frame = Color.Lerp(wall, Color.Black, 0.35f);
        var margin = PaneMargin(cellSize);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var x = (column * cellSize) + margin;
                var y = (row * cellSize) + margin;
                var size = cellSize - (2 * margin);
                texture.FillRect(x - 1, y - 1, size + 2, size + 2, frame);
                var lit = random.Value() < litFraction;
                var shade = 0.85f + (0.15f * random.Value());
                // A lit window glows (alpha 0: it takes no light, see ShaderKind.Lit).
                var glass = lit ? (litWindow * shade).WithAlpha(0f) : (darkWindow * shade).WithAlpha(1f);
                texture.FillRect(x, y, size, size, glass);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The share of a <see cref="WindowFacade"/> cell its pane covers, the same across and up: from
    /// <c>From</c> to <c>To</c> of the cell's width (the rest is wall and frame).
    /// </summary>
    public static (float From, float To) WindowPaneSpan(int cellSize = 16)
    {
        var margin = PaneMargin(cellSize);
        return (margin / (float)cellSize, (cellSize - margin) / (float)cellSize);
    }

    private static int PaneMargin(int cellSize) => Math.Max(1, cellSize / 5);

    /// <summary>Smooth value noise between two colours (grain of asphalt, concrete, grass).</summary>
    public static Texture2D Noise(int size, Color a, Color b, int seed, float scale = 8f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var lattice = (int)MathF.Max(1f, MathF.Round(scale));
        var random = new RandomSource(seed);
        var grid = new float[lattice * lattice];
        for (var i = 0; i < grid.Length; i++)
        {
            grid[i] = random.Value();
        }

        var texture = new Texture2D(size, size, "Noise");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Wrapping lattice: the texture tiles without seams.
                var fx = (float)x / size * lattice;
                var fy = (float)y / size * lattice;
                int x0 = (int)fx, y0 = (int)fy;
                float tx = GameMath.SmoothStep(0f, 1f, fx - x0), ty = GameMath.SmoothStep(0f, 1f, fy - y0);
                float Sample(int gx, int gy) => grid[((gy % lattice) * lattice) + (gx % lattice)];
                var top = GameMath.LerpUnclamped(Sample(x0, y0), Sample(x0 + 1, y0), tx);
                var bottom = GameMath.LerpUnclamped(Sample(x0, y0 + 1), Sample(x0 + 1, y0 + 1), tx);
                var v = GameMath.LerpUnclamped(top, bottom, ty);
                texture.SetPixel(x, y, Color.Lerp(a, b, v));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A vertical gradient: <paramref name="bottom"/> on row 0, <paramref name="top"/> on the last row.</summary>
    public static Texture2D VerticalGradient(int height, Color bottom, Color top)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 2);
        var texture = new Texture2D(1, height, "Gradient") { WrapMode = TextureWrapMode.Clamp };
        for (var y = 0; y < height; y++)
        {
            texture.SetPixel(0, y, Color.Lerp(bottom, top, (float)y / (height - 1)));
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        var texture = new Texture2D(size, size, "Checker") { FilterMode = FilterMode.Point };
        var cell = Math.Max(1, size / cells);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, (((x / cell) + (y / cell)) % 2) == 0 ? a : b);
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A soft round dot, white with alpha falling to 0 at the rim (particles, glows).</summary>
    public static Texture2D SoftDot(int size = 32)
    {
        var texture = new Texture2D(size, size, "SoftDot") { WrapMode = TextureWrapMode.Clamp };
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / centre;
                var alpha = GameMath.Clamp01(1f - d);
                texture.SetPixel(x, y, Color.White.WithAlpha(alpha * alpha));
            }
        }

        texture.Apply();
        return texture;
    }
}
