using Vantage.Engine.Core;

namespace Vantage.Engine.Storage;

/// <summary>
/// The game's preference store, reached statically as the game's code expects. Like <see cref="Time"/>, it
/// forwards to the runtime current on this thread: each runtime owns its store (<see cref="Runtime.Preferences"/>),
/// so two runtimes in one process never share progress. Outside any runtime the thread has a store of its own,
/// in memory until one is set; a runtime made on the thread starts on the store current there.
/// </summary>
public static class Preferences
{
    [ThreadStatic]
    private static PreferenceStore? _outsideRuntime;

    /// <summary>The store of the current runtime, or this thread's own outside any runtime.</summary>
    public static PreferenceStore Current
    {
        get => Runtime.CurrentOrNull?.Preferences ?? (_outsideRuntime ??= new PreferenceStore());
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (Runtime.CurrentOrNull is { } runtime)
            {
                runtime.Preferences = value;
            }
            else
            {
                _outsideRuntime = value;
            }
        }
    }

    /// <summary>Makes <paramref name="store"/> the current runtime's store (this thread's, outside any runtime).</summary>
    public static void Use(PreferenceStore store) => Current = store;

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    public static void Save() => Current.Save();

    /// <summary>Saves with the disk written behind the frame (see <see cref="PreferenceStore.SaveInBackground"/>).</summary>
    public static void SaveInBackground() => Current.SaveInBackground();
}
