using System.Globalization;
using System.Text;

namespace Vantage.Engine.Storage;

/// <summary>
/// One run's exclusive hold on its data directory, so that two games never save over each other. The hold is
/// an exclusive lock on <c>vantage.lock</c> (flock on Unix, a sharing lock on Windows) that the system drops
/// when the process ends however it ends, so a crash leaves nothing stale; the file holds the process id for
/// the message of a second game that finds the directory taken.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "vantage.lock";

    private readonly FileStream _stream;

    private DataDirectoryLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the directory, or returns null with <paramref name="problem"/> saying who holds it (or why it cannot
    /// be taken), as the end of a sentence about the directory.
    /// </summary>
    public static DataDirectoryLock? TryTake(string directory, out string problem)
    {
        var path = Path.Combine(directory, FileName);
        problem = string.Empty;
        try
        {
            // The file is ours to keep: a link planted in its place is removed rather than written through.
            if (new FileInfo(path).LinkTarget is not null)
            {
                File.Delete(path);
            }

            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
            return new DataDirectoryLock(stream);
        }
        catch (IOException) when (Holder(path) is { } holder)
        {
            problem = $"is in use by another Vantage (process {holder})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"is in use by another Vantage or cannot be locked ({e.Message})";
        }

        return null;
    }

    public void Dispose() => _stream.Dispose();

    /// <summary>The process id the holder wrote, where the system lets a file be read past its lock (Linux).</summary>
    private static int? Holder(string path)
    {
        try
        {
            var text = Encoding.ASCII.GetString(DiskFileSystem.Instance.ReadRegularFile(path, 32)).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }
}
