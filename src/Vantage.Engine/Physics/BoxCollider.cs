using System.Numerics;

namespace Vantage.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeWorldShape()
    {
        var transform = Transform;
        var centre = Vector3.Transform(Center, transform.LocalToWorldMatrix);
        var halfExtents = Vector3.Abs(_size * transform.LossyScale) * 0.5f;
        return WorldShape.Box(centre, transform.Rotation, halfExtents);
    }
}
