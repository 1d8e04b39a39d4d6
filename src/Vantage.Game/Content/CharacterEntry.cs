using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// One character of a level. <see cref="Kind"/> is a character-kind name (<see cref="CharacterKindNames"/>); a
/// character with <see cref="Npc"/> is driven by the shooter AI instead of the scripted behaviour. Inactive
/// characters wait to be let out (a stopping car, a gang after a crash).
/// </summary>
public sealed record CharacterEntry(
    string Id,
    string Kind,
    string Body,
    Vector3 Position,
    float Yaw,
    bool Active,
    Outfit Outfit,
    CharacterClips Clips,
    float WalkSpeed,
    float RunSpeed,
    int TimeBeforeWalk,
    int TimeBeforeRun,
    float HitPoints,
    bool HeadshotOnly,
    BombEntry? Bomb,
    LaserEntry? Laser,
    NpcEntry? Npc,
    RouteEntry? Route)
{
    public const string Male = "male";
    public const string Female = "female";
}
