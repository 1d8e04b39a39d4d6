/*
 * Turns typed text and stored preferences into floats held to an inclusive range fixed at
 * construction. Parsing checks that range itself, while reading from the store returns the number
 * unchecked.
 */
using System.Globalization;

namespace Vantage.Engine.Storage;

/// <summary>A number within a range, stored as a float (a whole number stored by hand is taken too).</summary>
public sealed class NumberSetting : TypedSetting<float>
{
    public NumberSetting(string name, string key, float defaultValue, float min, float max)
        : base(name, key, defaultValue)
    {
        // Negating the whole test also rejects NaN in any of the three arguments, since
        // comparisons with NaN are false.
        if (!(min <= defaultValue && defaultValue <= max))
        {
            throw new ArgumentOutOfRangeException(nameof(defaultValue), defaultValue, $"The default of {name} lies outside {min}..{max}.");
        }

        Min = min;
        Max = max;
    }

    public float Min { get; }

    public float Max { get; }

    public override string Accepts => $"a number from {Format(Min)} to {Format(Max)}";

    public override bool TryParse(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && IsValid(value);

    /// <summary>
    /// Keeps at most three decimals: 0.12345 becomes "0.123", which parses back as a different
    /// value.
    /// </summary>
    public override string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    protected override bool IsValid(float value) => float.IsFinite(value) && value >= Min && value <= Max;

    protected override bool TryRead(PreferenceStore store, out float value)
    {
        if (store.TryGetFloat(Key, out value))
        {
            return true;
        }

        // Widening to float is exact only up to 16,777,216 in magnitude; larger ints may round.
        var whole = store.TryGetInt(Key, out var stored);
        value = stored;
        return whole;
    }

    protected override void Write(PreferenceStore store, float value) => store.SetFloat(Key, value);
}
