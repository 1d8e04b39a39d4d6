using System.Numerics;

namespace Vantage.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeWorldShape() =>
        WorldShape.Sphere(Vector3.Transform(Center, Transform.LocalToWorldMatrix), MathF.Abs(_radius) * UniformScale());
}
