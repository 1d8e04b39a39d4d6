using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Navigation;

/// <summary>
/// One point of a route: a fixed world position, or a transform whose current world position is used, with the
/// events it sends when a follower reaches it.
/// </summary>
public sealed class Waypoint
{
    private readonly List<WaypointEvent> _events = [];
    private readonly Vector3 _position;

    public Waypoint(Vector3 worldPosition) => _position = worldPosition;

    public Waypoint(Transform anchor) => Anchor = anchor;

    /// <summary>The transform this waypoint follows, if it was made from one.</summary>
    public Transform? Anchor { get; }

    public Vector3 Position => Anchor is { SceneObject.IsDestroyed: false } anchor ? anchor.Position : _position;

    public IReadOnlyList<WaypointEvent> Events => _events;

    /// <summary>Adds an event sent when a follower reaches this waypoint; returns this waypoint for chaining.</summary>
    public Waypoint On(string operation, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        _events.Add(new WaypointEvent(operation, argument));
        return this;
    }
}
