using System.Globalization;
using Vantage.Engine.Core;

namespace Vantage.Engine.Storage;

/// <summary>
/// One player setting of a <see cref="SettingList"/>: the name a player types (<c>--set name=value</c>), the
/// preference key it is kept under, its default and the values it takes. The value is read from the store when the
/// list loads; a stored value the setting does not take (wrong kind, out of range, unknown choice) gives the default
/// and one warning line, and the file is left as it is. A value set for one run (<see cref="Override"/>) shadows
/// the stored one without touching it.
/// </summary>
public abstract class Setting
{
    /// <summary>Every setting's key starts with this, so the game's own keys never meet the original ones.</summary>
    public const string KeyPrefix = "Vantage.";

    protected Setting(string name, string key)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!key.StartsWith(KeyPrefix, StringComparison.Ordinal) || key.Length == KeyPrefix.Length)
        {
            throw new ArgumentException($"The key of setting '{name}' must start with '{KeyPrefix}', not be '{key}'.", nameof(key));
        }

        Name = name;
        Key = key;
    }

    public string Name { get; }

    public string Key { get; }

    /// <summary>True while the value comes from the command line for this run only.</summary>
    public bool IsOverridden { get; private set; }

    /// <summary>The values it takes, in words: "on or off", "a number from 50 to 90", "hold or toggle".</summary>
    public abstract string Accepts { get; }

    /// <summary>The current value as a player would type it.</summary>
    public abstract string Text { get; }

    public abstract string DefaultText { get; }

    public abstract bool IsDefault { get; }

    internal SettingList? Owner { get; set; }

    /// <summary>The store values are written to: the one the list last loaded from.</summary>
    protected PreferenceStore Store => Owner?.Store ?? Preferences.Current;

    /// <summary>Whether <paramref name="text"/> is a value this setting takes, as a player types it.</summary>
    public abstract bool IsValidText(string text);

    /// <summary>Uses the value given as text for this run only; the stored value is left as it is.</summary>
    public void Override(string text)
    {
        if (!TryApplyText(text))
        {
            throw new ArgumentException($"{Name} takes {Accepts}, not '{text}'.", nameof(text));
        }

        IsOverridden = true;
    }

    /// <summary>Back to the default, and the stored value removed so the default holds from now on.</summary>
    public void ResetToDefault()
    {
        IsOverridden = false;
        UseDefault();
        Store.DeleteKey(Key);
    }

    internal void ClearOverride() => IsOverridden = false;

    internal void Load(PreferenceStore store)
    {
        if (IsOverridden)
        {
            return;
        }

        if (!store.HasKey(Key))
        {
            UseDefault();
            return;
        }

        if (!TryLoadValue(store))
        {
            UseDefault();
            Log.Warning($"The setting {Name} ('{Key}') holds {Describe(store, Key)}, which is not {Accepts}; using the default, {DefaultText}.");
        }
    }

    /// <summary>Called by a typed setting whenever its value is set in play: the player's choice replaces a run's override.</summary>
    private protected void EndOverride() => IsOverridden = false;

    private protected abstract bool TryLoadValue(PreferenceStore store);

    private protected abstract bool TryApplyText(string text);

    private protected abstract void UseDefault();

    private static string Describe(PreferenceStore store, string key) =>
        store.TryGetInt(key, out var i) ? i.ToString(CultureInfo.InvariantCulture)
        : store.TryGetFloat(key, out var f) ? f.ToString(CultureInfo.InvariantCulture)
        : store.TryGetString(key, out var s) ? $"\"{s}\""
        : "nothing";
}
