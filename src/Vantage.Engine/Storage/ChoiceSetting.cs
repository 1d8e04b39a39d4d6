/*
 * Keeps an enum setting's typed, listed and stored forms as one text: Format makes it, and
 * TryParse matches it back for TryRead.
 */
namespace Vantage.Engine.Storage;

/// <summary>
/// One of the members of <typeparamref name="TChoice"/>, stored and typed by its name with a small first letter
/// ("hold", "toggle"); typing ignores case. Numbers are not names: "1" is refused.
/// </summary>
public sealed class ChoiceSetting<TChoice>(string name, string key, TChoice defaultValue) : TypedSetting<TChoice>(name, key, defaultValue), ICyclingSetting
    where TChoice : struct, Enum
{
    /// <summary>
    /// Sorted by unsigned numeric value, not declaration order; this sets the order of cycling and
    /// listing.
    /// </summary>
    private static readonly TChoice[] Members = Enum.GetValues<TChoice>();

    public IReadOnlyList<TChoice> Choices => Members;

    /// <summary>
    /// Wraps after the last member: with three, (2 + 1) % 3 gives 0.
    /// </summary>
    public void Advance() => Value = Members[(Array.IndexOf(Members, Value) + 1) % Members.Length];

    public override string Accepts
    {
        get
        {
            var names = Members.Select(Format).ToArray();
            // Three names read "a, b or c"; a lone name would otherwise gain a leading " or ".
            return names.Length == 1 ? names[0] : $"{string.Join(", ", names[..^1])} or {names[^1]}";
        }
    }

    public override bool TryParse(string text, out TChoice value)
    {
        var trimmed = text.Trim();
        foreach (var member in Members)
        {
            // Matching names, unlike Enum.TryParse, refuses numerals.
            if (string.Equals(Format(member), trimmed, StringComparison.OrdinalIgnoreCase))
            {
                value = member;
                return true;
            }
        }

        value = Default;
        return false;
    }

    /// <summary>
    /// Stored text depends on this, so renaming a member orphans saved values.
    /// </summary>
    public override string Format(TChoice value)
    {
        var text = value.ToString();
        return text.Length == 0 ? text : char.ToLowerInvariant(text[0]) + text[1..];
    }

    protected override bool IsValid(TChoice value) => Enum.IsDefined(value);

    protected override bool TryRead(PreferenceStore store, out TChoice value)
    {
        // Needed when the key is missing, since TryParse is then skipped.
        value = Default;
        return store.TryGetString(Key, out var text) && TryParse(text, out value);
    }

    protected override void Write(PreferenceStore store, TChoice value) => store.SetString(Key, Format(value));
}
