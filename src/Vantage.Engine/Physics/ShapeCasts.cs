/*
 * Finds where a ray or a swept sphere first enters a single box, sphere or capsule. Ray and Sphere
 * choose a routine by shape kind, and a swept sphere is handled as a ray against the shape grown
 * by the sphere's radius. Box work is done in the box's own frame, where its faces line up with
 * the coordinates, and the normal and touching point are then turned back to world space. No state
 * is kept between calls: the out values carry the result, and a miss leaves them at zero.
 */
using System.Numerics;

namespace Vantage.Engine.Physics;

/// <summary>
/// Narrow-phase casts against one world shape. Directions are unit vectors. A cast that starts inside (or, for a
/// sphere cast, overlapping) a shape does not report it; a cast starting on a surface and going in reports
/// distance 0. Distances equal to the limit count as hits.
/// </summary>
internal static class ShapeCasts
{
    public static bool Ray(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                // The box axes are unit length and at right angles, so moving into the box's frame
                // keeps lengths and the local distance holds in world space.
                if (RayBoxLocal(shape.ToLocal(origin), shape.ToLocalDirection(direction), shape.HalfExtents, maxDistance, out distance, out var localNormal))
                {
                    normal = shape.ToWorldDirection(localNormal);
                    return true;
                }

                break;
            case ShapeKind.Sphere:
                if (RaySphere(origin, direction, shape.Center, shape.Radius, maxDistance, out distance))
                {
                    // The reversed ray direction stands in when the hit point coincides with the
                    // centre, as it does for a zero radius.
                    normal = SafeNormal(origin + (direction * distance) - shape.Center, -direction);
                    return true;
                }

                break;
            default:
                if (RayCapsule(origin, direction, shape.P0, shape.P1, shape.Radius, maxDistance, out distance))
                {
                    var point = origin + (direction * distance);
                    // Measuring from the nearest point of the inner segment gives the right normal
                    // on both the side and the round ends.
                    normal = SafeNormal(point - ShapeQueries.ClosestOnSegment(point, shape.P0, shape.P1), -direction);
                    return true;
                }

                break;
        }

