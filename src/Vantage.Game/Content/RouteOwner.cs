namespace Vantage.Game.Content;

/// <summary>What a route belongs to; a waypoint event may only call an operation its owner has.</summary>
[Flags]
public enum RouteOwner
{
    Character = 1,
    Vehicle = 2,
    PathMover = 4,
    Any = Character | Vehicle | PathMover,
}
