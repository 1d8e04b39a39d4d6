using System.Numerics;

namespace Vantage.Engine.Rendering;

/// <summary>A ray from a camera into the world: an origin on the near plane and a unit direction.</summary>
public readonly record struct CameraRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
