namespace Vantage.Game.Content;

/// <summary>
/// A call made when a waypoint is reached: an operation of <see cref="WaypointOperations"/> with its argument, an
/// id or clip name in <see cref="Argument"/> or a number of seconds or a speed in <see cref="Amount"/>.
/// </summary>
public sealed record WaypointEvent(string Operation, string? Argument, float Amount);
