namespace Vantage.Engine.Input;

/// <summary>
/// The table of virtual buttons and axes by name. <see cref="CreateDefault"/> holds every name the game reads,
/// bound to the desktop's keyboard, mouse and game-pad.
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, VirtualInput> _entries = new(StringComparer.Ordinal);
    private readonly List<VirtualInput> _list = [];

    public IReadOnlyList<VirtualInput> Entries => _list;

    internal List<VirtualInput> List => _list;

    /// <summary>Adds an entry, or replaces the one with the same name.</summary>
    public InputBindings Add(VirtualInput entry)
    {
        if (_entries.Remove(entry.Name, out var old))
        {
            _list.Remove(old);
        }

        _entries[entry.Name] = entry;
        _list.Add(entry);
        return this;
    }

    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>The entry named <paramref name="name"/>; an unknown name is a programming error and says so.</summary>
    public VirtualInput this[string name] =>
        _entries.TryGetValue(name, out var entry)
            ? entry
            : throw new ArgumentException($"Input '{name}' is not set up in the input bindings.", nameof(name));

    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();

        // Weapon and HUD.
        b.Add(Button("Fire", [Key.Space], gamepad: [GamepadButton.RightBumper]));
        b.Add(Button("Reload", [Key.R], gamepad: [GamepadButton.X]));
        b.Add(Button("Fire Mode", [Key.B]));
        b.Add(Button("Bullet Time", [Key.T]));
        b.Add(Button("Toggle Deadzone Aiming", [Key.Z]));
        b.Add(Button("Melee Attack", [Key.V]));
        b.Add(Button("Toggle Flashlight", [Key.L]));
        b.Add(Button("Holster Weapon", [Key.H]));
        b.Add(Button("Drop Weapon", [Key.G]));
        b.Add(Button("Throw Grenade", [Key.Q]));
        b.Add(Button("Select Next Weapon", [Key.PageDown]));
        b.Add(Button("Select Previous Weapon", [Key.PageUp]));
        b.Add(Button("Select Next Grenade", [Key.Alpha9]));
        b.Add(Button("Select Weapon 0", [Key.Alpha0]));
        Key[] digits = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9];
        for (var i = 0; i < digits.Length; i++)
        {
            b.Add(Button($"Select Weapon {i + 1}", [digits[i]]));
        }

        // Body.
        b.Add(Button("Jump", [Key.J], gamepad: [GamepadButton.A]));
        b.Add(Button("Crouch", [Key.C], gamepad: [GamepadButton.B]));
        b.Add(Button("Prone", [Key.X]));
        b.Add(Button("Sprint", [Key.LeftShift, Key.RightShift], gamepad: [GamepadButton.LeftStick]));
        b.Add(Button("Lean Left", [Key.Comma]));
        b.Add(Button("Lean Right", [Key.Period]));
        b.Add(Button("Use", [Key.F], gamepad: [GamepadButton.Y]));
        b.Add(Button("Toggle Camera", [Key.Tab]));
        b.Add(Button("Left", [Key.A, Key.LeftArrow]));
        b.Add(Button("Right", [Key.D, Key.RightArrow]));
        b.Add(Button("Forward", [Key.UpArrow]));
        b.Add(Button("Back", [Key.DownArrow]));

        // Menus. The back key of the platform is Escape.
        b.Add(Button("Pause", [Key.P, Key.Escape], gamepad: [GamepadButton.Start]));
        b.Add(Button("Main Menu", [Key.F10]));
        b.Add(Button("Help", [Key.F1]));
        b.Add(Button("Frame Counter", [Key.F3]));
        b.Add(Button("Cancel", [Key.Escape], gamepad: [GamepadButton.Back]));
        b.Add(Button("Submit", [Key.Enter, Key.KeypadEnter], gamepad: [GamepadButton.A]));

        // Axes.
        b.Add(new VirtualInput("Mouse X") { Analog = AnalogSource.MouseX, Sensitivity = 0.1f, DeadZone = 0f });
        b.Add(new VirtualInput("Mouse Y") { Analog = AnalogSource.MouseY, Sensitivity = 0.1f, DeadZone = 0f });
        b.Add(new VirtualInput("Mouse Scroll Wheel") { Analog = AnalogSource.MouseWheel, Sensitivity = 0.1f, DeadZone = 0f });
        b.Add(new VirtualInput("Joystick Move X") { Analog = AnalogSource.GamepadLeftX });
        b.Add(new VirtualInput("Joystick Move Y") { Analog = AnalogSource.GamepadLeftY });
        b.Add(new VirtualInput("Joystick Look X") { Analog = AnalogSource.GamepadRightX });
        b.Add(new VirtualInput("Joystick Look Y") { Analog = AnalogSource.GamepadRightY });
        b.Add(new VirtualInput("Xbox R Trigger") { Analog = AnalogSource.GamepadRightTrigger });
        b.Add(new VirtualInput("Xbox Dpad X") { GamepadButtons = [GamepadButton.DpadRight], NegativeGamepadButtons = [GamepadButton.DpadLeft], Sensitivity = 1000f, Gravity = 1000f });
        b.Add(new VirtualInput("Xbox Dpad Y") { GamepadButtons = [GamepadButton.DpadUp], NegativeGamepadButtons = [GamepadButton.DpadDown], Sensitivity = 1000f, Gravity = 1000f });
        return b;
    }

    private static VirtualInput Button(string name, Key[] keys, MouseButton[]? mouse = null, GamepadButton[]? gamepad = null) =>
        new(name) { Keys = keys, MouseButtons = mouse ?? [], GamepadButtons = gamepad ?? [] };
}
