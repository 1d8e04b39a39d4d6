namespace Vantage.Engine.Storage;

/// <summary>
/// The game's preference store, reached statically as the game's code expects. The runtime sets
/// <see cref="Current"/> to the store of the data directory at start-up; until then a store in memory serves.
/// </summary>
public static class Preferences
{
    private static PreferenceStore _current = new();

    public static PreferenceStore Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Makes <paramref name="store"/> the current store.</summary>
    public static void Use(PreferenceStore store) => Current = store;

    public static int GetInt(string key, int defaultValue = 0) => _current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => _current.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => _current.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => _current.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => _current.GetString(key, defaultValue);

    public static void SetString(string key, string value) => _current.SetString(key, value);

    public static bool HasKey(string key) => _current.HasKey(key);

    public static void DeleteKey(string key) => _current.DeleteKey(key);

    public static void DeleteAll() => _current.DeleteAll();

    public static void Save() => _current.Save();

    /// <summary>Saves with the disk written behind the frame (see <see cref="PreferenceStore.SaveInBackground"/>).</summary>
    public static void SaveInBackground() => _current.SaveInBackground();
}
