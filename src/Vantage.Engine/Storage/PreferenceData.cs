namespace Vantage.Engine.Storage;

/// <summary>
/// The values of a preference store. A key holds one value of one kind: writing a key with another kind replaces
/// it, and reading it as another kind finds nothing (the reader's default), as a missing key would.
/// </summary>
internal sealed class PreferenceData
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    public PreferenceData Copy()
    {
        var copy = new PreferenceData();
        foreach (var (key, value) in Ints)
        {
            copy.Ints.Add(key, value);
        }

        foreach (var (key, value) in Floats)
        {
            copy.Floats.Add(key, value);
        }

        foreach (var (key, value) in Strings)
        {
            copy.Strings.Add(key, value);
        }

        return copy;
    }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);

    /// <summary>Stores the value; returns false when the key already held exactly this value.</summary>
    public bool SetInt(string key, int value)
    {
        if (Ints.TryGetValue(key, out var old) && old == value)
        {
            return false;
        }

        Floats.Remove(key);
        Strings.Remove(key);
        Ints[key] = value;
        return true;
    }

    public bool SetFloat(string key, float value)
    {
        // Bitwise, so that NaN equals itself and -0 differs from 0.
        if (Floats.TryGetValue(key, out var old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value))
        {
            return false;
        }

        Ints.Remove(key);
        Strings.Remove(key);
        Floats[key] = value;
        return true;
    }

    public bool SetString(string key, string value)
    {
        if (Strings.TryGetValue(key, out var old) && old == value)
        {
            return false;
        }

        Ints.Remove(key);
        Floats.Remove(key);
        Strings[key] = value;
        return true;
    }

    public bool Delete(string key) => Ints.Remove(key) | Floats.Remove(key) | Strings.Remove(key);

    public bool Clear()
    {
        var hadAny = Ints.Count + Floats.Count + Strings.Count > 0;
        Ints.Clear();
        Floats.Clear();
        Strings.Clear();
        return hadAny;
    }
}
