using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Vantage.Engine.Storage;

/// <summary>The real disk.</summary>
internal sealed class DiskFileSystem : IStoreFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    // Linux open(2) flags and statx(2) fields, the same on every architecture .NET runs on there.
    private const int ReadOnlyNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int CurrentDirectory = -100; // AT_FDCWD
    private const int FollowLinks = 0x400; // AT_SYMLINK_FOLLOW

    public bool Exists(string path) => Path.Exists(path);

    public byte[] ReadRegularFile(string path, int maxBytes)
    {
        using var handle = OpenRegularFile(path);
        var length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
        {
            throw new InvalidDataException($"it is {length:N0} bytes, over the limit of {maxBytes:N0}");
        }

        var bytes = new byte[length];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (n == 0)
            {
                return bytes[..read]; // It shrank while being read.
            }

            read += n;
        }

        return bytes;
    }

    public void WriteNew(string path, byte[] data)
    {
        // CreateNew is O_CREAT | O_EXCL: it fails on any existing name, a symbolic link included, so nothing
        // planted at the name is ever followed.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    public void LinkOrCopy(string source, string newPath)
    {
        if (TryLink(source, newPath))
        {
            return;
        }

        using var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var to = new FileStream(newPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        from.CopyTo(to);
        to.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        // A directory where a file belongs is set aside like a damaged file (a link is moved as the link itself).
        if (!overwrite && Directory.Exists(source) && File.ResolveLinkTarget(source, returnFinalTarget: false) is null)
        {
            Directory.Move(source, destination);
            return;
        }

        File.Move(source, destination, overwrite);
    }

    public void Delete(string path) => File.Delete(path);

    public IEnumerable<string> Find(string directory, string prefix) =>
        Directory.EnumerateFileSystemEntries(directory, prefix + "*", SearchOption.TopDirectoryOnly);

    public void FlushDirectory(string directory)
    {
        // .NET cannot open a directory as a stream, so fsync goes to libc. Windows journals renames itself.
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
        {
            return;
        }

        try
        {
            var fd = Open(Native(directory), 0);
            if (fd < 0)
            {
                return;
            }

            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libc by that name: the rename stands, only its durability on power loss is weaker.
        }
    }

    /// <summary>
    /// Opens the file for reading. On Linux it is opened without blocking (a named pipe would wait for a writer
    /// for ever) and refused unless it is a regular file; elsewhere the size cap alone bounds what is read.
    /// </summary>
    private static SafeFileHandle OpenRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        int fd;
        try
        {
            fd = Open(Native(path), ReadOnlyNonBlocking);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        if (fd < 0)
        {
            throw LastError(path);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var status = new byte[256];
            if (Statx(fd, Native(string.Empty), AtEmptyPath, StatxType, status) != 0)
            {
                throw LastError(path);
            }

            var type = BitConverter.ToUInt16(status, StatxModeOffset) & FileTypeMask;
            return type == RegularFile ? handle : throw new InvalidDataException($"it is {Describe(type)}, not a regular file");
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>A hard link where Linux makes one (following a link to the real file), else false.</summary>
    private static bool TryLink(string source, string newPath)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            if (LinkAt(CurrentDirectory, Native(source), CurrentDirectory, Native(newPath), FollowLinks) == 0)
            {
                return true;
            }

            // A taken name is an error, never a reason to write into whatever holds it; anything else (no hard
            // links on this file system, a file of another owner) falls back to the copy.
            const int alreadyExists = 17;
            return Marshal.GetLastPInvokeError() == alreadyExists ? throw LastError(newPath) : false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static string Describe(int type) => type switch
    {
        0x1000 => "a named pipe",
        0x2000 or 0x6000 => "a device",
        0x4000 => "a directory",
        0xC000 => "a socket",
        _ => "a special file",
    };

    private static byte[] Native(string path) => Encoding.UTF8.GetBytes(path + "\0");

    private static Exception LastError(string path)
    {
        var errno = Marshal.GetLastPInvokeError();
        var message = $"{Marshal.GetPInvokeErrorMessage(errno)}: '{path}'";
        return errno switch
        {
            2 => new FileNotFoundException(message, path),
            13 => new UnauthorizedAccessException(message),
            _ => new IOException(message, errno),
        };
    }

    // Plain DllImport: the engine builds without unsafe code, which the generated imports would need.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] nullTerminatedUtf8Path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, byte[] nullTerminatedUtf8Path, int flags, uint mask, byte[] status);

    [DllImport("libc", EntryPoint = "linkat", SetLastError = true)]
    private static extern int LinkAt(int fromDirectory, byte[] nullTerminatedUtf8From, int toDirectory, byte[] nullTerminatedUtf8To, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
