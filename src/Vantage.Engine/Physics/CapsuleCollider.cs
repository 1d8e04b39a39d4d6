using System.Numerics;

namespace Vantage.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: a cylinder of <see cref="Radius"/> with round ends, whose total
/// <see cref="Height"/> (ends included) runs along the local <see cref="Direction"/> axis. Radius and height grow
/// with the object's largest scale.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total length from end to end; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeWorldShape()
    {
        var transform = Transform;
        var scale = UniformScale();
        var centre = Vector3.Transform(Center, transform.LocalToWorldMatrix);
        var localAxis = _direction switch
        {
            CapsuleDirection.X => Vector3.UnitX,
            CapsuleDirection.Y => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        var axis = Vector3.Transform(localAxis, transform.Rotation);
        var radius = MathF.Abs(_radius) * scale;
        var halfSegment = MathF.Max((MathF.Abs(_height) * scale * 0.5f) - radius, 0f);
        return WorldShape.Capsule(centre - (axis * halfSegment), centre + (axis * halfSegment), radius);
    }
}
