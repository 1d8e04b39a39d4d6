using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// A vehicle of a level. Its route starts with the mission when <see cref="StartsWithMission"/>, otherwise when a
/// character enters it. <see cref="Driver"/>, <see cref="Passengers"/> and <see cref="Gang"/> are character ids;
/// the driver and the passengers sit in it in view, the gang waits inactive until a burst tyre lets it out.
/// </summary>
public sealed record VehicleEntry(
    string Id,
    string Kind,
    string Colour,
    Vector3 Position,
    float Yaw,
    bool StartsWithMission,
    RouteEntry? Route,
    string? Driver,
    IReadOnlyList<string> Gang,
    TyreEntry? Tyres,
    float RotorMaxSpeed)
{
    /// <summary>Seats beside and behind the driver.</summary>
    public const int Seats = 3;

    /// <summary>Those who ride in the car besides its driver, seated and in view, in seat order.</summary>
    public IReadOnlyList<string> Passengers { get; init; } = [];

    /// <summary>Bullet-proof body and glass: a shot at the car or at anyone riding in it is stopped (a miss); only its tyres can be hit.</summary>
    public bool Armoured { get; init; }
}
