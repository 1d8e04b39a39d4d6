using Vantage.Engine.Core;

namespace Vantage.Engine.Storage;

/// <summary>
/// The game's persistent store of integers, floats and strings, kept in <c>prefs.json</c> in the data directory.
/// </summary>
/// <remarks>
/// A key holds one value of one kind. Reading a key as another kind than it was written with (GetFloat on an int
/// key) returns the caller's default, exactly as for a missing key; writing it with another kind replaces it.
/// Nothing reaches the disk until <see cref="Save"/>, which writes only when something changed: a new file under a
/// name of its own, flushed, and renamed over the old one, so the file always holds either the previous or the new
/// save and a read-only file in a writable folder is replaced like any other. Only regular files of a sane size
/// are read; anything else is damage. A damaged file is set aside and the backup (else the defaults) is used; a
/// file of a newer format is never overwritten; a directory that cannot be written keeps progress in memory. None
/// of these throws or stops the game; each says so in one warning line and in <see cref="UnsavedReason"/>.
/// </remarks>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private const string TemporarySuffix = ".tmp";

    private readonly IStoreFileSystem _files;
    private readonly string? _path;
    private readonly string? _directory;
    private readonly Lock _writing = new();
    private PreferenceData _data = new();
    private bool _persistent;
    private volatile bool _dirty;
    private bool _saveFailureReported;
    private byte[]? _queuedContent;
    private string? _unreportedFailure;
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

    /// <summary>False when saves go nowhere: a store in memory, a directory that cannot be written, a file that must stay as it is.</summary>
    public bool IsPersistent => _persistent;

    /// <summary>
    /// Why this session's progress is not reaching the disk, in a few words for the player ("the data folder
    /// cannot be written"), or null while it is (and for a store that was made to live in memory). Set when the
    /// store opens on a directory or file it must not write, and when a save fails; a later save that succeeds
    /// clears it.
    /// </summary>
    public string? UnsavedReason { get; private set; }

    private string BackupPath => _path + ".bak";

    /// <summary>Every key and value as they are now; later changes to the store do not reach it.</summary>
    public PreferenceSnapshot Snapshot() => new(_data.Copy());

    /// <summary>Opens the store of a data directory and reads what it holds; never throws for a bad file.</summary>
    public static PreferenceStore Open(DataDirectory directory) => Open(directory, DiskFileSystem.Instance);

    internal static PreferenceStore InMemory(PreferenceData data) => new() { _data = data };

    internal static PreferenceStore Open(DataDirectory directory, IStoreFileSystem files)
    {
        var store = new PreferenceStore(directory, files);
        if (directory.Problem is { } problem)
        {
            // What a folder that cannot be written holds is still read: the session starts from it.
            var where = directory.Path is null ? "Data directory" : $"Data directory '{PathProblems.Shown(directory.Path)}'";
            Log.Warning($"{where} {problem}. Progress is kept in memory this session.");
            store.UnsavedReason = "the data folder cannot be written";
        }
        else
        {
            store.RemoveLeftoverTemporaries();
        }

        store.Load();
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => _data.Ints.GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _data.Floats.GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _data.Strings.GetValueOrDefault(key, defaultValue);

    /// <summary>The key's value when it holds an int; false when it is missing or holds another kind.</summary>
    public bool TryGetInt(string key, out int value) => _data.Ints.TryGetValue(key, out value);

    public bool TryGetFloat(string key, out float value) => _data.Floats.TryGetValue(key, out value);

    public bool TryGetString(string key, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? value) => _data.Strings.TryGetValue(key, out value);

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
        Write(PreferenceFile.Write(_data), background: false);
    }

    /// <summary>
    /// Saves as <see cref="Save"/> does, with the disk written behind the frame: the values are taken now, the
    /// durable replace of the file (several waits for the disk) runs on a worker. Saves made while one is under
    /// way are folded into one. Progress during play saves this way; <see cref="Save"/> (quit, scene change) waits.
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
        ReportBackgroundFailure();
    }

    /// <summary>
    /// Logs a failure of a save in the background, on the calling thread (the game's, where the log is read and
    /// tests capture it); the engine calls it every frame.
    /// </summary>
    public void ReportBackgroundFailure()
    {
        if (Interlocked.Exchange(ref _unreportedFailure, null) is { } warning)
        {
            Log.Warning(warning);
        }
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

            Write(content, background: true);
        }
    }

    private void Write(byte[] content, bool background)
    {
        var temporary = TemporaryName(_path!);
        var backup = TemporaryName(BackupPath);
        try
        {
            // The new content is whole on disk before it takes the file's name; the rename replaces in one step.
            // The backup is the old file's content under a second name, never a file written over in place.
            _files.WriteNew(temporary, content);
            if (_files.Exists(_path!))
            {
                _files.LinkOrCopy(_path!, backup);
                _files.Move(backup, BackupPath, overwrite: true);
            }

            _files.Move(temporary, _path!, overwrite: true);
            _files.FlushDirectory(_directory!);
            _saveFailureReported = false;
            UnsavedReason = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still to be written: the next save tries again.
            _dirty = true;
            UnsavedReason = "saving to the disk failed";
            if (!_saveFailureReported)
            {
                _saveFailureReported = true;
                var warning = $"Preferences could not be saved to '{_path}' ({e.Message}). Progress is kept in memory and saved when it can be.";
                if (background)
                {
                    _unreportedFailure = warning;
                }
                else
                {
                    Log.Warning(warning);
                }
            }
        }
        finally
        {
            // Gone after a rename, except that a rename between two names of one file (a backup that already
            // is the file) does nothing and leaves the second name behind.
            TryDelete(temporary);
            TryDelete(backup);
        }
    }

    /// <summary>A name no other save uses: this process's id and a random part, beside the file it will replace.</summary>
    private static string TemporaryName(string path) =>
        $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporarySuffix}";

    private void Load()
    {
        if (_path is null)
        {
            return;
        }

        var main = TryRead(_path, out var mainFault, out var mainNewer);
        if (main is not null)
        {
            _data = main;
            return;
        }

        if (mainNewer)
        {
            KeepNewer($"Preferences file '{_path}' {mainFault}");
            return;
        }

        if (mainFault is null && !_files.Exists(BackupPath))
        {
            return; // A fresh install.
        }

        var backup = TryRead(BackupPath, out var backupFault, out var backupNewer);
        _data = backup ?? new PreferenceData();
        _dirty = true; // So the next save writes a sound file again.

        if (mainFault is null)
        {
            // The file is missing but its backup is not: a damaged file was set aside and nothing saved since.
            if (backup is not null)
            {
                Log.Info($"Preferences restored from the backup '{BackupPath}'.");
            }
            else if (backupNewer)
            {
                KeepNewer($"Preferences backup '{BackupPath}' {backupFault}");
            }
            else
            {
                Log.Warning($"Preferences backup '{BackupPath}' is damaged ({backupFault}); {SetAside(BackupPath)}; started from defaults.");
            }

            return;
        }

        var message = $"Preferences file '{_path}' is damaged ({mainFault}); {SetAside(_path)}";
        if (backupNewer)
        {
            KeepNewer($"{message}; its backup {backupFault}");
            return;
        }

        message += backup is not null
            ? "; restored the backup."
            : backupFault is null
                ? "; started from defaults."
                : $"; the backup is damaged too ({backupFault}), {SetAside(BackupPath)}; started from defaults.";
        Log.Warning(message);
    }

    /// <summary>A newer build's file is its progress: it stays as it is, and this session plays with defaults in memory.</summary>
    private void KeepNewer(string what)
    {
        _data = new PreferenceData();
        _dirty = false;
        _persistent = false;
        UnsavedReason = "the save is from a newer Vantage";
        Log.Warning($"{what}; it is kept as it is, and this session plays with the defaults and saves nothing.");
    }

    /// <summary>
    /// Returns the file's values, or null with the fault (null when nothing is at the path); <paramref name="newer"/>
    /// tells a newer build's file from damage.
    /// </summary>
    private PreferenceData? TryRead(string path, out string? fault, out bool newer)
    {
        fault = null;
        newer = false;
        try
        {
            if (!_files.Exists(path))
            {
                return null;
            }

            return PreferenceFile.Read(_files.ReadRegularFile(path, PreferenceFile.MaxBytes));
        }
        catch (NewerPreferenceFileException e)
        {
            fault = e.Message;
            newer = true;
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
            UnsavedReason = "the damaged save cannot be moved";
            return $"it could not be set aside ({e.Message}), so progress is kept in memory this session";
        }
    }

    /// <summary>
    /// Removes what saves of processes that died mid-save left behind. A save's temporary file carries its
    /// process id; the files of live processes (another store in this process included) are left alone.
    /// </summary>
    private void RemoveLeftoverTemporaries()
    {
        if (_directory is null || _path is null)
        {
            return;
        }

        try
        {
            foreach (var leftover in _files.Find(_directory, FileName + "."))
            {
                if (leftover.EndsWith(TemporarySuffix, StringComparison.Ordinal) && WriterOf(leftover) is { } pid && !IsRunning(pid))
                {
                    TryDelete(leftover);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are harmless; they are tried again at the next start.
        }
    }

    /// <summary>The process id in "prefs.json[.bak].PID-RANDOM.tmp", or null for a name of another kind.</summary>
    private static int? WriterOf(string path)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        var dot = name.LastIndexOf('.');
        var dash = name.LastIndexOf('-');
        return dot >= 0 && dash > dot && int.TryParse(name.AsSpan(dot + 1, dash - dot - 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid)
            ? pid
            : null;
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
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
            // A stale temporary file is harmless: it is removed at the next start.
        }
    }
}
