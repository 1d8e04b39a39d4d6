using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>
/// Runs the narrow phase on the broad phase's candidates along a cast: a ray when the radius is zero, else a
/// swept sphere. It keeps either the nearest hit (shrinking the search as it goes) or every hit.
/// </summary>
internal struct CastVisitor : IRayVisitor
{
    private readonly WorldShape[] _shapes;
    private readonly SceneObject?[] _objects;
    private readonly Vector3 _origin;
    private readonly Vector3 _direction;
    private readonly float _radius;
    private readonly int _layerMask;
    private readonly List<CastHit>? _all;

    public CastVisitor(WorldShape[] shapes, SceneObject?[] objects, Vector3 origin, Vector3 direction, float radius, int layerMask, List<CastHit>? all)
    {
        _shapes = shapes;
        _objects = objects;
        _origin = origin;
        _direction = direction;
        _radius = radius;
        _layerMask = layerMask;
        _all = all;
        Nearest = new CastHit { Slot = -1 };
    }

    public CastHit Nearest { get; private set; }

    public float Visit(int item, float maxDistance)
    {
        if ((_layerMask & (1 << _objects[item]!.Layer)) == 0)
        {
            return maxDistance;
        }

        ref readonly var shape = ref _shapes[item];
        CastHit hit;
        if (_radius == 0f)
        {
            if (!ShapeCasts.Ray(shape, _origin, _direction, maxDistance, out var distance, out var normal))
            {
                return maxDistance;
            }

            hit = new CastHit { Slot = item, Distance = distance, Normal = normal, Point = _origin + (_direction * distance) };
        }
        else
        {
            if (!ShapeCasts.Sphere(shape, _origin, _radius, _direction, maxDistance, out var distance, out var normal, out var point))
            {
                return maxDistance;
            }

            hit = new CastHit { Slot = item, Distance = distance, Normal = normal, Point = point };
        }

        if (_all is not null)
        {
            _all.Add(hit);
            return maxDistance;
        }

        Nearest = hit;
        return hit.Distance;
    }
}
