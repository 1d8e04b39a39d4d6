using System.Numerics;
using Vantage.Engine.Physics;

namespace Vantage.Game.Platform.Fps.Effects;

/// <summary>
/// Tells what a collider is made of where it was struck, for colliders whose one box covers several surfaces (a
/// facade's windows in its wall, a car's glass over its body). Found on the struck collider's object or above it;
/// a tag on the struck object itself comes first.
/// </summary>
public interface ISurfaceMap
{
    /// <summary>The surface at <paramref name="point"/> on <paramref name="collider"/>, or null for the plain concrete.</summary>
    ImpactSurface? SurfaceAt(Collider collider, Vector3 point);
}
