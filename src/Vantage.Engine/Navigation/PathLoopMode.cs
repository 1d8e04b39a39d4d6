namespace Vantage.Engine.Navigation;

/// <summary>What a path follower does at the last waypoint.</summary>
public enum PathLoopMode
{
    /// <summary>Stops there and raises OnPathEnd.</summary>
    None,

    /// <summary>Goes on to the first waypoint and round again.</summary>
    Loop,

    /// <summary>Turns back along the route, and again at the first waypoint.</summary>
    PingPong,
}
