using System.Text;

namespace Vantage.Engine.Storage;

/// <summary>
/// Why a path named by the player cannot serve, found before anything is created: each answer is the end of a
/// sentence about the path ("is a file, not a directory"), null when the path can serve.
/// </summary>
public static class PathProblems
{
    private const int MaxName = 255; // bytes, on every system

    /// <summary>For a directory that files are written into (it need not exist yet).</summary>
    public static string? ForDirectory(string path) => Find(path, directory: true);

    /// <summary>For a file to be created or replaced (its folder need not exist yet).</summary>
    public static string? ForNewFile(string path) => Find(path, directory: false);

    /// <summary>A path as a one-line message shows it: a very long one keeps its start and its end.</summary>
    public static string Shown(string path) => path.Length <= 80 ? path : $"{path[..40]}...{path[^37..]}";

    private static string? Find(string path, bool directory)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (TooLong(full) is { } tooLong)
            {
                return tooLong;
            }

            if (directory && File.Exists(full) && !Directory.Exists(full))
            {
                return "is a file, not a directory";
            }

            if (!directory && (Directory.Exists(full) || Path.EndsInDirectorySeparator(path)))
            {
                return "is a directory, not a file";
            }

            for (var above = Path.GetDirectoryName(full); above is not null; above = Path.GetDirectoryName(above))
            {
                if (Directory.Exists(above))
                {
                    return null;
                }

                if (File.Exists(above))
                {
                    return $"lies under '{Shown(above)}', which is a file";
                }
            }

            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"cannot be a path ({e.Message})";
        }
    }

    /// <summary>
    /// Measured first, so that a path the system refuses half-way down leaves no folders behind: a name is at
    /// most 255 bytes everywhere, a whole path 4,095 on Linux and 1,023 on macOS.
    /// </summary>
    private static string? TooLong(string full)
    {
        var maxPath = OperatingSystem.IsLinux() ? 4095 : OperatingSystem.IsMacOS() ? 1023 : int.MaxValue;
        var bytes = Encoding.UTF8.GetByteCount(full);
        if (bytes > maxPath)
        {
            return $"is too long for this system ({bytes:N0} bytes, at most {maxPath:N0})";
        }

        var name = full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar)
            .FirstOrDefault(part => Encoding.UTF8.GetByteCount(part) > MaxName);
        return name is null ? null : $"has a name too long for this system (over {MaxName} bytes)";
    }
}
