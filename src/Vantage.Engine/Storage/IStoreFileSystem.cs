namespace Vantage.Engine.Storage;

/// <summary>
/// The few file operations the preference store makes. The store goes through this seam so tests can stop a
/// save at any step, the way a crash or a full disk would.
/// </summary>
internal interface IStoreFileSystem
{
    /// <summary>True when anything is at the path: a file, a directory, a link (even a dangling one), a pipe.</summary>
    bool Exists(string path);

    /// <summary>Reads a regular file of at most <paramref name="maxBytes"/> bytes without ever blocking on it.</summary>
    /// <exception cref="InvalidDataException">The path is no regular file (a pipe, a device) or it is larger.</exception>
    byte[] ReadRegularFile(string path, int maxBytes);

    /// <summary>
    /// Creates the file, failing when anything already has the name (a planted link is never written through),
    /// writes the bytes and flushes them to the disk.
    /// </summary>
    void WriteNew(string path, byte[] data);

    /// <summary>
    /// Gives the file's content a second, new name without writing the file: a hard link, or where the file system
    /// has none, a copy into a new file flushed to the disk.
    /// </summary>
    void LinkOrCopy(string source, string newPath);

    /// <summary>Renames; with <paramref name="overwrite"/> the destination is replaced in one step.</summary>
    void Move(string source, string destination, bool overwrite);

    void Delete(string path);

    /// <summary>The names in the directory that start with <paramref name="prefix"/>.</summary>
    IEnumerable<string> Find(string directory, string prefix);

    /// <summary>Makes renames inside the directory durable where the system allows it.</summary>
    void FlushDirectory(string directory);
}
