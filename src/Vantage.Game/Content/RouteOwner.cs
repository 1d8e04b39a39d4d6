namespace Vantage.Game.Content;

/// <summary>
/// What a route belongs to; a waypoint event may only call an operation its owner receives. A shooter (a character
/// with an npc) receives none: its AI walks the route's points as a patrol.
/// </summary>
[Flags]
public enum RouteOwner
{
    Character = 1,
    Vehicle = 2,
    PathMover = 4,
    Shooter = 8,
    Any = Character | Vehicle | PathMover,
}
