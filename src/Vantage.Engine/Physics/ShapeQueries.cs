/*
 * Measures how world shapes lie relative to points, spheres, segments and one another. Spheres and
 * capsules share one path, a segment with a radius, while boxes are handled in their own frame or
 * by separating axes. Overlaps reduces a pair to the simplest test that fits: sphere against
 * shape, segment against segment, capsule against box, or box against box. A positive margin
 * widens these tests, so a true result can come with a negative depth. The methods keep no state,
 * and the normal and depth they give are meant to be read after a true result.
 */
using System.Numerics;

namespace Vantage.Engine.Physics;

/// <summary>Closest points, penetration and overlap between world shapes.</summary>
internal static class ShapeQueries
{
    /// <summary>
    /// Projects the point onto the line and clamps to the ends. For a = (0, 0, 0), b = (10, 0, 0)
    /// and point (3, 4, 0), t = 30 / 100 = 0.3 and the result is (3, 0, 0).
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Avoids dividing by zero. World spheres take this exit, as both their segment ends are
        // the centre.
        if (lengthSquared < 1e-12f)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 point)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                return shape.ToWorld(Vector3.Clamp(shape.ToLocal(point), -shape.HalfExtents, shape.HalfExtents));
            default:
                var axisPoint = ClosestOnSegment(point, shape.P0, shape.P1);
                var offset = point - axisPoint;
                var distance = offset.Length();
                // With a radius of zero or more, a point on the axis takes the first branch, so
                // the division does not meet a zero distance.
                return distance <= shape.Radius ? point : axisPoint + (offset * (shape.Radius / distance));
        }
    }

    /// <summary>
    /// Zero for a point inside the shape, because ClosestPoint hands that point back.
    /// </summary>
    public static float DistanceSquared(in WorldShape shape, Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(shape, point));

    /// <summary>
    /// How far the sphere (<paramref name="centre"/>, <paramref name="radius"/>) sinks into the shape: the unit
    /// normal that pushes it out, the depth (negative when apart by up to <paramref name="margin"/>) and the
    /// touching point on the shape's surface. False when further apart than the margin.
    /// </summary>
    public static bool SpherePenetration(in WorldShape shape, Vector3 centre, float radius, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            return SphereIntoBox(shape, centre, radius, margin, out normal, out depth, out point);
        }

        var axisPoint = ClosestOnSegment(centre, shape.P0, shape.P1);
        var offset = centre - axisPoint;
        var distance = offset.Length();
        // A sphere of radius 0.5 whose centre is 1.2 from the centre of a sphere of radius 1 has
        // depth 0.5 + 1 - 1.2 = 0.3. A depth of -0.05 still passes with a margin of 0.1.
        depth = radius + shape.Radius - distance;
        if (depth < -margin)
        {
            normal = default;
            point = default;
            return false;
        }

        // A centre on the axis has no direction to leave by, so up is chosen to keep the normal a
        // unit vector.
        normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        point = axisPoint + (normal * shape.Radius);
        return true;
    }

    /// <summary>Closest points of two segments (Ericson's clamped solution).</summary>
    public static (Vector3 OnFirst, Vector3 OnSecond) SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        // The points sought are p1 + d1 * s and p2 + d2 * t with s and t from 0 to 1. For (0, 0,
        // 0)–(10, 0, 0) and (4, 3, -5)–(4, 3, 5), s = 4000 / 10000 = 0.4 and t = 50 / 100 = 0.5,
        // giving (4, 0, 0) and (4, 3, 0).
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            return (p1, p2);
        }

        // The first segment is a point, so it is just projected onto the second.
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // The denominator falls to zero for parallel segments, where many pairs are
                // equally near; s = 0 picks one and t follows from it.
                s = denominator > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Clamping t moves the second point to an end of its segment, so s must be worked
                // out again for that end or the pair would no longer be nearest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return (p1 + (d1 * s), p2 + (d2 * t));
    }

    /// <summary>
    /// The point of segment a–b nearest to a box, found by projecting back and forth between the two convex sets;
    /// a handful of rounds is plenty for contact purposes.
    /// </summary>
    public static Vector3 SegmentNearestBox(in WorldShape box, Vector3 a, Vector3 b)
    {
        // If this first guess already lies in the box, ClosestPoint returns it unchanged and the
        // loop stops in its first round, leaving the segment's point nearest the box centre.
        var onSegment = ClosestOnSegment(box.Center, a, b);
        for (var i = 0; i < 8; i++)
        {
            var onBox = ClosestPoint(box, onSegment);
            var next = ClosestOnSegment(onBox, a, b);
            // Stops once a round moves the point by less than about 1e-6.
            if (Vector3.DistanceSquared(next, onSegment) < 1e-12f)
            {
                break;
            }

            onSegment = next;
        }

        return onSegment;
    }

    /// <summary>True when the shapes touch or come within <paramref name="margin"/> of each other.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b, float margin)
    {
        // Spheres go first because SpherePenetration accepts any kind on the other side, which
        // leaves just capsules and boxes for the tests below.
        if (a.Kind == ShapeKind.Sphere)
        {
            return SpherePenetration(b, a.Center, a.Radius, margin, out _, out _, out _);
        }

        if (b.Kind == ShapeKind.Sphere)
        {
            return SpherePenetration(a, b.Center, b.Radius, margin, out _, out _, out _);
        }

        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
        {
            var (onA, onB) = SegmentSegment(a.P0, a.P1, b.P0, b.P1);
            // Two capsules are as far apart as their inner segments less both radii. Comparing
            // squares needs a reach of zero or more.
            var reach = a.Radius + b.Radius + margin;
            return Vector3.DistanceSquared(onA, onB) <= reach * reach;
        }

        if (a.Kind == ShapeKind.Capsule)
        {
            return CapsuleBox(a, b, margin);
        }

        if (b.Kind == ShapeKind.Capsule)
        {
            // The arguments are swapped because CapsuleBox expects the capsule first.
            return CapsuleBox(b, a, margin);
        }

        return BoxBox(a, b, margin, out _, out _);
    }

    /// <summary>
    /// Separating-axis test of two boxes. When they overlap, <paramref name="normal"/> is the axis of least
    /// overlap pointing from <paramref name="b"/> toward <paramref name="a"/> and <paramref name="depth"/> that overlap.
    /// </summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = float.PositiveInfinity;
        var between = a.Center - b.Center;
        // Face normals of both boxes, then the cross products of their edges, which catch boxes
        // separated edge to edge.
        Span<Vector3> axes =
        [
            a.AxisX, a.AxisY, a.AxisZ, b.AxisX, b.AxisY, b.AxisZ,
            Vector3.Cross(a.AxisX, b.AxisX), Vector3.Cross(a.AxisX, b.AxisY), Vector3.Cross(a.AxisX, b.AxisZ),
            Vector3.Cross(a.AxisY, b.AxisX), Vector3.Cross(a.AxisY, b.AxisY), Vector3.Cross(a.AxisY, b.AxisZ),
            Vector3.Cross(a.AxisZ, b.AxisX), Vector3.Cross(a.AxisZ, b.AxisY), Vector3.Cross(a.AxisZ, b.AxisZ),
        ];
        foreach (var raw in axes)
        {
            var lengthSquared = raw.LengthSquared();
            // Nearly parallel edges give a cross product too short to normalise; the face normals
            // already cover that direction.
            if (lengthSquared < 1e-8f)
            {
                continue;
            }

            var axis = raw / MathF.Sqrt(lengthSquared);
            // With half extents of 1 and centres 1.5 apart along X, unrotated boxes overlap by 1 +
            // 1 - 1.5 = 0.5 on X and by 2 on Y and Z, so X gives the normal and 0.5 the depth.
            var overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(Vector3.Dot(between, axis));
            if (overlap < -margin)
            {
                return false;
            }

            // Strict, so on an exact tie the earlier axis stays and face normals win over edge
            // pairs.
            if (overlap < depth)
            {
                depth = overlap;
                normal = Vector3.Dot(between, axis) >= 0f ? axis : -axis;
            }
        }

        return true;
    }

    /// <summary>The eight corners of a box shape.</summary>
    public static void Corners(in WorldShape box, Span<Vector3> corners)
    {
        // The span needs room for eight points. Bits 0, 1 and 2 of the index pick the sign on X, Y
        // and Z, so corner 5 is +x, -y, +z.
        var x = box.AxisX * box.HalfExtents.X;
        var y = box.AxisY * box.HalfExtents.Y;
        var z = box.AxisZ * box.HalfExtents.Z;
        for (var i = 0; i < 8; i++)
        {
            corners[i] = box.Center + ((i & 1) == 0 ? -x : x) + ((i & 2) == 0 ? -y : y) + ((i & 4) == 0 ? -z : z);
        }
    }

    /// <summary>Half the box's extent along a unit axis.</summary>
    public static float Reach(in WorldShape box, Vector3 axis) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    /// <summary>
    /// Reduces the capsule to the one sphere along its segment that comes nearest the box.
    /// </summary>
    private static bool CapsuleBox(in WorldShape capsule, in WorldShape box, float margin)
    {
        var nearest = SegmentNearestBox(box, capsule.P0, capsule.P1);
        return SphereIntoBox(box, nearest, capsule.Radius, margin, out _, out _, out _);
    }

    private static bool SphereIntoBox(in WorldShape box, Vector3 centre, float radius, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        var local = box.ToLocal(centre);
        var e = box.HalfExtents;
        var clamped = Vector3.Clamp(local, -e, e);
        // Clamping changes a centre that is outside. With extents of 1, local (1.3, 1.4, 0) and
        // radius 1, the offset is (0.3, 0.4, 0), the distance 0.5, the depth 0.5 and the local
        // normal (0.6, 0.8, 0).
        if (clamped != local)
        {
            var offset = local - clamped;
            var distance = offset.Length();
            depth = radius - distance;
            if (depth < -margin)
            {
                normal = default;
                point = default;
                return false;
            }

            normal = box.ToWorldDirection(offset / distance);
            point = box.ToWorld(clamped);
            return true;
        }

        // Inside: leave through the nearest face.
        var room = e - Vector3.Abs(local);
        var surface = local;
        Vector3 localNormal;
        // The smallest room names the face to leave by, with ties going to X, then Y. With extents
        // of 1, local (0.2, 0.9, 0) and radius 0.5, Y has room 0.1, so the normal is +Y, the depth
        // 0.6 and the surface point (0.2, 1, 0).
        if (room.X <= room.Y && room.X <= room.Z)
        {
            localNormal = new Vector3(local.X < 0f ? -1f : 1f, 0f, 0f);
            surface.X = localNormal.X * e.X;
            depth = radius + room.X;
        }
        else if (room.Y <= room.Z)
        {
            localNormal = new Vector3(0f, local.Y < 0f ? -1f : 1f, 0f);
            surface.Y = localNormal.Y * e.Y;
            depth = radius + room.Y;
        }
        else
        {
            localNormal = new Vector3(0f, 0f, local.Z < 0f ? -1f : 1f);
            surface.Z = localNormal.Z * e.Z;
            depth = radius + room.Z;
        }

        normal = box.ToWorldDirection(localNormal);
        point = box.ToWorld(surface);
        return true;
    }
}
