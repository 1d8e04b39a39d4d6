namespace Vantage.Game.Content;

/// <summary>
/// Reads a level file into its records and refuses it, with every fault named, when anything in it is wrong. It
/// never throws: a bad level costs that level and leaves the game usable.
/// </summary>
public static class LevelLoader
{
    /// <param name="fileName">The file's name as faults should show it, e.g. "level07.json".</param>
    /// <param name="json">The file's text.</param>
    /// <param name="city">The district whose anchors and extent positions are checked against; null when it failed to load.</param>
    public static ContentResult<LevelFile> Load(string fileName, string json, CityLayout? city)
    {
        var reader = new ContentReader(fileName);
        LevelFile? level = null;
        try
        {
            var levelReader = new LevelReader(reader, city);
            level = reader.Read(json, levelReader.Read);
            if (level is not null)
            {
                LevelChecks.Run(levelReader, level);
            }
        }
        catch (Exception e)
        {
            // A reader fault we did not foresee still refuses only this file.
            reader.Fault("$", $"could not be read: {e.Message}");
        }

        return new ContentResult<LevelFile>(reader.Faults.Count == 0 ? level : null, reader.Faults);
    }
}
