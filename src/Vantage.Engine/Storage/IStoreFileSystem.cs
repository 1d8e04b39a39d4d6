namespace Vantage.Engine.Storage;

/// <summary>
/// The few file operations the preference store makes. The store goes through this seam so tests can stop a
/// save at any step, the way a crash or a full disk would.
/// </summary>
internal interface IStoreFileSystem
{
    bool Exists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or truncates the file, writes the bytes and flushes them to the disk.</summary>
    void WriteDurably(string path, byte[] data);

    /// <summary>Copies over any existing destination and flushes the copy to the disk.</summary>
    void CopyDurably(string source, string destination);

    /// <summary>Renames; with <paramref name="overwrite"/> the destination is replaced in one step.</summary>
    void Move(string source, string destination, bool overwrite);

    void Delete(string path);

    /// <summary>Makes renames inside the directory durable where the system allows it.</summary>
    void FlushDirectory(string directory);
}