        distance = 0f;
        normal = default;
        return false;
    }

    /// <summary>Sweeps a sphere of <paramref name="radius"/>; <paramref name="point"/> is where it touches the shape.</summary>
    public static bool Sphere(in WorldShape shape, Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0f;
        normal = default;
        point = default;
        // The comparison is strict, so a sphere that just touches goes on to the cast and can hit
        // at distance 0. SphereBox depends on this test, as it makes no overlap check of its own.
        if (ShapeQueries.DistanceSquared(shape, origin) < radius * radius)
        {
            return false;
        }

        switch (shape.Kind)
        {
            case ShapeKind.Box:
                return SphereBox(shape, origin, radius, direction, maxDistance, out distance, out normal, out point);
            case ShapeKind.Sphere:
                // With a shape radius of 1, a moving radius of 0.5 and a head-on start 5 from the
                // centre, the ray meets a sphere of radius 1.5 at 5 - 1.5 = 3.5.
                if (!RaySphere(origin, direction, shape.Center, shape.Radius + radius, maxDistance, out distance))
                {
                    return false;
                }

                normal = SafeNormal(origin + (direction * distance) - shape.Center, -direction);
                // The cast places the moving centre, not the contact, so the touching point is
                // stepped out from the shape's centre by its ungrown radius.
                point = shape.Center + (normal * shape.Radius);
                return true;
            default:
                if (!RayCapsule(origin, direction, shape.P0, shape.P1, shape.Radius + radius, maxDistance, out distance))
                {
                    return false;
                }

                var centre = origin + (direction * distance);
                var axisPoint = ShapeQueries.ClosestOnSegment(centre, shape.P0, shape.P1);
                normal = SafeNormal(centre - axisPoint, -direction);
                point = axisPoint + (normal * shape.Radius);
                return true;
        }
    }

    /// <summary>Slab test against the box [-e, e] in its own frame.</summary>
    public static bool RayBoxLocal(Vector3 origin, Vector3 direction, Vector3 extents, float maxDistance, out float distance, out Vector3 normal)
    {
        // The ray is inside the box from enter to exit, the overlap of the slab intervals. For
        // origin (-5, 0, 0), direction +X and extents of 1, X gives 4 to 6, Y and Z change
        // nothing, and the hit is at 4 with normal (-1, 0, 0).
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = 0;
        var sign = 0f;
        distance = 0f;
        normal = default;
        // False here means the ray runs parallel to a slab and outside it; slabs whose intervals
        // do not meet show up below as enter > exit.
        if (!Slab(origin.X, direction.X, extents.X, 0, ref enter, ref exit, ref axis, ref sign)
            || !Slab(origin.Y, direction.Y, extents.Y, 1, ref enter, ref exit, ref axis, ref sign)
            || !Slab(origin.Z, direction.Z, extents.Z, 2, ref enter, ref exit, ref axis, ref sign))
        {
            return false;
        }

        // enter < 0 means the ray starts inside (or the box lies behind it).
        if (enter > exit || enter < 0f || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        normal = axis switch
        {
            0 => new Vector3(sign, 0f, 0f),
            1 => new Vector3(0f, sign, 0f),
            _ => new Vector3(0f, 0f, sign),
        };
        return true;
    }

    public static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 centre, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        var m = origin - centre;
        var radiusSquared = radius * radius;
        if (m.LengthSquared() < radiusSquared)
        {
            return false;
        }

        // As the direction is a unit vector, -b is the distance along the ray to the point nearest
        // the centre. The start is not inside, so a positive b means the sphere lies behind.
        var b = Vector3.Dot(m, direction);
        if (b > 0f)
        {
            return false;
        }

        // Squared distance of the centre from the ray's line, taken directly: b² − |m|² loses every digit far away.
        var offLine = m - (direction * b);
        // The square of half the chord the ray cuts through the sphere; zero is a grazing hit.
        var discriminant = radiusSquared - offLine.LengthSquared();
        if (discriminant < 0f)
        {
            return false;
        }

        // Steps back from the nearest point by half the chord: radius 1, m = (-5, 0, 0) and
        // direction +X give 5 - 1 = 4.
        var t = -b - MathF.Sqrt(discriminant);
        if (t < 0f || t > maxDistance)
        {
            return false;
        }

        distance = t;
        return true;
    }

    /// <summary>
    /// Treats the capsule as a cylinder side plus a sphere at each end and keeps the smallest entry
    /// distance. Entering an end sphere from within the cylinder loses to the earlier hit on the
    /// side.
    /// </summary>
    public static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 p0, Vector3 p1, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        // Must come first: a start inside the cylinder but outside both end spheres could
        // otherwise report entering one of them.
        if (Vector3.DistanceSquared(origin, ShapeQueries.ClosestOnSegment(origin, p0, p1)) < radius * radius)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        var axis = p1 - p0;
        var length = axis.Length();
        if (length > 1e-6f)
        {
            axis /= length;
            var offset = origin - p0;

            // Work in the plane across the axis, where the side is a circle.
            var offsetAcross = offset - (axis * Vector3.Dot(offset, axis));
            var directionAcross = direction - (axis * Vector3.Dot(direction, axis));
            var a = directionAcross.LengthSquared();
            // A ray along the axis cannot come in through the side, and a would be too small to
            // divide by; the end spheres decide.
            if (a > 1e-12f)
            {
                var b = Vector3.Dot(offsetAcross, directionAcross);
                // Equal to b² - a(|offsetAcross|² - radius²), but the cross product avoids
                // subtracting two large, nearly equal numbers.
                var discriminant = (a * radius * radius) - Vector3.Cross(offsetAcross, directionAcross).LengthSquared();
                if (discriminant >= 0f && b < 0f)
                {
                    // directionAcross is not unit length, so dividing by a gives distance along
                    // the full direction. With axis +Y, radius 1, offset (-4, 0, 0) and direction
                    // (0.6, 0.8, 0), a = 0.36, b = -2.4 and the discriminant is 0.36, so t = (2.4
                    // - 0.6) / 0.36 = 5 and along = 4.
                    var t = (-b - MathF.Sqrt(discriminant)) / a;
                    var along = Vector3.Dot(offset + (direction * t), axis);
                    if (t >= 0f && along >= 0f && along <= length)
                    {
                        best = t;
                    }
                }
            }
        }

        if (RaySphere(origin, direction, p0, radius, maxDistance, out var cap) && cap < best)
        {
            best = cap;
        }

        if (RaySphere(origin, direction, p1, radius, maxDistance, out cap) && cap < best)
        {
            best = cap;
        }

        // The side hit has not been held to the limit yet. The infinity test matters when
        // maxDistance is itself infinite, and the negated comparison turns a NaN limit into a
        // miss.
        if (!(best <= maxDistance) || float.IsPositiveInfinity(best))
        {
            return false;
        }

        distance = best;
        return true;
    }

    private static bool Slab(float origin, float direction, float extent, int index, ref float enter, ref float exit, ref int axis, ref float sign)
    {
        // Dividing would give 0 / 0 for an origin exactly on a face. A parallel ray within the
        // slab leaves the interval as it was.
        if (direction == 0f)
        {
            return origin >= -extent && origin <= extent;
        }

        var t1 = (-extent - origin) / direction;
        var t2 = (extent - origin) / direction;
        float near, far, side;
        // Heading toward positive, the ray comes in by the -extent face, whose outward normal is
        // negative.
        if (t1 < t2)
        {
            near = t1;
            far = t2;
            side = -1f;
        }
        else
        {
            near = t2;
            far = t1;
            side = 1f;
        }

        // Strict, so when two slabs are entered together the earlier axis keeps the normal.
        if (near > enter)
        {
            enter = near;
            axis = index;
            sign = side;
        }

        if (far < exit)
        {
            exit = far;
        }

        return true;
    }

    /// <summary>
    /// A sphere swept against a box is a ray against the box grown by the radius: three boxes grown along one
    /// axis each, and twelve capsules along the edges (their end caps round the corners).
    /// </summary>
    private static bool SphereBox(in WorldShape box, Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal, out Vector3 point)
    {
        var o = box.ToLocal(origin);
        var d = box.ToLocalDirection(direction);
        var e = box.HalfExtents;
        var best = float.PositiveInfinity;
        var limit = maxDistance;
        // Arguments are evaluated left to right, so the second one already holds the t this cast
        // has just written.
        Consider(RayBoxLocal(o, d, e + new Vector3(radius, 0f, 0f), limit, out var t, out _), t, ref best, ref limit);
        Consider(RayBoxLocal(o, d, e + new Vector3(0f, radius, 0f), limit, out t, out _), t, ref best, ref limit);
        Consider(RayBoxLocal(o, d, e + new Vector3(0f, 0f, radius), limit, out t, out _), t, ref best, ref limit);
        for (var axis = 0; axis < 3; axis++)
        {
            for (var corner = 0; corner < 4; corner++)
            {
                // The two bits of corner pick the signs on the other two axes: axis 1 with corner
                // 2 gives the edge along Y at x = -e.X, z = +e.Z.
                var s1 = (corner & 1) == 0 ? -1f : 1f;
                var s2 = (corner & 2) == 0 ? -1f : 1f;
                var (a, b) = axis switch
                {
                    0 => (new Vector3(-e.X, s1 * e.Y, s2 * e.Z), new Vector3(e.X, s1 * e.Y, s2 * e.Z)),
                    1 => (new Vector3(s1 * e.X, -e.Y, s2 * e.Z), new Vector3(s1 * e.X, e.Y, s2 * e.Z)),
                    _ => (new Vector3(s1 * e.X, s2 * e.Y, -e.Z), new Vector3(s1 * e.X, s2 * e.Y, e.Z)),
                };
                Consider(RayCapsule(o, d, a, b, radius, limit, out t), t, ref best, ref limit);
            }
        }

        if (float.IsPositiveInfinity(best))
        {
            distance = 0f;
            normal = default;
            point = default;
            return false;
        }

        var centre = o + (d * best);
        // Clamping the sphere's centre to the ungrown box finds the contact whichever piece was
        // hit. Extents of 1, radius 0.5 and a start at (-5, 0, 0) along +X stop the centre at
        // (-1.5, 0, 0) and touch at (-1, 0, 0).
        var touch = Vector3.Clamp(centre, -e, e);
        distance = best;
        normal = box.ToWorldDirection(SafeNormal(centre - touch, -d));
        point = box.ToWorld(touch);
        return true;
    }

    /// <summary>
    /// Lowering limit along with best lets later casts reject farther hits; on a tie the earlier
    /// result stays.
    /// </summary>
    private static void Consider(bool hit, float t, ref float best, ref float limit)
    {
        if (hit && t < best)
        {
            best = t;
            limit = t;
        }
    }

    /// <summary>
    /// Below a length of about 1e-10 the direction of v is unreliable, or undefined at zero, so the
    /// fallback is returned unscaled and should be a unit vector.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        var lengthSquared = v.LengthSquared();
        return lengthSquared > 1e-20f ? v / MathF.Sqrt(lengthSquared) : fallback;
    }
}
