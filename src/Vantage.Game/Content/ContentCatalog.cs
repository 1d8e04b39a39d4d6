using SingleSceneTemplate;
using Vantage.Engine.Core;

namespace Vantage.Game.Content;

/// <summary>
/// The content files shipped inside the game: the district and one level file per level index. Loading never
/// throws; a refused file is logged in one line and leaves its slot empty, and the rest loads as usual.
/// </summary>
public static class ContentCatalog
{
    public const string DistrictFileName = "district.json";

    public static int LevelCount => EconomyManager._killCountArr.Length;

    public static string LevelFileName(int index) => $"level{index:00}.json";

    public static string LevelResource(int index) => $"Content/Levels/{LevelFileName(index)}";

    public static string DistrictResource => $"Content/City/{DistrictFileName}";

    /// <summary>Loads the shipped content.</summary>
    public static LoadedContent LoadAll() => LoadAll(ReadResource);

    /// <summary>Every fault in the shipped content, for the content check of the command line and the tests.</summary>
    public static IReadOnlyList<ContentFault> ValidateAll() => Read(ReadResource).Faults;

    /// <summary>Loads content from <paramref name="readFile"/>, which gives a resource's text or null when it is missing.</summary>
    public static LoadedContent LoadAll(Func<string, string?> readFile)
    {
        var content = Read(readFile);
        foreach (var file in content.Faults.GroupBy(f => f.File))
        {
            Log.Error(ContentFault.Summary([.. file]));
        }

        return content;
    }

    private static LoadedContent Read(Func<string, string?> readFile)
    {
        var faults = new List<ContentFault>();
        var district = Load(readFile, DistrictResource, DistrictFileName, faults, json => DistrictLoader.Load(DistrictFileName, json));
        var levels = new List<LevelFile?>();
        for (var i = 0; i < LevelCount; i++)
        {
            var name = LevelFileName(i);
            levels.Add(Load(readFile, LevelResource(i), name, faults, json => LevelLoader.Load(name, json, district)));
        }

        return new LoadedContent(district, levels, faults);
    }

    private static T? Load<T>(Func<string, string?> readFile, string resource, string name, List<ContentFault> faults, Func<string, ContentResult<T>> load)
        where T : class
    {
        string? json;
        try
        {
            json = readFile(resource);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add(new ContentFault(name, "$", $"could not be read: {e.Message}"));
            return null;
        }

        if (json is null)
        {
            faults.Add(new ContentFault(name, "$", "the file is missing"));
            return null;
        }

        var result = load(json);
        faults.AddRange(result.Faults);
        return result.Value;
    }

    internal static string? ReadResource(string name)
    {
        using var stream = typeof(ContentCatalog).Assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
