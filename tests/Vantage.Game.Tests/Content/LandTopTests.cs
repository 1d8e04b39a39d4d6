/*
 * Tests LandTop, which builds the top face of the land with holes where other ground pieces cover
 * it. The first test builds a mesh from a set of covers and probes it on a fine grid of points,
 * using OnMesh to see whether a triangle lies there. The second checks which pieces qualify as
 * covers and what rectangle they give.
 */
using System.Globalization;
using System.Numerics;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;

namespace Vantage.Game.Tests.Content;

public sealed class LandTopTests
{
    /// <summary>
    /// Centre -0.5 and thickness 1 put the top of the land at height 0, the height the vertices are
    /// checked for.
    /// </summary>
    private static readonly Vector3 LandCentre = new(0f, -0.5f, 0f);
    private static readonly Vector3 LandSize = new(40f, 1f, 40f);

    /// <summary>Covers as "minX minZ maxX maxZ", separated by semicolons.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("-10 -10 0 0")] // on whole cells
    [InlineData("2.5 2.5 7.5 5.2; -19.7 11 -3.3 19.9")] // off the cells, one at the land's edge
    [InlineData("-30 -30 30 -15")] // reaching past the land
    public void LandUnderCovers_ShowsEverywhereTheyDoNotReachAndIsLeftOutWellInsideThem(string rects)
    {
        var covers = rects.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray())
            .Select(r => (new Vector2(r[0], r[1]), new Vector2(r[2], r[3])))
            .ToList();
        var builder = new MeshBuilder();
        LandTop.Add(builder, LandCentre, LandSize, Color.White, covers);
        var mesh = builder.ToMesh("Land");

        Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Y));
        // Samples run from -19.875 to 19.875 in steps of 0.25, which floats hold exactly, so they
        // do not drift and never fall on a whole metre.
        for (var x = -19.875f; x < 20f; x += 0.25f)
        {
            for (var z = -19.875f; z < 20f; z += 0.25f)
            {
                var p = new Vector2(x, z);
                if (!covers.Any(c => Inside(p, c.Item1, c.Item2, 0f)))
                {
                    Assert.True(OnMesh(mesh, p), $"a hole in the land at {p}");
                }
                else if (covers.Any(c => Inside(p, c.Item1, c.Item2, 1f)))
                {
                    Assert.False(OnMesh(mesh, p), $"land left under a cover at {p}");
                }
            }
        }
    }

    [Theory]
    [InlineData(0f, 0.05f, 0f, true)] // a slab on the land
    [InlineData(90f, 0.05f, 0f, true)] // turned a quarter: its sides swap
    [InlineData(30f, 0.05f, 0f, false)] // off the grid
    [InlineData(0f, 0.05f, 0.5f, false)] // raised above the land: the land shows under it
    public void Cover_CountsOnlyPiecesRestingOnTheLandOnTheGrid(float yaw, float height, float lift, bool counts)
    {
        // Half the height is added to the lift so that the piece's underside, not its centre, lies
        // at the lift.
        var cover = LandTop.Cover(new Vector3(1f, lift + (height / 2f), 2f), new Vector3(4f, height, 2f), yaw, 0f);

        Assert.Equal(counts, cover is not null);
        if (cover is { } c)
        {
            // A quarter turn swaps the 4 by 2 sides, so the cover runs from (0, 0) to (2, 4)
            // instead of (-1, 1) to (3, 3).
            var half = yaw == 0f ? new Vector2(2f, 1f) : new Vector2(1f, 2f);
            Assert.Equal(new Vector2(1f, 2f) - half, c.Min);
            Assert.Equal(new Vector2(1f, 2f) + half, c.Max);
        }
    }

    private static bool Inside(Vector2 p, Vector2 min, Vector2 max, float margin) =>
        p.X > min.X + margin && p.X < max.X - margin && p.Y > min.Y + margin && p.Y < max.Y - margin;

    /// <summary>
    /// Looks at the mesh from above and tests the point against each triangle. The point is inside
    /// when it lies on the same side of all three edges; both signs are accepted so that winding
    /// does not matter, and a point on an edge counts as inside.
    /// </summary>
    private static bool OnMesh(Mesh mesh, Vector2 p)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector2 a = new(v[t[i]].X, v[t[i]].Z), b = new(v[t[i + 1]].X, v[t[i + 1]].Z), c = new(v[t[i + 2]].X, v[t[i + 2]].Z);
            var d1 = Cross(b - a, p - a);
            var d2 = Cross(c - b, p - b);
            var d3 = Cross(a - c, p - c);
            if ((d1 >= 0f && d2 >= 0f && d3 >= 0f) || (d1 <= 0f && d2 <= 0f && d3 <= 0f))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Positive when b points to the left of a, negative when to the right, zero when they are
    /// parallel: (1, 0) and (0, 1) give 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
