using Vantage.Engine.Core;

namespace Vantage.Engine.Storage;

/// <summary>
/// The game's persistent store of integers, floats and strings, kept in <c>prefs.json</c> in the data directory.
/// </summary>
/// <remarks>
/// A key holds one value of one kind. Reading a key as another kind than it was written with (GetFloat on an int
/// key) returns the caller's default, exactly as for a missing key; writing it with another kind replaces it.
/// Nothing reaches the disk until <see cref="Save"/>, which writes only when something changed and replaces the
/// file in one step, so the file always holds either the previous or the new save. A damaged file is set aside
/// and the backup (else the defaults) is used; a directory that cannot be written keeps progress in memory.
/// Neither throws nor stops the game; each says so in one warning line.
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly IStoreFileSystem _files;
    private readonly string? _path;
    private readonly string? _directory;
    private PreferenceData _data = new();
    private bool _persistent;
    private readonly Lock _writing = new();
    private volatile bool _dirty;
    private bool _saveFailureReported;
    private byte[]? _queuedContent;
    private Task _writer = Task.CompletedTask;

    /// <summary>A store that lives in memory only.</summary>
    public PreferenceStore()
        : this(DataDirectory.None, DiskFileSystem.Instance)
    {
    }

    private PreferenceStore(DataDirectory directory, IStoreFileSystem files)
    {
        _files = files;
        _directory = directory.Path;
        _path = directory.Path is null ? null : System.IO.Path.Combine(directory.Path, FileName);
        _persistent = directory.IsWritable;
    }

    /// <summary>The file behind the store, or null for a store in memory.</summary>
    public string? FilePath => _path;

    /// <summary>False when saves go nowhere: a store in memory, or a directory that cannot be written.</summary>
    public bool IsPersistent => _persistent;

    private string BackupPath => _path + ".bak";

    private string TempPath => _path + ".tmp";

    /// <summary>Opens the store of a data directory and reads what it holds; never throws for a bad file.</summary>
    public static PreferenceStore Open(DataDirectory directory) => Open(directory, DiskFileSystem.Instance);

    internal static PreferenceStore Open(DataDirectory directory, IStoreFileSystem files)
    {
        var store = new PreferenceStore(directory, files);
        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => _data.Ints.GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _data.Floats.GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _data.Strings.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => _dirty |= _data.SetInt(key, value);

    public void SetFloat(string key, float value) => _dirty |= _data.SetFloat(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _dirty |= _data.SetString(key, value);
    }

    public bool HasKey(string key) => _data.HasKey(key);

    public void DeleteKey(string key) => _dirty |= _data.Delete(key);

    public void DeleteAll() => _dirty |= _data.Clear();

    /// <summary>
    /// Writes the values if anything changed since the last save. On failure (full disk, directory gone) the
    /// values stay in memory, the next save tries again, and only the first failure in a row is logged. A save
    /// in the background still under way is finished first, so saves reach the disk in order.
    /// </summary>
    public void Save()
    {
        WaitForBackgroundSaves();
        if (!_dirty || !_persistent || _path is null || _directory is null)
        {
            return;
        }

        _dirty = false;
        Write(PreferenceFile.Write(_data));
    }

    /// <summary>
    /// Saves as <see cref="Save"/> does, with the disk written behind the frame: the values are taken now, the
    /// durable replace of the file (three waits for the disk) runs on a worker. Saves made while one is under way
    /// are folded into one. Progress during play saves this way; <see cref="Save"/> (quit, scene change) waits.
    /// </summary>
    public void SaveInBackground()
    {
        if (!_dirty || !_persistent || _path is null || _directory is null)
        {
            return;
        }

        _dirty = false;
        var content = PreferenceFile.Write(_data);
        lock (_writing)
        {
            var idle = _queuedContent is null && _writer.IsCompleted;
            _queuedContent = content;
            if (idle)
            {
                _writer = Task.Run(WriteQueued);
            }
        }
    }

    /// <summary>Returns once no save is left in the background.</summary>
    public void WaitForBackgroundSaves()
    {
        Task writer;
        lock (_writing)
        {
            writer = _writer;
        }

        writer.Wait();
    }

    private void WriteQueued()
    {
        while (true)
        {
            byte[] content;
            lock (_writing)
            {
                if (_queuedContent is null)
                {
                    return;
                }

                content = _queuedContent;
                _queuedContent = null;
            }

            Write(content);
        }
    }

    private void Write(byte[] content)
    {
        try
        {
            // The new content is whole on disk before it takes the file's name; the rename replaces in one step.
            _files.WriteDurably(TempPath, content);
            if (_files.Exists(_path!))
            {
                _files.CopyDurably(_path!, BackupPath);
            }

            _files.Move(TempPath, _path!, overwrite: true);
            _files.FlushDirectory(_directory!);
            _saveFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still to be written: the next save tries again.
            _dirty = true;
            TryDelete(TempPath);
            if (!_saveFailureReported)
            {
                _saveFailureReported = true;
                Log.Warning($"Preferences could not be saved to '{_path}' ({e.Message}). Progress is kept in memory and saved when it can be.");
            }
        }
    }

    private void Load()
    {
        if (_path is null)
        {
            return;
        }

        var main = TryRead(_path, out var mainFault);
        if (main is not null)
        {
            _data = main;
            return;
        }

        if (mainFault is null && !_files.Exists(BackupPath))
        {
            return; // A fresh install.
        }

        var backup = TryRead(BackupPath, out var backupFault);
        _data = backup ?? new PreferenceData();
        _dirty = true; // So the next save writes a sound file again.

        if (mainFault is null)
        {
            // The file is missing but its backup is not: a damaged file was set aside and nothing saved since.
            if (backup is not null)
            {
                Log.Info($"Preferences restored from the backup '{BackupPath}'.");
            }
            else
            {
                Log.Warning($"Preferences backup '{BackupPath}' is damaged ({backupFault}); {SetAside(BackupPath)}; started from defaults.");
            }

            return;
        }

        var message = $"Preferences file '{_path}' is damaged ({mainFault}); {SetAside(_path)}";
        message += backup is not null
            ? "; restored the backup."
            : backupFault is null
                ? "; started from defaults."
                : $"; the backup is damaged too ({backupFault}), {SetAside(BackupPath)}; started from defaults.";
        Log.Warning(message);
    }

    /// <summary>Returns the file's values, or null with the fault (null when the file does not exist).</summary>
    private PreferenceData? TryRead(string path, out string? fault)
    {
        fault = null;
        try
        {
            if (!_files.Exists(path))
            {
                return null;
            }

            return PreferenceFile.Read(_files.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            fault = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = $"it cannot be read: {e.Message}";
        }

        return null;
    }

    /// <summary>Moves a damaged file to a free "…damaged-n" name and says where it went.</summary>
    private string SetAside(string path)
    {
        try
        {
            var n = 1;
            while (_files.Exists($"{path}.damaged-{n}"))
            {
                n++;
            }

            var aside = $"{path}.damaged-{n}";
            _files.Move(path, aside, overwrite: false);
            return $"kept it as '{System.IO.Path.GetFileName(aside)}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never overwrite a file that could be neither read nor moved: it may still be recoverable by hand.
            _persistent = false;
            return $"it could not be set aside ({e.Message}), so progress is kept in memory this session";
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            _files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next save truncates it.
        }
    }
}
