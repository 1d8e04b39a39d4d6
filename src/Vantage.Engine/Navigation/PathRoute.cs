using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Navigation;

/// <summary>An ordered list of waypoints for a <see cref="PathFollower"/>. Give each follower its own route: the events belong to it.</summary>
public sealed class PathRoute
{
    private readonly List<Waypoint> _waypoints = [];

    public int Count => _waypoints.Count;

    public IReadOnlyList<Waypoint> Waypoints => _waypoints;

    public Waypoint this[int index] => _waypoints[index];

    public static PathRoute FromPoints(params Vector3[] worldPositions)
    {
        var route = new PathRoute();
        foreach (var position in worldPositions)
        {
            route.Add(position);
        }

        return route;
    }

    /// <summary>A route through the children of <paramref name="routeObject"/>, in child order, following them if they move.</summary>
    public static PathRoute FromChildren(Transform routeObject)
    {
        var route = new PathRoute();
        foreach (var child in routeObject.Children)
        {
            route.Add(child);
        }

        return route;
    }

    public Waypoint Add(Vector3 worldPosition) => Add(new Waypoint(worldPosition));

    public Waypoint Add(Transform anchor) => Add(new Waypoint(anchor));

    public Waypoint Add(Waypoint waypoint)
    {
        _waypoints.Add(waypoint);
        return waypoint;
    }

    /// <summary>Length of the route; with <paramref name="closed"/> the way back from the last waypoint to the first counts too.</summary>
    public float Length(bool closed)
    {
        var length = 0f;
        for (var i = 1; i < _waypoints.Count; i++)
        {
            length += Vector3.Distance(_waypoints[i - 1].Position, _waypoints[i].Position);
        }

        if (closed && _waypoints.Count > 1)
        {
            length += Vector3.Distance(_waypoints[^1].Position, _waypoints[0].Position);
        }

        return length;
    }

    /// <summary>Distance along the route from the first waypoint to waypoint <paramref name="index"/>.</summary>
    public float DistanceTo(int index)
    {
        var length = 0f;
        for (var i = 1; i <= index && i < _waypoints.Count; i++)
        {
            length += Vector3.Distance(_waypoints[i - 1].Position, _waypoints[i].Position);
        }

        return length;
    }
}
