/*
 * Defines the vocabulary of waypoint events: string constants name the operations, and one
 * read-only table maps each name to the route owners that may call it and the kind of argument it
 * takes. A WaypointEvent's Operation is a key into that table, whose row gives the rules to check
 * the event against. The table only describes calls and performs none. A new operation needs a row
 * as well as a constant, because a lookup sees only the rows.
 */
using System.Collections.Frozen;

namespace Vantage.Game.Content;

/// <summary>
/// Every operation that a waypoint event of a level file may call, by the name the character, vehicle, mechanism
/// and path-follower code gives it.
/// </summary>
public static class WaypointOperations
{
    public const string CharacterEscaped = "characterEscaped";
    /// <summary>
    /// The value ends in a lower-case "alerted", unlike the constant's name, and the case-sensitive
    /// lookup finds only that spelling.
    /// </summary>
    public const string CharacterEscapedAlerted = "characterEscapedalerted";
    public const string StayForMeeting = "Stay_for_meeting";
    public const string AssigningGO = "AssigningGO";
    public const string CharacterEnteredCar = "characterEnteredCar";
    public const string BriefCaseExchangeWith = "BriefCaseExchangeWith";
    public const string GuardingCase = "Guarding_case";
    public const string PlayAnimation = "playAnimation";
    public const string StopCar = "StopCar";
    /// <summary>
    /// The value is longer than the constant's name; level data must carry the value.
    /// </summary>
    public const string ReachedEndPoint = "ReachedEndPoint_LevelFailed";
    public const string StopsMs = "stopsMs";
    public const string Pause = "pause";
    public const string ChangeSpeed = "changeSpeed";
    /// <summary>
    /// Its number of seconds must be above zero, whereas Pause also accepts 0, meaning until
    /// resumed.
    /// </summary>
    public const string OpenGate = "openGate";
    public const string PlaySirenAmbiance = "PlaySirenAmbiance";
    public const string StopSirenAmbiance = "StopSirenAmbiance";
    public const string PlayHelicopterAmbiance = "PlayHelicopterAmbiance";
    public const string StopHelicopterAmbiance = "StopHelicopterAmbiance";

    /// <summary>
    /// Keys compare ordinally, so "stopCar" does not find "StopCar". Owners are bit flags: Any is 1
    /// + 2 + 4 = 7, and 7 &amp; Shooter (8) is 0, so no row admits a shooter's route.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, WaypointOperation> ByName = new WaypointOperation[]
    {
        new(CharacterEscaped, RouteOwner.Character, WaypointArgument.None),
        new(CharacterEscapedAlerted, RouteOwner.Character, WaypointArgument.None),
        new(StayForMeeting, RouteOwner.Character, WaypointArgument.None),
        new(AssigningGO, RouteOwner.Character, WaypointArgument.Vehicle),
        new(CharacterEnteredCar, RouteOwner.Character, WaypointArgument.Character),
        new(BriefCaseExchangeWith, RouteOwner.Character, WaypointArgument.Character),
        new(GuardingCase, RouteOwner.Character, WaypointArgument.Character),
        new(PlayAnimation, RouteOwner.Character, WaypointArgument.Clip),
        new(StopCar, RouteOwner.Vehicle, WaypointArgument.OptionalCharacter),
        new(ReachedEndPoint, RouteOwner.Vehicle, WaypointArgument.None),
        new(StopsMs, RouteOwner.Any, WaypointArgument.None),
        new(Pause, RouteOwner.Any, WaypointArgument.Seconds),
        new(ChangeSpeed, RouteOwner.Any, WaypointArgument.Speed),
        new(OpenGate, RouteOwner.Any, WaypointArgument.Duration),
        new(PlaySirenAmbiance, RouteOwner.Vehicle, WaypointArgument.None),
        new(StopSirenAmbiance, RouteOwner.Vehicle, WaypointArgument.None),
        new(PlayHelicopterAmbiance, RouteOwner.Vehicle, WaypointArgument.None),
        new(StopHelicopterAmbiance, RouteOwner.Vehicle, WaypointArgument.None),
    }.ToFrozenDictionary(o => o.Name, StringComparer.Ordinal);
}
