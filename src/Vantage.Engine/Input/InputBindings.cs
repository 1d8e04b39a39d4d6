namespace Vantage.Engine.Input;

/// <summary>
/// The table of virtual buttons and axes by name. <see cref="CreateDefault"/> holds every name the game reads,
/// bound to the desktop's keyboard, mouse and game-pad. The player's actions (<see cref="Actions"/>) are entries
/// of the same table that the player may rebind; the rest are the original game's names, fixed.
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, VirtualInput> _entries = new(StringComparer.Ordinal);
    private readonly List<VirtualInput> _list = [];
    private readonly List<InputAction> _actions = [];
    private readonly Dictionary<string, DeviceControl[]> _defaults = new(StringComparer.Ordinal);

    public IReadOnlyList<VirtualInput> Entries => _list;

    /// <summary>Goes up with every change of an action's controls, so what shows them knows when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>The actions a player may rebind, in the order the controls screen lists them.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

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

    /// <summary>Adds a player's action bound to <paramref name="controls"/> (its defaults) and its fixed keys.</summary>
    public InputBindings AddAction(InputAction action, params DeviceControl[] controls)
    {
        if (FindAction(action.Name) is not null)
        {
            throw new ArgumentException($"The action '{action.Name}' is already in the table.", nameof(action));
        }

        _actions.Add(action);
        Bind(action, controls);
        _defaults[action.Name] = [.. ControlsOf(action.Name)];
        return this;
    }

    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>The entry named <paramref name="name"/>; an unknown name is a programming error and says so.</summary>
    public VirtualInput this[string name] =>
        _entries.TryGetValue(name, out var entry)
            ? entry
            : throw new ArgumentException($"Input '{name}' is not set up in the input bindings.", nameof(name));

    public InputAction? FindAction(string name) => _actions.Find(a => a.Name == name);

    /// <summary>The first control of the action on <paramref name="device"/>, a fixed key first; null when it has none.</summary>
    public DeviceControl? PromptOf(string action, InputDevice device)
    {
        if (device == InputDevice.Gamepad)
        {
            return ControlsOf(action).Where(c => c.Kind == DeviceControlKind.Pad).Cast<DeviceControl?>().FirstOrDefault();
        }

        var keys = this[action].Keys;
        return keys.Length > 0 ? DeviceControl.Of(keys[0]) : ControlsOf(action).Where(c => c.Kind == DeviceControlKind.Mouse).Cast<DeviceControl?>().FirstOrDefault();
    }

    /// <summary>The controls a player has bound to the action (its fixed keys left out), keys and mouse buttons first.</summary>
    public IReadOnlyList<DeviceControl> ControlsOf(string action)
    {
        var entry = this[action];
        var fixedKeys = Action(action).FixedKeys;
        return
        [
            .. entry.Keys.Where(k => !fixedKeys.Contains(k)).Select(DeviceControl.Of),
            .. entry.MouseButtons.Select(DeviceControl.Of),
            .. entry.GamepadButtons.Select(DeviceControl.Of),
        ];
    }

    public IReadOnlyList<DeviceControl> DefaultsOf(string action) => _defaults.TryGetValue(action, out var controls) ? controls : throw UnknownAction(action);

    public bool IsDefault(string action) => ControlsOf(action).SequenceEqual(DefaultsOf(action));

    /// <summary>Binds the action to exactly <paramref name="controls"/> besides its fixed keys.</summary>
    public void SetControls(string action, IEnumerable<DeviceControl> controls) => Bind(Action(action), [.. controls]);

    /// <summary>
    /// Gives <paramref name="control"/> to the action in place of its controls of the same kind (a key replaces its
    /// keys, a mouse button its mouse buttons, a pad button its pad buttons). Every competing action that held
    /// the control loses it; their names come back, so the screen can show what changed. A fixed key of any
    /// action cannot be given: nothing changes and null comes back.
    /// </summary>
    public IReadOnlyList<string>? Rebind(string action, DeviceControl control)
    {
        var target = Action(action);
        if (control.Kind == DeviceControlKind.Key && _actions.Any(a => a.FixedKeys.Contains(control.Key)))
        {
            return null;
        }

        Bind(target, [.. ControlsOf(action).Where(c => c.Kind != control.Kind), control]);
        var losers = new List<string>();
        foreach (var other in _actions)
        {
            var held = ControlsOf(other.Name);
            if (target.Competes(other) && held.Contains(control))
            {
                Bind(other, [.. held.Where(c => c != control)]);
                losers.Add(other.Name);
            }
        }

        return losers;
    }

    /// <summary>Takes the action's keys and mouse buttons away, or with <paramref name="pad"/> its pad buttons; fixed keys stay.</summary>
    public void Unbind(string action, bool pad) =>
        Bind(Action(action), [.. ControlsOf(action).Where(c => (c.Kind == DeviceControlKind.Pad) != pad)]);

    /// <summary>Every action back to its default controls.</summary>
    public void ResetActions()
    {
        foreach (var action in _actions)
        {
            Bind(action, _defaults[action.Name]);
        }
    }

    private InputAction Action(string name) => FindAction(name) ?? throw UnknownAction(name);

    private static ArgumentException UnknownAction(string name) => new($"'{name}' is not a player's action of the input bindings.", nameof(name));

    private void Bind(InputAction action, DeviceControl[] controls)
    {
        Version++;
        Add(new VirtualInput(action.Name)
        {
        Keys = [.. action.FixedKeys, .. controls.Where(c => c.Kind == DeviceControlKind.Key).Select(c => c.Key).Except(action.FixedKeys).Distinct()],
        MouseButtons = [.. controls.Where(c => c.Kind == DeviceControlKind.Mouse).Select(c => c.MouseButton).Distinct()],
        GamepadButtons = [.. controls.Where(c => c.Kind == DeviceControlKind.Pad).Select(c => c.GamepadButton).Distinct()],
        });
    }

    public static InputBindings CreateDefault()
    {
        var b = new InputBindings();

        // The player's actions. The mouse's buttons reach them only while the pointer is captured (mouse aim);
        // a free pointer is the finger of the touch controls.
        Key[] escape = [Key.Escape];
        b.AddAction(new InputAction(InputActions.Fire, "Fire", InputActionGroup.Play), Of(Key.Space), Of(MouseButton.Left), Of(GamepadButton.RightTrigger));
        b.AddAction(new InputAction(InputActions.Scope, "Raise scope", InputActionGroup.Play), Of(MouseButton.Right), Of(GamepadButton.LeftTrigger));
        b.AddAction(new InputAction(InputActions.ZoomIn, "Zoom in", InputActionGroup.Play), Of(Key.W), Of(GamepadButton.RightBumper));
        b.AddAction(new InputAction(InputActions.ZoomOut, "Zoom out", InputActionGroup.Play), Of(Key.S), Of(GamepadButton.LeftBumper));
        b.AddAction(new InputAction(InputActions.HoldBreath, "Hold breath", InputActionGroup.Play), Of(Key.LeftShift), Of(Key.RightShift), Of(GamepadButton.A));
        b.AddAction(new InputAction(InputActions.Reload, "Reload", InputActionGroup.Play), Of(Key.R), Of(GamepadButton.X));
        b.AddAction(new InputAction(InputActions.Observe, "Observe", InputActionGroup.Play), Of(Key.E));
        b.AddAction(new InputAction(InputActions.AlertRing, "Show who hears", InputActionGroup.Play), Of(Key.N));
        b.AddAction(new InputAction(InputActions.DuelReadout, "Show the duel", InputActionGroup.Play), Of(Key.U));
        b.AddAction(new InputAction(InputActions.HoldGuide, "Show the hold guide", InputActionGroup.Play), Of(Key.K));
        b.AddAction(new InputAction(InputActions.Pause, "Pause", InputActionGroup.Play) { FixedKeys = escape }, Of(Key.P), Of(GamepadButton.Start));
        b.AddAction(new InputAction(InputActions.Confirm, "Confirm", InputActionGroup.Menus), Of(Key.Enter), Of(Key.KeypadEnter), Of(GamepadButton.A));
        b.AddAction(new InputAction(InputActions.Cancel, "Back", InputActionGroup.Menus) { FixedKeys = escape }, Of(GamepadButton.B));
        b.AddAction(new InputAction(InputActions.NavigateUp, "Menu up", InputActionGroup.Menus), Of(Key.UpArrow), Of(GamepadButton.DpadUp), Of(GamepadButton.LeftStickUp));
        b.AddAction(new InputAction(InputActions.NavigateDown, "Menu down", InputActionGroup.Menus), Of(Key.DownArrow), Of(GamepadButton.DpadDown), Of(GamepadButton.LeftStickDown));
        b.AddAction(new InputAction(InputActions.NavigateLeft, "Menu left", InputActionGroup.Menus), Of(Key.LeftArrow), Of(GamepadButton.DpadLeft), Of(GamepadButton.LeftStickLeft));
        b.AddAction(new InputAction(InputActions.NavigateRight, "Menu right", InputActionGroup.Menus), Of(Key.RightArrow), Of(GamepadButton.DpadRight), Of(GamepadButton.LeftStickRight));
        b.AddAction(new InputAction(InputActions.ReplaySlower, "Replay slower", InputActionGroup.Menus), Of(Key.Minus), Of(Key.KeypadMinus), Of(GamepadButton.LeftBumper));
        b.AddAction(new InputAction(InputActions.ReplayFaster, "Replay faster", InputActionGroup.Menus), Of(Key.Equals), Of(Key.KeypadPlus), Of(GamepadButton.RightBumper));
        b.AddAction(new InputAction(InputActions.FreeCamera, "Replay: free camera", InputActionGroup.Replay), Of(Key.C), Of(GamepadButton.Y));
        b.AddAction(new InputAction(InputActions.CameraForward, "Free camera forward", InputActionGroup.Replay), Of(Key.W), Of(Key.UpArrow), Of(GamepadButton.DpadUp));
        b.AddAction(new InputAction(InputActions.CameraBack, "Free camera back", InputActionGroup.Replay), Of(Key.S), Of(Key.DownArrow), Of(GamepadButton.DpadDown));
        b.AddAction(new InputAction(InputActions.CameraLeft, "Free camera left", InputActionGroup.Replay), Of(Key.A), Of(Key.LeftArrow), Of(GamepadButton.DpadLeft));
        b.AddAction(new InputAction(InputActions.CameraRight, "Free camera right", InputActionGroup.Replay), Of(Key.D), Of(Key.RightArrow), Of(GamepadButton.DpadRight));
        b.AddAction(new InputAction(InputActions.Screenshot, "Screenshot", InputActionGroup.Window), Of(Key.F12));
        b.AddAction(new InputAction(InputActions.FullScreen, "Full screen", InputActionGroup.Window), Of(Key.F11));
        b.AddAction(new InputAction(InputActions.FrameCounter, "Frame counter", InputActionGroup.Window), Of(Key.F3));

        // The original game's names beside the actions.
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

        // Menus.
        b.Add(Button("Main Menu", [Key.F10]));
        b.Add(Button("Help", [Key.F1]));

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

    private static DeviceControl Of(Key key) => DeviceControl.Of(key);

    private static DeviceControl Of(MouseButton button) => DeviceControl.Of(button);

    private static DeviceControl Of(GamepadButton button) => DeviceControl.Of(button);

    private static VirtualInput Button(string name, Key[] keys, MouseButton[]? mouse = null, GamepadButton[]? gamepad = null) =>
        new(name) { Keys = keys, MouseButtons = mouse ?? [], GamepadButtons = gamepad ?? [] };
}
