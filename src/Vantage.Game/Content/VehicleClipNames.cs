namespace Vantage.Game.Content;

/// <summary>
/// The vehicle clip names: the crash clips a burst tyre can play, and the door clip that opens before a driver
/// flees. The vehicle code's clips must carry these names.
/// </summary>
public static class VehicleClipNames
{
    public const string CarDoorOpen = "CriminalCarDoorOpenAnim";

    public static readonly IReadOnlyList<string> Crashes = ["CarCrash", "CarCrashLeft", "CarCrashRight"];
}
