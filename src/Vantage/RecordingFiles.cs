using Vantage.Engine.Input;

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

    // Shared for reading, so that a session's recording can be looked at while it is being written.
    private static StreamWriter Create(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete));
}
