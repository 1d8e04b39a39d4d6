using Vantage.Game.Content;

namespace Vantage.Game.Characters.Vehicles;

/// <summary>
/// The measures of a vehicle on tyres, in metres: footprint, wheels (radius, track and the two axles from the
/// centre), the height of the body and of the cabin with its length and offset, the door's length, and the height of
/// a seated rider's hips (the cushion): a rider's head and hat stay under the roof.
/// </summary>
public sealed record CarSize(
    float Width,
    float Length,
    float WheelRadius,
    float WheelWidth,
    float FrontAxle,
    float RearAxle,
    float BodyHeight,
    float CabinHeight,
    float CabinLength,
    float CabinOffset,
    float DoorLength,
    float SeatHeight)
{
    public static readonly CarSize Sedan = new(1.8f, 4.4f, 0.33f, 0.24f, 1.35f, -1.3f, 0.55f, 0.66f, 2.2f, -0.2f, 1.05f, 0.46f);
    public static readonly CarSize Van = new(2f, 5.2f, 0.38f, 0.26f, 1.75f, -1.6f, 0.9f, 0.9f, 4f, -0.45f, 0.95f, 0.91f);
    public static readonly CarSize Bus = new(2.5f, 11f, 0.5f, 0.3f, 3.6f, -3.2f, 1.1f, 1.4f, 10.4f, -0.1f, 1.1f, 1.03f);

    /// <summary>The top of the roof above the ground.</summary>
    public float RoofHeight => WheelRadius + BodyHeight + CabinHeight;

    public static CarSize For(string kind) => kind switch
    {
        VehicleKindNames.Bus => Bus,
        VehicleKindNames.PrisonerVan => Van,
        _ => Sedan,
    };
}
