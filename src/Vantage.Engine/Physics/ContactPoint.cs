using System.Numerics;

namespace Vantage.Engine.Physics;

/// <summary>One point where two shapes touch: the normal pushes the first shape out of the second.</summary>
internal struct ContactPoint
{
    public Vector3 Position;
    public Vector3 Normal;
    public float Depth;
}
