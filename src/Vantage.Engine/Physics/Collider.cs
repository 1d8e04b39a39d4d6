using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>
/// A shape on a scene object that ray casts and contacts see. It takes part while it is enabled on an active
/// object; its world placement follows the object's transform. A collider on an object with a
/// <see cref="Rigidbody"/> (or below one) moves with that body.
/// </summary>
public abstract class Collider : Component
{
    private static int _lastId;

    private Vector3 _center;
    private HashSet<int>? _ignored;

    /// <summary>A trigger reports overlaps but does not push bodies apart. Queries still hit it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>How much of the speed into a contact comes back out (0 to 1); the two sides' values are averaged.</summary>
    public float Bounciness { get; set; }

    /// <summary>Coulomb friction coefficient against sliding; the two sides' values are averaged.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>The body this collider moves with: the nearest enabled <see cref="Rigidbody"/> on its object or above.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space box around the shape.</summary>
    public Bounds Bounds => CurrentShape().Bounds;

    internal int Id { get; } = Interlocked.Increment(ref _lastId);

    /// <summary>Index in the physics world's tables while registered, else −1.</summary>
    internal int Slot { get; set; } = -1;

    internal PhysicsWorld? World { get; set; }

    /// <summary>The point of the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeQueries.ClosestPoint(CurrentShape(), point);

    /// <summary>Casts a ray against this collider alone, with the same rules as <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int)"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f)
            || !ShapeCasts.Ray(CurrentShape(), ray.Origin, ray.Direction, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = PhysicsWorld.MakeHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    internal bool Ignores(Collider other) => _ignored?.Contains(other.Id) ?? false;

    internal void SetIgnored(Collider other, bool ignore)
    {
        if (ignore)
        {
            (_ignored ??= []).Add(other.Id);
        }
        else
        {
            _ignored?.Remove(other.Id);
        }
    }

    /// <summary>The shape placed in world space by the current transform.</summary>
    internal abstract WorldShape ComputeWorldShape();

    protected internal sealed override void OnEnable() => PhysicsWorld.Install(Runtime.Current).Register(this);

    protected internal sealed override void OnDisable() => World?.Unregister(this);

    /// <summary>Tells the world that a size, radius or axis changed.</summary>
    protected void ShapeChanged() => World?.Refresh(this);

    /// <summary>Largest absolute component of the object's world scale: spheres and capsules scale uniformly.</summary>
    protected float UniformScale()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }

    /// <summary>The world's cached shape while it matches the transform, else a fresh one.</summary>
    private WorldShape CurrentShape() => World is { } world && world.IsCurrent(this) ? world.ShapeOf(this) : ComputeWorldShape();
}
