using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>What a collision callback is told about the other side of a contact.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>A world point where the two touch.</summary>
    public Vector3 Point { get; init; }

    /// <summary>Unit normal at the contact, pointing from the other side toward the receiver.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>The receiver's velocity minus the other side's, when the contact began.</summary>
    public Vector3 RelativeVelocity { get; init; }
}
