using System.Numerics;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Shaped low-poly meshes for models built in code, each centred on the origin with outward-facing triangles and
/// white vertex colours: a box with chamfered edges (a bevel catches the light and rounds the silhouette at a
/// few triangles' cost) and shapes turned about y from a profile (tapered limbs, bottles, posts, canopies).
/// </summary>
public static class Shapes
{
    /// <summary>
    /// A box of the given size whose twelve edges are cut back by <paramref name="bevel"/> (clamped to just under
    /// half the smallest side): 26 flat faces, each with its own normal.
    /// </summary>
    public static Mesh BevelBox(Vector3 size, float bevel)
    {
        var h = size / 2f;
        var b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var builder = new MeshBuilder();

        // Each corner splits into three points, one on each of the faces that meet there.
        Vector3 P(int axis, float sx, float sy, float sz) => axis switch
        {
            0 => new(sx * h.X, sy * (h.Y - b), sz * (h.Z - b)),
            1 => new(sx * (h.X - b), sy * h.Y, sz * (h.Z - b)),
            _ => new(sx * (h.X - b), sy * (h.Y - b), sz * h.Z),
        };

        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The six faces.
            Polygon(builder, size, [P(0, s, -1, -1), P(0, s, 1, -1), P(0, s, 1, 1), P(0, s, -1, 1)]);
            Polygon(builder, size, [P(1, -1, s, -1), P(1, 1, s, -1), P(1, 1, s, 1), P(1, -1, s, 1)]);
            Polygon(builder, size, [P(2, -1, -1, s), P(2, 1, -1, s), P(2, 1, 1, s), P(2, -1, 1, s)]);
            if (b <= 0f)
            {
                continue;
            }

            foreach (var t in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // The twelve edge strips: x-y edges run along z, and so on.
                Polygon(builder, size, [P(0, s, t, -1), P(1, s, t, -1), P(1, s, t, 1), P(0, s, t, 1)]);
                Polygon(builder, size, [P(0, s, -1, t), P(2, s, -1, t), P(2, s, 1, t), P(0, s, 1, t)]);
                Polygon(builder, size, [P(1, -1, s, t), P(2, -1, s, t), P(2, 1, s, t), P(1, 1, s, t)]);

                // The eight corner triangles.
                foreach (var u in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Polygon(builder, size, [P(0, s, t, u), P(1, s, t, u), P(2, s, t, u)]);
                }
            }
        }

