namespace Vantage.Game.Content;

/// <summary>
/// A path follower's route: its speed at the start, whether it starts by itself when enabled, how it loops
/// (<see cref="Loops"/>), whether the mover faces along the path, and its waypoints.
/// </summary>
public sealed record RouteEntry(float Speed, bool StartsByItself, string Loop, bool FaceAlongPath, IReadOnlyList<WaypointEntry> Waypoints)
{
    public const string Once = "once";
    public const string Repeat = "loop";
    public const string PingPong = "pingPong";

    public static readonly IReadOnlyList<string> Loops = [Once, Repeat, PingPong];
}
