using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Game.Replays;

namespace Vantage;

/// <summary>Opens the files of --replay and --record; a file that cannot be used is a bad argument, said in one line.</summary>
public static class RecordingFiles
{
    public static ReplayInputSource OpenReplay(string path)
    {
        try
        {
            return ReplayInputSource.Load(path);
        }
        catch (InvalidDataException e)
        {
            throw new CommandLineException(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"cannot replay '{path}': {e.Message}");
        }
    }

    /// <summary>Creates (or replaces) the file a session records into, before anything else of the run happens.</summary>
    public static StreamWriter OpenRecording(string path)
    {
        try
        {
            return Create(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"cannot record to '{path}': {e.Message}");
        }
    }

    /// <summary>
    /// Without --record, the session records into the replays folder, so each finished mission can keep its replay;
    /// a folder that cannot be written costs the replays only, with one warning line. Null when nothing is recorded.
    /// </summary>
    public static (StreamWriter Writer, string Path)? OpenSession(string? recordPath, string? dataPath)
    {
        if (recordPath is not null)
        {
            return (OpenRecording(recordPath), recordPath);
        }

        if (dataPath is null)
        {
            return null;
        }

        var path = Path.Combine(dataPath, ReplayKeeper.FolderName, ReplayKeeper.SessionFileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return (Create(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Replays are not kept this session: '{path}' cannot be written ({e.Message}).");
            return null;
        }
    }

    // Shared for reading, so that a finished mission's replay is copied out of it while it is being written.
    private static StreamWriter Create(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));
}
