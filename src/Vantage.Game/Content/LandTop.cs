using System.Numerics;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Content;

/// <summary>
/// The land's top face without the parts that streets, pavements, lawns and buildings standing on it cover: a
/// software rasteriser fills every pixel of a drawn face, hidden or not, and the land lay under the whole district.
/// Only whole cells of <see cref="Cell"/> metres inside one cover are left out, so the land shows wherever a cover
/// does not reach. Seen from above the land only: its sides and underside face away from every view.
/// </summary>
internal static class LandTop
{
    private const float Cell = 1f;

    /// <summary>A cover counts when it rests on the land: its underside at most this far above the land's top.</summary>
    private const float Resting = 0.01f;

    /// <summary>Adds the uncovered top of the land box at <paramref name="center"/> (on the grid) to <paramref name="builder"/>.</summary>
    /// <param name="covers">Rectangles (x, z) on the land that hide it: pieces and buildings standing on it.</param>
    public static void Add(MeshBuilder builder, Vector3 center, Vector3 size, Color colour, IReadOnlyList<(Vector2 Min, Vector2 Max)> covers)
    {
        var top = center.Y + (size.Y / 2f);
        var landMin = new Vector2(center.X - (size.X / 2f), center.Z - (size.Z / 2f));
        var landMax = new Vector2(center.X + (size.X / 2f), center.Z + (size.Z / 2f));
        var regionMin = landMax;
        var regionMax = landMin;
        foreach (var (min, max) in covers)
        {
            regionMin = Vector2.Min(regionMin, Vector2.Max(min, landMin));
            regionMax = Vector2.Max(regionMax, Vector2.Min(max, landMax));
        }

        if (regionMax.X <= regionMin.X || regionMax.Y <= regionMin.Y)
        {
            Quad(builder, landMin, landMax, top, colour);
            return;
        }

        var columns = (int)MathF.Ceiling((regionMax.X - regionMin.X) / Cell);
        var rows = (int)MathF.Ceiling((regionMax.Y - regionMin.Y) / Cell);
        regionMax = regionMin + new Vector2(columns * Cell, rows * Cell);
        regionMax = Vector2.Min(regionMax, landMax);

        // The land around the covered region, in four strips.
        Quad(builder, landMin, new Vector2(landMax.X, regionMin.Y), top, colour);
        Quad(builder, new Vector2(landMin.X, regionMax.Y), landMax, top, colour);
        Quad(builder, new Vector2(landMin.X, regionMin.Y), new Vector2(regionMin.X, regionMax.Y), top, colour);
        Quad(builder, new Vector2(regionMax.X, regionMin.Y), new Vector2(landMax.X, regionMax.Y), top, colour);

        var covered = new bool[columns * rows];
        foreach (var (min, max) in covers)
        {
            // Cells wholly inside the cover only.
            var c0 = Math.Max(0, (int)MathF.Ceiling((min.X - regionMin.X) / Cell));
            var c1 = Math.Min(columns, (int)MathF.Floor((max.X - regionMin.X) / Cell));
            var r0 = Math.Max(0, (int)MathF.Ceiling((min.Y - regionMin.Y) / Cell));
            var r1 = Math.Min(rows, (int)MathF.Floor((max.Y - regionMin.Y) / Cell));
            for (var r = r0; r < r1; r++)
            {
                Array.Fill(covered, true, (r * columns) + c0, Math.Max(0, c1 - c0));
            }
        }

        // Runs of open cells along each row, a run grown over the rows below while they are open along it too.
        for (var r = 0; r < rows; r++)
        {
            var c = 0;
            while (c < columns)
            {
                if (covered[(r * columns) + c])
                {
                    c++;
                    continue;
                }

                var end = c;
                while (end < columns && !covered[(r * columns) + end])
                {
                    end++;
                }

                var last = r;
                while (last + 1 < rows && RunOpen(covered, columns, last + 1, c, end))
                {
                    last++;
                }

                for (var below = r + 1; below <= last; below++)
                {
                    Array.Fill(covered, true, (below * columns) + c, end - c);
                }

                var min = regionMin + new Vector2(c * Cell, r * Cell);
                var max = Vector2.Min(regionMin + new Vector2(end * Cell, (last + 1) * Cell), regionMax);
                Quad(builder, min, max, top, colour);
                c = end;
            }
        }
    }

    /// <summary>The rectangle (x, z) a piece or building covers on a land whose top is <paramref name="top"/>, if it rests on it and lies on the grid.</summary>
    public static (Vector2 Min, Vector2 Max)? Cover(Vector3 center, Vector3 size, float yaw, float top)
    {
        var quarter = yaw / 90f;
        if (MathF.Abs(quarter - MathF.Round(quarter)) > 0.001f || center.Y - (size.Y / 2f) > top + Resting || center.Y + (size.Y / 2f) <= top)
        {
            return null;
        }

        var half = (((int)MathF.Round(quarter) % 2) == 0 ? new Vector2(size.X, size.Z) : new Vector2(size.Z, size.X)) / 2f;
        var middle = new Vector2(center.X, center.Z);
        return (middle - half, middle + half);
    }

    private static bool RunOpen(bool[] covered, int columns, int row, int from, int to)
    {
        for (var c = from; c < to; c++)
        {
            if (covered[(row * columns) + c])
            {
                return false;
            }
        }

        return true;
    }

    private static void Quad(MeshBuilder builder, Vector2 min, Vector2 max, float y, Color colour)
    {
        if (max.X <= min.X || max.Y <= min.Y)
        {
            return;
        }

        var a = builder.AddVertex(new Vector3(min.X, y, min.Y), Vector3.UnitY, Vector2.Zero, colour);
        var b = builder.AddVertex(new Vector3(max.X, y, min.Y), Vector3.UnitY, Vector2.UnitX, colour);
        var c = builder.AddVertex(new Vector3(max.X, y, max.Y), Vector3.UnitY, Vector2.One, colour);
        var d = builder.AddVertex(new Vector3(min.X, y, max.Y), Vector3.UnitY, Vector2.UnitY, colour);
        builder.AddTriangleFacing(a, b, c, Vector3.UnitY);
        builder.AddTriangleFacing(a, c, d, Vector3.UnitY);
    }
}
