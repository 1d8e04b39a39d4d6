using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Fps.Effects;

/// <summary>
/// A see-through band of glass with no collider, so shots and sight pass through it to whoever sits behind (a car's
/// windows): a shot that crosses it still shows its glass burst and leaves a crack on it. The glass is the box's four
/// sides; its top and bottom are the roof and the floor, so a shot that comes in from above crosses no glass.
/// </summary>
public sealed class WindowGlass : Component
{
    /// <summary>The box's centre in the object's own space.</summary>
    public Vector3 Centre { get; set; }

    /// <summary>The box's half size in the object's own space.</summary>
    public Vector3 Extents { get; set; }

    /// <summary>
    /// Where a ray from <paramref name="origin"/> along the unit <paramref name="direction"/> first meets the glass's sides
    /// within <paramref name="maxDistance"/>, with the outward normal there (world space).
    /// </summary>
    public bool Crossing(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        var t = Transform;
        var localOrigin = t.InverseTransformPoint(origin);
        var localStep = t.InverseTransformPoint(origin + direction) - localOrigin;
        var scale = localStep.Length();
        point = default;
        normal = default;
        if (scale < 1e-6f
            || !new Bounds(Centre - Extents, Centre + Extents).Raycast(localOrigin, localStep / scale, maxDistance * scale, out var distance, out var localNormal)
            || MathF.Abs(localNormal.Y) > 0.5f)
        {
            return false;
        }

        point = origin + (direction * (distance / scale));
        normal = Vector3.Normalize(t.TransformDirection(localNormal));
        return true;
    }
}
