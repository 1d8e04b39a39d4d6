using System.Numerics;

namespace Vantage.Engine.Physics;

/// <summary>A hit found during a cast, before it is turned into a <see cref="RaycastHit"/>.</summary>
internal struct CastHit
{
    public int Slot;
    public float Distance;
    public Vector3 Normal;
    public Vector3 Point;
}
