using System.Security.Cryptography;
using SingleSceneTemplate;
using Vantage.Engine.Core;

namespace Vantage.Game.Content;

/// <summary>
/// The content files shipped inside the game: the district and one level file per level index. Loading never
/// throws; a refused file is logged in one line and leaves its slot empty, and the rest loads as usual. A
/// designer's <see cref="Folder"/> is read first: a file found there by its name replaces the shipped one.
/// </summary>
public static class ContentCatalog
{
    public const string DistrictFileName = "district.json";

    public static int LevelCount => EconomyManager._killCountArr.Length;

    public static string LevelFileName(int index) => $"level{index:00}.json";

    public static string LevelResource(int index) => $"Content/Levels/{LevelFileName(index)}";

    public static string DistrictResource => $"Content/City/{DistrictFileName}";

    /// <summary>A folder whose content files replace the shipped ones of the same name; null reads only the shipped files.</summary>
    public static string? Folder { get; set; }

    /// <summary>Loads the shipped content, with the files of <see cref="Folder"/> in place of theirs.</summary>
    public static LoadedContent LoadAll() => LoadAll(ReadCurrent);

    /// <summary>Every fault in the content <see cref="LoadAll()"/> would load, for the content check of the command line and the tests.</summary>
    public static IReadOnlyList<ContentFault> ValidateAll() => Read(ReadCurrent).Faults;

    /// <summary>
    /// The files of <see cref="Folder"/> read in place of shipped ones, by name, each with the SHA-256 of its bytes
    /// (lower-case hex): what a recording keeps to know it replays on the same content. Empty without a folder.
    /// </summary>
    public static IReadOnlyDictionary<string, string> FolderFiles()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (Folder is { } folder)
        {
            foreach (var name in FileNames())
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path))
                {
                    files[name] = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)));
                }
            }
        }

        return files;
    }

    /// <summary>The names of the content files (the district and every level file).</summary>
    public static IEnumerable<string> FileNames() => Enumerable.Range(0, LevelCount).Select(LevelFileName).Prepend(DistrictFileName);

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

    [StaticReset]
    internal static void Reset() => Folder = null;

    /// <summary>A resource's text from <see cref="Folder"/> when the file is there, else the shipped one.</summary>
    private static string? ReadCurrent(string resource)
    {
        if (Folder is { } folder)
        {
            var path = Path.Combine(folder, Path.GetFileName(resource));
            if (File.Exists(path))
            {
                return File.ReadAllText(path);
            }
        }

        return ReadResource(resource);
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
