namespace Vantage.Engine.Storage;

/// <summary>
/// A setting whose value is a <typeparamref name="T"/>. A kind of setting says how its values are typed, stored
/// and checked; <see cref="Value"/> is what the game reads, and setting it stores it.
/// </summary>
public abstract class TypedSetting<T> : Setting
    where T : notnull
{
    private T _value;

    protected TypedSetting(string name, string key, T defaultValue)
        : base(name, key)
    {
        Default = defaultValue;
        _value = defaultValue;
    }

    public T Default { get; }

    /// <summary>The value in force. Setting it keeps it in the preference store and ends a run's override.</summary>
    public T Value
    {
        get => _value;
        set
        {
            if (!IsValid(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{Name} takes {Accepts}.");
            }

            _value = value;
            EndOverride();
            Write(Store, value);
        }
    }

    public override string Text => Format(_value);

    public override string DefaultText => Format(Default);

    public override bool IsDefault => EqualityComparer<T>.Default.Equals(_value, Default);

    public override bool IsValidText(string text) => TryParse(text, out _);

    /// <summary>Reads a value as a player types it; false for anything the setting does not take.</summary>
    public abstract bool TryParse(string text, out T value);

    public abstract string Format(T value);

    protected abstract bool IsValid(T value);

    /// <summary>The stored value when the key holds one of this kind; it is checked with <see cref="IsValid"/> after.</summary>
    protected abstract bool TryRead(PreferenceStore store, out T value);

    protected abstract void Write(PreferenceStore store, T value);

    private protected override bool TryLoadValue(PreferenceStore store)
    {
        if (!TryRead(store, out var value) || !IsValid(value))
        {
            return false;
        }

        _value = value;
        return true;
    }

    private protected override bool TryApplyText(string text)
    {
        if (!TryParse(text, out var value))
        {
            return false;
        }

        _value = value;
        return true;
    }

    private protected override void UseDefault() => _value = Default;
}
