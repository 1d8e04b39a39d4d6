using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>A point of a route and the events fired when the mover reaches it, in order.</summary>
public sealed record WaypointEntry(Vector3 Position, IReadOnlyList<WaypointEvent> Events);
