using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>
/// Physics queries and settings of the current runtime's <see cref="PhysicsWorld"/> (added to the runtime on
/// first use). Casts normalise their direction and measure distances in world units; a zero direction hits
/// nothing. Queries hit triggers. A cast does not report a collider it starts inside; one starting on a surface
/// and heading in reports it at distance 0, and a surface exactly at the maximum distance is hit.
/// </summary>
public static class Physics
{
    [ThreadStatic]
    private static PhysicsWorld? _world;

    /// <summary>The physics world of <see cref="Runtime.Current"/>.</summary>
    public static PhysicsWorld World
    {
        get
        {
            var runtime = Runtime.Current;
            var world = _world;
            if (world is null || world.Runtime != runtime)
            {
                world = PhysicsWorld.Install(runtime);
                _world = world;
            }

            return world;
        }
    }

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        World.RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask);

    /// <summary>The nearest hits that fit in <paramref name="results"/>, nearest first, without allocating; returns their count.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        World.RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask);

    /// <summary>Sweeps a sphere of <paramref name="radius"/> along the ray; the hit point is where it first touches.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.All) =>
        World.SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>The nearest collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.All) =>
        World.Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All) =>
        World.OverlapSphere(center, radius, layerMask);

    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = LayerMask.All) =>
        World.OverlapSphereNonAlloc(center, radius, results, layerMask);

    /// <summary>Stops (or restarts) contacts between two colliders; a touching pair raises its exit on the next step.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => PhysicsWorld.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider a, Collider b) => a.Ignores(b);

    /// <summary>Brings the broad phase up to date with every transform now, instead of at the next sync.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
