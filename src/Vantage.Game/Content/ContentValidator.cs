namespace Vantage.Game.Content;

/// <summary>Checks content files and lists every fault, without keeping what they describe.</summary>
public static class ContentValidator
{
    public static IReadOnlyList<ContentFault> ValidateLevel(string fileName, string json, CityLayout? city) =>
        LevelLoader.Load(fileName, json, city).Faults;

    public static IReadOnlyList<ContentFault> ValidateDistrict(string fileName, string json) =>
        DistrictLoader.Load(fileName, json).Faults;
}
