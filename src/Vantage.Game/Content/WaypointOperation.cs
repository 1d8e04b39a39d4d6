namespace Vantage.Game.Content;

/// <summary>An operation a waypoint event can call: its name, who may call it, and what its argument is.</summary>
public sealed record WaypointOperation(string Name, RouteOwner Owners, WaypointArgument Argument);
