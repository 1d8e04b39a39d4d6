namespace Vantage.Game.Content;

/// <summary>
/// Reads the district file, checks it and generates the city from it. Like the level loader it never throws:
/// a bad file comes back refused with every fault named.
/// </summary>
public static class DistrictLoader
{
    public static ContentResult<CityLayout> Load(string fileName, string json)
    {
        var reader = new ContentReader(fileName);
        CityLayout? city = null;
        try
        {
            var district = reader.Read(json, new DistrictReader(reader).Read);
            if (district is not null && reader.Faults.Count == 0)
            {
                city = CityGenerator.Generate(district);
            }
        }
        catch (Exception e)
        {
            reader.Fault("$", $"could not be read: {e.Message}");
            city = null;
        }

        return new ContentResult<CityLayout>(reader.Faults.Count == 0 ? city : null, reader.Faults);
    }
}
