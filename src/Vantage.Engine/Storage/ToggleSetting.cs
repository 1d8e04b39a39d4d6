/*
 * Supplies the bool side of TypedSetting, whose base holds the value and calls these overrides to
 * parse, format, load and store it.
 */
namespace Vantage.Engine.Storage;

/// <summary>An on / off setting, stored as the int 1 or 0; typed as on, off, true, false, yes, no, 1 or 0.</summary>
public sealed class ToggleSetting(string name, string key, bool defaultValue) : TypedSetting<bool>(name, key, defaultValue), ICyclingSetting
{
    /// <summary>
    /// Goes through the Value setter, so each flip is also stored and ends an override.
    /// </summary>
    public void Advance() => Value = !Value;

    public override string Accepts => "on or off";

    public override bool TryParse(string text, out bool value)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "on" or "true" or "yes" or "1":
                value = true;
                return true;
            case "off" or "false" or "no" or "0":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    public override string Format(bool value) => value ? "on" : "off";

    protected override bool IsValid(bool value) => true;

    protected override bool TryRead(PreferenceStore store, out bool value)
    {
        // A stored int other than 0 or 1 counts as not found: a 2 makes the load fail here, since
        // IsValid accepts both bools.
        var found = store.TryGetInt(Key, out var stored) && stored is 0 or 1;
        value = stored == 1;
        return found;
    }

    protected override void Write(PreferenceStore store, bool value) => store.SetInt(Key, value ? 1 : 0);
}
