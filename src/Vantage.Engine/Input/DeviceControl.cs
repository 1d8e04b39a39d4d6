/*
 * Holds one bindable control as a kind plus the number of its enum member, so keys, mouse buttons
 * and pad buttons fit in one list and compare by value. The Of overloads pair the kind with the
 * right enum, and the typed properties cast the number back. InputBindingStore saves bindings
 * through ToString and loads them through TryParse, so those two must agree. Label and Glyph are
 * display text, built from KeyLabel and PadLabel.
 */
using System.Diagnostics.CodeAnalysis;

namespace Vantage.Engine.Input;

/// <summary>
/// One key, mouse button or game-pad button, as an action is bound to it. Written as the key's name
/// ("LeftControl"), "Mouse:Right" or "Pad:A"; <see cref="Label"/> is the short text the screens show.
/// </summary>
public readonly record struct DeviceControl(DeviceControlKind Kind, int Code)
{
    /// <summary>
    /// Shared by TryParse and ToString: if a prefix changes, bindings stored with the old one no
    /// longer parse and their actions load with defaults.
    /// </summary>
    private const string MousePrefix = "Mouse:";
    private const string PadPrefix = "Pad:";

    public static DeviceControl Of(Key key) => new(DeviceControlKind.Key, (int)key);

    public static DeviceControl Of(MouseButton button) => new(DeviceControlKind.Mouse, (int)button);

    public static DeviceControl Of(GamepadButton button) => new(DeviceControlKind.Pad, (int)button);

    /// <summary>
    /// The casts do not look at Kind, so check it first: a mouse button's Code read as a Key gives
    /// an unrelated key.
    /// </summary>
    public Key Key => (Key)Code;

    public MouseButton MouseButton => (MouseButton)Code;

    public GamepadButton GamepadButton => (GamepadButton)Code;

    /// <summary>What a player reads on the controls screen: "Left Ctrl", "Right mouse", "Pad A", "D-pad up".</summary>
    public string Label => Kind switch
    {
        DeviceControlKind.Mouse => $"{MouseButton} mouse",
        DeviceControlKind.Pad => GamepadButton is >= GamepadButton.DpadUp and <= GamepadButton.DpadRight or >= GamepadButton.LeftStickUp
            ? PadLabel(GamepadButton)
            : "Pad " + PadLabel(GamepadButton),
        _ => KeyLabel(Key),
    };

    /// <summary>The shortest name, for prompts beside a caption: "Esc", "A", "RT", "Right mouse".</summary>
    public string Glyph => Kind switch
    {
        DeviceControlKind.Mouse => Label,
        DeviceControlKind.Pad => PadLabel(GamepadButton),
        _ => KeyLabel(Key),
    };

    /// <summary>Reads the written form; names only (a number is no key), and the key <see cref="Key.None"/> is refused.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out DeviceControl? control)
    {
        // Stays null on every failing path, which the return value reports. A prefix in the wrong
        // case, as in "mouse:Left", is tried as a key name and fails.
        control = null;
        text = text.Trim();
        if (text.StartsWith(MousePrefix, StringComparison.Ordinal))
        {
            if (TryName<MouseButton>(text[MousePrefix.Length..], out var button))
            {
                control = Of(button);
            }
        }
        else if (text.StartsWith(PadPrefix, StringComparison.Ordinal))
        {
            if (TryName<GamepadButton>(text[PadPrefix.Length..], out var button))
            {
                control = Of(button);
            }
        }
        else if (TryName<Key>(text, out var key) && key != Key.None)
        {
            control = Of(key);
        }

        return control is not null;
    }

    /// <summary>
    /// Uses enum member names, so renaming a member makes bindings stored under its old name
    /// unreadable.
    /// </summary>
    public override string ToString() => Kind switch
    {
        DeviceControlKind.Mouse => MousePrefix + MouseButton,
        DeviceControlKind.Pad => PadPrefix + GamepadButton,
        _ => Key.ToString(),
    };

    /// <summary>
    /// Enum.TryParse also accepts numbers, so the first-character test turns "5" away even where a
    /// member has that value. It comes last because an empty name, as in "Mouse:", has already
    /// failed and name[0] is not reached.
    /// </summary>
    private static bool TryName<T>(string name, out T value)
        where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value) && !char.IsDigit(name[0]) && name[0] != '-';

    /// <summary>
    /// A digit is the distance from the start of its run: Alpha7 gives "7", Keypad7 "Num 7". Both
    /// runs must stay consecutive in Key. Unlisted keys show their member name.
    /// </summary>
    private static string KeyLabel(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (int)(key - Key.Keypad0),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.Escape => "Esc",
        Key.UpArrow => "Up",
        Key.DownArrow => "Down",
        Key.LeftArrow => "Left",
        Key.RightArrow => "Right",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.KeypadEnter => "Num Enter",
        Key.KeypadPlus => "Num +",
        Key.KeypadMinus => "Num -",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Quote => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.BackQuote => "`",
        _ => key.ToString(),
    };

    /// <summary>
    /// Unlisted buttons, such as A or Start, show their member name. Label adds "Pad " by position
    /// in GamepadButton, giving "Pad RT" but plain "D-pad up", so reordering that enum changes the
    /// labels.
    /// </summary>
    private static string PadLabel(GamepadButton button) => button switch
    {
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "L-stick",
        GamepadButton.RightStick => "R-stick",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        GamepadButton.LeftStickUp => "L-stick up",
        GamepadButton.LeftStickDown => "L-stick down",
        GamepadButton.LeftStickLeft => "L-stick left",
        GamepadButton.LeftStickRight => "L-stick right",
        _ => button.ToString(),
    };
}
