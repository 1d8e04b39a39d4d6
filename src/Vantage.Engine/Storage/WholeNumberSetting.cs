/*
 * Keeps an int within Min..Max, both ends included; the base checks the range on assignment and
 * after a load, typed text is checked in TryParse.
 */
using System.Globalization;

namespace Vantage.Engine.Storage;

/// <summary>A whole number within a range, stored as an int.</summary>
public sealed class WholeNumberSetting : TypedSetting<int>
{
    public WholeNumberSetting(string name, string key, int defaultValue, int min, int max)
        : base(name, key, defaultValue)
    {
        // The base constructor takes the default unchecked. A min above max throws here too, as no
        // default can pass both tests.
        if (defaultValue < min || defaultValue > max)
        {
            throw new ArgumentOutOfRangeException(nameof(defaultValue), defaultValue, $"The default of {name} lies outside {min}..{max}.");
        }

        Min = min;
        Max = max;
    }

    public int Min { get; }

    public int Max { get; }

    public override string Accepts => $"a whole number from {Format(Min)} to {Format(Max)}";

    /// <summary>
    /// TryApplyText does not call IsValid, so the range is tested here. With 1..10, "12" returns
    /// false but leaves 12 in value.
    /// </summary>
    public override bool TryParse(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && IsValid(value);

    public override string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override bool IsValid(int value) => value >= Min && value <= Max;

    protected override bool TryRead(PreferenceStore store, out int value) => store.TryGetInt(Key, out value);

    protected override void Write(PreferenceStore store, int value) => store.SetInt(Key, value);
}
