using Vantage.Engine.Storage;

namespace Vantage.Engine.Tests.Storage;

/// <summary>
/// The real disk, except that the process "dies" at a chosen writing step: that step is left half done (a write
/// or copy puts down only the first half of its bytes) and every later step fails as well, cleanup included.
/// </summary>
internal sealed class FaultyFileSystem : IStoreFileSystem
{
    private readonly DiskFileSystem _disk = DiskFileSystem.Instance;
    private int _steps;

    /// <summary>The writing step, counted from 0 over the life of this object, at which the failure begins.</summary>
    public int? FailAtStep { get; set; }

    /// <summary>Every read fails, as for a file without read permission.</summary>
    public bool FailReads { get; set; }

    public bool HasFailed { get; private set; }

    public void Heal()
    {
        FailAtStep = null;
        HasFailed = false;
    }

    public bool Exists(string path) => _disk.Exists(path);

    public byte[] ReadRegularFile(string path, int maxBytes) =>
        FailReads ? throw new UnauthorizedAccessException("simulated: no read permission") : _disk.ReadRegularFile(path, maxBytes);

    public void WriteNew(string path, byte[] data)
    {
        if (Fails())
        {
            File.WriteAllBytes(path, data[..(data.Length / 2)]);
            throw Crash();
        }

        _disk.WriteNew(path, data);
    }

    public void LinkOrCopy(string source, string newPath)
    {
        if (Fails())
        {
            var bytes = File.ReadAllBytes(source);
            File.WriteAllBytes(newPath, bytes[..(bytes.Length / 2)]);
            throw Crash();
        }

        _disk.LinkOrCopy(source, newPath);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        if (Fails())
        {
            throw Crash();
        }

        _disk.Move(source, destination, overwrite);
    }

    public void Delete(string path)
    {
        if (Fails())
        {
            throw Crash();
        }

        _disk.Delete(path);
    }

    public IEnumerable<string> Find(string directory, string prefix) => _disk.Find(directory, prefix);

    public void FlushDirectory(string directory)
    {
        if (Fails())
        {
            throw Crash();
        }

        _disk.FlushDirectory(directory);
    }

    private bool Fails()
    {
        if (_steps++ == FailAtStep)
        {
            HasFailed = true;
        }

        return HasFailed;
    }

    private static IOException Crash() => new("simulated crash");
}
