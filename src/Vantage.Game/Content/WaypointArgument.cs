namespace Vantage.Game.Content;

/// <summary>What the argument of a waypoint event must be.</summary>
public enum WaypointArgument
{
    /// <summary>No argument.</summary>
    None,

    /// <summary>The id of a character of the level.</summary>
    Character,

    /// <summary>The id of a character of the level, or no argument.</summary>
    OptionalCharacter,

    /// <summary>The id of a vehicle of the level.</summary>
    Vehicle,

    /// <summary>A character clip name.</summary>
    Clip,

    /// <summary>A number of seconds, 0 meaning until resumed.</summary>
    Seconds,

    /// <summary>A number of seconds above zero: how long something lasts.</summary>
    Duration,

    /// <summary>A speed in metres per second.</summary>
    Speed,
}
