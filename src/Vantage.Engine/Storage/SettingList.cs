namespace Vantage.Engine.Storage;

/// <summary>
/// A record of player settings: each is added once with its name, key, default and the values it takes, and the
/// whole list loads from a preference store in one call. Names are matched without regard to case.
/// </summary>
public sealed class SettingList
{
    private readonly List<Setting> _settings = [];
    private PreferenceStore? _store;

    public IReadOnlyList<Setting> All => _settings;

    /// <summary>Where values are read from and kept: the store of the last <see cref="Load"/>, else the current one.</summary>
    public PreferenceStore Store => _store ?? Preferences.Current;

    /// <summary>Adds a setting; a second setting with the same name or key is a programming error.</summary>
    public T Add<T>(T setting)
        where T : Setting
    {
        if (Find(setting.Name) is not null || _settings.Any(s => s.Key == setting.Key))
        {
            throw new ArgumentException($"A setting named '{setting.Name}' or keyed '{setting.Key}' is already in the list.", nameof(setting));
        }

        setting.Owner = this;
        _settings.Add(setting);
        return setting;
    }

    public Setting? Find(string name) => _settings.Find(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Reads every setting from <paramref name="store"/>; settings overridden for this run keep their override.</summary>
    public void Load(PreferenceStore store)
    {
        _store = store;
        foreach (var setting in _settings)
        {
            setting.Load(store);
        }
    }

    /// <summary>As a fresh process: no overrides, every value read again from <paramref name="store"/>.</summary>
    public void Reset(PreferenceStore store)
    {
        foreach (var setting in _settings)
        {
            setting.ClearOverride();
        }

        Load(store);
    }

    /// <summary>
    /// Reads <c>name=value</c>. A fault comes back as one sentence: no '=', a name that is no setting (the names
    /// are listed), or a value the setting does not take (what it takes is said).
    /// </summary>
    public bool TryParseOverride(string assignment, out SettingOverride? result, out string error)
    {
        result = null;
        var equals = assignment.IndexOf('=', StringComparison.Ordinal);
        if (equals <= 0)
        {
            error = $"--set takes NAME=VALUE, e.g. invertY=on, not '{assignment}'.";
            return false;
        }

        var name = assignment[..equals].Trim();
        var value = assignment[(equals + 1)..];
        if (Find(name) is not { } setting)
        {
            error = $"--set: there is no setting '{name}'; the settings are {string.Join(", ", _settings.Select(s => s.Name))}.";
            return false;
        }

        if (!setting.IsValidText(value))
        {
            error = $"--set: {setting.Name} takes {setting.Accepts}, not '{value}'.";
            return false;
        }

        result = new SettingOverride(setting, value);
        error = string.Empty;
        return true;
    }
}
