using System.Numerics;

namespace Vantage.Engine.Physics;

/// <summary>
/// Contact points between a moving shape and another: enough for props to land, slide and settle. Spheres touch
/// at one point, capsules at their ends (or nearest point), boxes at their corners that sink into the other
/// shape and at the other shape's corners, ends or centre that sink into them.
/// </summary>
internal static class ShapeContacts
{
    public const int MaxPoints = 16;

    /// <summary>Fills <paramref name="points"/> (at least <see cref="MaxPoints"/> long); normals push <paramref name="a"/> out of <paramref name="b"/>.</summary>
    public static int Generate(in WorldShape a, in WorldShape b, Span<ContactPoint> points)
    {
        var count = 0;
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                AddSphere(b, a.Center, a.Radius, false, points, ref count);
                break;
            case ShapeKind.Capsule:
                if (b.Kind == ShapeKind.Sphere)
                {
                    AddSphere(a, b.Center, b.Radius, true, points, ref count);
                    break;
                }

                AddSphere(b, a.P0, a.Radius, false, points, ref count);
                AddSphere(b, a.P1, a.Radius, false, points, ref count);
                if (count == 0)
                {
                    var nearest = b.Kind == ShapeKind.Box
                        ? ShapeQueries.SegmentNearestBox(b, a.P0, a.P1)
                        : ShapeQueries.SegmentSegment(a.P0, a.P1, b.P0, b.P1).OnFirst;
                    AddSphere(b, nearest, a.Radius, false, points, ref count);
                }

                break;
            default:
                if (b.Kind == ShapeKind.Box)
                {
                    AddBoxBox(a, b, points, ref count);
                    break;
                }

                Span<Vector3> corners = stackalloc Vector3[8];
                ShapeQueries.Corners(a, corners);
                foreach (var corner in corners)
                {
                    AddSphere(b, corner, 0f, false, points, ref count);
                }

                AddIntoBox(a, b, points, ref count);
                break;
        }

        return count;
    }

    /// <summary>
    /// Two boxes share the normal of their axis of least overlap (so side-by-side boxes push sideways, not up);
    /// the points are each box's corners inside the other, or the nearest point when only edges cross.
    /// </summary>
    private static void AddBoxBox(in WorldShape a, in WorldShape b, Span<ContactPoint> points, ref int count)
    {
        if (!ShapeQueries.BoxBox(a, b, 0f, out var normal, out var depth))
        {
            return;
        }

        var reachA = ShapeQueries.Reach(a, normal);
        var reachB = ShapeQueries.Reach(b, normal);
        Span<Vector3> corners = stackalloc Vector3[8];
        ShapeQueries.Corners(a, corners);
        foreach (var corner in corners)
        {
            if (Inside(b, corner))
            {
                points[count++] = new ContactPoint { Position = corner, Normal = normal, Depth = MathF.Max(reachB - Vector3.Dot(corner - b.Center, normal), 0f) };
            }
        }

        ShapeQueries.Corners(b, corners);
        foreach (var corner in corners)
        {
            if (Inside(a, corner))
            {
                points[count++] = new ContactPoint { Position = corner, Normal = normal, Depth = MathF.Max(reachA + Vector3.Dot(corner - a.Center, normal), 0f) };
            }
        }

        if (count == 0)
        {
            points[count++] = new ContactPoint { Position = ShapeQueries.ClosestPoint(b, a.Center), Normal = normal, Depth = depth };
        }
    }

    private static bool Inside(in WorldShape box, Vector3 point)
    {
        const float Tolerance = 0.005f;
        var local = Vector3.Abs(box.ToLocal(point));
        var limit = box.HalfExtents + new Vector3(Tolerance);
        return local.X <= limit.X && local.Y <= limit.Y && local.Z <= limit.Z;
    }

    /// <summary>A sphere's centre or a capsule's ends sinking into box <paramref name="a"/>.</summary>
    private static void AddIntoBox(in WorldShape a, in WorldShape b, Span<ContactPoint> points, ref int count)
    {
        switch (b.Kind)
        {
            case ShapeKind.Sphere:
                AddSphere(a, b.Center, b.Radius, true, points, ref count);
                break;
            default:
                var before = count;
                AddSphere(a, b.P0, b.Radius, true, points, ref count);
                AddSphere(a, b.P1, b.Radius, true, points, ref count);
                if (count == before)
                {
                    AddSphere(a, ShapeQueries.SegmentNearestBox(a, b.P0, b.P1), b.Radius, true, points, ref count);
                }

                break;
        }
    }

    /// <summary>
    /// Adds the contact of sphere (centre, radius) sinking into <paramref name="shape"/>. When
    /// <paramref name="reversed"/>, the sphere belongs to the other side and the normal is turned round.
    /// </summary>
    private static void AddSphere(in WorldShape shape, Vector3 centre, float radius, bool reversed, Span<ContactPoint> points, ref int count)
    {
        if (count >= MaxPoints || !ShapeQueries.SpherePenetration(shape, centre, radius, 0f, out var normal, out var depth, out var point))
        {
            return;
        }

        points[count++] = new ContactPoint { Position = point, Normal = reversed ? -normal : normal, Depth = depth };
    }
}
