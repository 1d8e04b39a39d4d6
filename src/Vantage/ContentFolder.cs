using Vantage.Engine.Core;
using Vantage.Game.Content;

namespace Vantage;

/// <summary>A designer's folder of content files (<c>--content-dir</c>), read before the shipped files.</summary>
public static class ContentFolder
{
    /// <summary>
    /// Makes <paramref name="folder"/> the place content files are read from first and says which of its files
    /// replace shipped ones; a JSON file there whose name is no content file's is named in a warning (a typo
    /// would otherwise leave the shipped level in play without a word). A missing folder is a bad argument.
    /// </summary>
    public static void Use(string folder)
    {
        if (!Directory.Exists(folder))
        {
            throw new CommandLineException($"--content-dir: there is no folder '{folder}'.");
        }

        var known = ContentCatalog.FileNames().ToHashSet(StringComparer.Ordinal);
        var files = Directory.EnumerateFiles(folder, "*.json").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();
        var used = files.Where(known.Contains).ToList();
        foreach (var stranger in files.Where(f => !known.Contains(f)))
        {
            Log.Warning($"Content folder {folder}: {stranger} is no content file's name (level00.json to level{ContentCatalog.LevelCount - 1:00}.json, {ContentCatalog.DistrictFileName}); it is not read.");
        }

        Log.Info(used.Count == 0
            ? $"Content folder {folder} holds no content file; the shipped files are read."
            : $"Content folder {folder}: {string.Join(", ", used)} in place of the shipped files.");
        ContentCatalog.Folder = folder;
    }
}
