using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>What a ray or sphere cast met: where, facing which way, how far along, and which collider.</summary>
public struct RaycastHit
{
    /// <summary>World point of the hit (for a sphere cast, where the sphere touched the surface).</summary>
    public Vector3 Point { get; set; }

    /// <summary>Unit surface normal at the hit, facing back toward the caster.</summary>
    public Vector3 Normal { get; set; }

    /// <summary>Distance in world units from the origin to the hit along the cast.</summary>
    public float Distance { get; set; }

    public Collider? Collider { get; set; }

    /// <summary>Index of the triangle hit on a mesh; −1 for primitive colliders.</summary>
    public int TriangleIndex { get; set; }

    /// <summary>Texture coordinate at the hit on a mesh; zero for primitive colliders.</summary>
    public Vector2 TextureCoord { get; set; }

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public readonly Transform? Transform => Collider?.Transform;
}