        return builder.ToMesh("BevelBox");
    }

    /// <summary>A cylinder of the given height along y whose radius runs from <paramref name="bottomRadius"/> to <paramref name="topRadius"/>, with flat caps.</summary>
    public static Mesh TaperedCylinder(float height, float bottomRadius, float topRadius, int segments = 10) =>
        Lathe([new(bottomRadius, -height / 2f), new(topRadius, height / 2f)], segments, smooth: true, "TaperedCylinder");

    /// <summary>
    /// A capsule of the given height along y whose ends are rounded with radii <paramref name="bottomRadius"/> and
    /// <paramref name="topRadius"/>: a limb that narrows toward the wrist or the ankle.
    /// </summary>
    public static Mesh TaperedCapsule(float height, float bottomRadius, float topRadius, int segments = 10, int capRings = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capRings, 1);
        var bottom = -height / 2f + bottomRadius;
        var top = (height / 2f) - topRadius;
        var profile = new List<Vector2>();
        for (var i = 0; i <= capRings; i++)
        {
            var a = -MathF.PI / 2f + (i * MathF.PI / 2f / capRings);
            profile.Add(new Vector2(MathF.Cos(a) * bottomRadius, bottom + (MathF.Sin(a) * bottomRadius)));
        }

        for (var i = 0; i <= capRings; i++)
        {
            var a = i * MathF.PI / 2f / capRings;
            profile.Add(new Vector2(MathF.Cos(a) * topRadius, top + (MathF.Sin(a) * topRadius)));
        }

        return Lathe(profile, segments, smooth: true, "TaperedCapsule");
    }

    /// <summary>
    /// Turns a profile of (radius, height) points, bottom to top, about the y axis. A point of radius 0 closes
    /// the shape there; an open end gets a flat cap. Smooth shading averages the normals of neighbouring profile
    /// segments, so a rounded profile reads round with few rings; flat shading gives each band its own normal.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments, bool smooth = true, string name = "Lathe")
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentOutOfRangeException.ThrowIfLessThan(profile.Count, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var builder = new MeshBuilder();
        for (var band = 0; band + 1 < profile.Count; band++)
        {
            var lower = profile[band];
            var upper = profile[band + 1];
            var lowerNormal = smooth ? ProfileNormal(profile, band) : SegmentNormal(lower, upper);
            var upperNormal = smooth ? ProfileNormal(profile, band + 1) : SegmentNormal(lower, upper);
            var first = builder.VertexCount;
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(s * MathF.Tau / segments);
                var u = (float)s / segments;
                builder.AddVertex(Around(lower, cos, sin), Around(lowerNormal, cos, sin), new Vector2(u, band), Color.White);
                builder.AddVertex(Around(upper, cos, sin), Around(upperNormal, cos, sin), new Vector2(u, band + 1), Color.White);
            }

            var bandNormal = SegmentNormal(lower, upper);
            for (var s = 0; s < segments; s++)
            {
                var (sin, cos) = MathF.SinCos((s + 0.5f) * MathF.Tau / segments);
                var outward = Around(bandNormal, cos, sin);
                var i = first + (2 * s);
                builder.AddTriangleFacing(i, i + 1, i + 3, outward);
                builder.AddTriangleFacing(i, i + 3, i + 2, outward);
            }
        }

        Cap(builder, profile[0], -1f, segments);
        Cap(builder, profile[^1], 1f, segments);
        return builder.ToMesh(name);
    }

    private static void Cap(MeshBuilder builder, Vector2 rim, float facing, int segments)
    {
        if (rim.X <= 1e-5f)
        {
            return;
        }

        var normal = new Vector3(0f, facing, 0f);
        var centre = builder.AddVertex(new Vector3(0f, rim.Y, 0f), normal, new Vector2(0.5f, 0.5f), Color.White);
        var first = builder.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(s * MathF.Tau / segments);
            builder.AddVertex(Around(rim, cos, sin), normal, new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f)), Color.White);
        }

        for (var s = 0; s < segments; s++)
        {
            builder.AddTriangleFacing(centre, first + s, first + s + 1, normal);
        }
    }

    /// <summary>A profile point (radius, height) or a profile normal placed at the angle whose cosine and sine are given.</summary>
    private static Vector3 Around(Vector2 p, float cos, float sin) => new(p.X * cos, p.Y, p.X * sin);

    /// <summary>The outward normal, in the profile plane, of the segment from a to b (bottom to top).</summary>
    private static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var n = new Vector2(d.Y, -d.X);
        return n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitX;
    }

    private static Vector2 ProfileNormal(IReadOnlyList<Vector2> profile, int i)
    {
        var sum = Vector2.Zero;
        if (i > 0)
        {
            sum += SegmentNormal(profile[i - 1], profile[i]);
        }

        if (i + 1 < profile.Count)
        {
            sum += SegmentNormal(profile[i], profile[i + 1]);
        }

        return sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : Vector2.UnitX;
    }

    /// <summary>
    /// A flat convex polygon of a box centred on the origin, facing away from it; its texture coordinates run
    /// 0 to 1 across the box on the two axes the face lies along, as on a plain box's faces.
    /// </summary>
    private static void Polygon(MeshBuilder builder, Vector3 size, ReadOnlySpan<Vector3> corners)
    {
        var centre = Vector3.Zero;
        foreach (var c in corners)
        {
            centre += c;
        }

        centre /= corners.Length;
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (normal.LengthSquared() < 1e-14f)
        {
            return;
        }

        normal = Vector3.Normalize(normal);
        if (Vector3.Dot(normal, centre) < 0f)
        {
            normal = -normal;
        }

        var first = builder.VertexCount;
        var a = Vector3.Abs(normal);
        foreach (var c in corners)
        {
            var p = (c / Vector3.Max(size, new Vector3(1e-6f))) + new Vector3(0.5f);
            var uv = a.X >= a.Y && a.X >= a.Z ? new Vector2(p.Z, p.Y) : a.Y >= a.Z ? new Vector2(p.X, p.Z) : new Vector2(p.X, p.Y);
            builder.AddVertex(c, normal, uv, Color.White);
        }

        for (var i = 1; i + 1 < corners.Length; i++)
        {
            builder.AddTriangleFacing(first, first + i, first + i + 1, normal);
        }
    }
}
