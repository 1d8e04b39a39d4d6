using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Input;

/// <summary>
/// The engine's input service. At the start of every frame it polls its <see cref="Source"/> into a fresh
/// snapshot, keeps the previous one for edges (down / up this frame) and eases the smoothed axes; everything that
/// reads input during the frame sees the same state. Game code reads it through <see cref="Input"/>.
/// </summary>
public sealed class InputState : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Input;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly MouseButton[] AllMouseButtons = Enum.GetValues<MouseButton>();
    private static readonly GamepadButton[] AllGamepadButtons = Enum.GetValues<GamepadButton>();

    private readonly InputSnapshot _current = new();
    private readonly InputSnapshot _previous = new();
    private readonly Dictionary<VirtualInput, float> _smoothed = [];
    private bool _polledOnce;
    private bool _wasCaptured;

    public InputState(IInputSource? source = null, InputBindings? bindings = null)
    {
        Source = source;
        Bindings = bindings ?? InputBindings.CreateDefault();
    }

    /// <summary>Where input comes from; null means no devices (everything released).</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The names the game reads, bound to devices; a host or test that binds differently replaces the whole table.</summary>
    public InputBindings Bindings { get; set; }

    /// <summary>
    /// The size in pixels of the screen the pointer moves on, which the UI lays out to: the host sets it when the
    /// window changes, and a source that reports a size (a replay) sets it for the frame. Recorded with the input,
    /// since where a press lands depends on it.
    /// </summary>
    public Vector2 ScreenSize { get; set; } = Vantage.Engine.UI.Canvas.DefaultReferenceResolution;

    /// <summary>
    /// Raised at the start of the frame in which the window lost the focus, as the source reported it, so that a
    /// replay loses it in the same frame.
    /// </summary>
    public event Action? FocusLost;

    /// <summary>When set, every frame's changes are written to it.</summary>
    public InputRecorder? Recorder { get; set; }

    /// <summary>
    /// Raised right after each poll, where <see cref="Recorder"/> captures, with the frame's input, clock and screen
    /// size: a second recording that begins and ends within the session (a mission's own) captures from here.
    /// </summary>
    public event Action<InputSnapshot, GameClock, Vector2>? Polled;

    /// <summary>
    /// Whether the game holds the pointer (mouse aim in a mission). While captured, the window hides the pointer
    /// and <see cref="MouseDelta"/> is its movement, the UI takes no pointer events, and the mouse's buttons reach
    /// the virtual buttons bound to them; while free, the mouse is the one finger and its buttons reach only the UI.
    /// A new scene frees the pointer. Takes effect at the next frame's poll.
    /// </summary>
    public bool PointerCaptured { get; set; }

    /// <summary>The device the player touched last: the screens show that device's controls in their prompts.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;

    public InputSnapshot Current => _current;

    public InputSnapshot Previous => _previous;

    /// <summary>Pointer position in screen pixels, origin bottom left, y up.</summary>
    public Vector2 MousePosition => _current.PointerPosition;

    /// <summary>Pointer movement since the previous frame, in pixels: the captured pointer's motion, or the free pointer's travel.</summary>
    public Vector2 MouseDelta => PointerCaptured ? _current.PointerMotion : _current.PointerPosition - _previous.PointerPosition;

    public Vector2 MouseScrollDelta => _current.Wheel;

    /// <summary>True in the frame any key, mouse button or game-pad button went down.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>The free mouse is the one finger: it touches while the left button is held, and in the frame it is released.</summary>
    public int TouchCount =>
        !PointerCaptured && (_current.IsMouseButtonDown(MouseButton.Left) || _previous.IsMouseButtonDown(MouseButton.Left)) ? 1 : 0;

    /// <summary>The runtime's input service, added if missing; a given source or bindings replace the ones it has.</summary>
    public static InputState Install(Runtime runtime, IInputSource? source = null, InputBindings? bindings = null)
    {
        var state = runtime.GetSystem<InputState>() ?? runtime.AddSystem(new InputState(source, bindings));
        if (source is not null)
        {
            state.Source = source;
        }

        if (bindings is not null)
        {
            state.Bindings = bindings;
        }

        return state;
    }

    void IRuntimeSystem.OnFrameStart()
    {
        _previous.CopyFrom(_current);
        _current.Clear();
        Source?.CapturePointer(PointerCaptured);
        Source?.Poll(_current);
        if (!_polledOnce || _wasCaptured != PointerCaptured)
        {
            // No movement is invented on the first frame from wherever the pointer starts, nor from where the
            // window puts it when it is captured or let go.
            _previous.PointerPosition = _current.PointerPosition;
            _polledOnce = true;
            _wasCaptured = PointerCaptured;
        }

        if (_current.ScreenSize is { X: >= 1f, Y: >= 1f } screen)
        {
            ScreenSize = screen;
        }

        var clock = Runtime.Current.Clock;
        Recorder?.Capture(_current, clock, ScreenSize);
        Polled?.Invoke(_current, clock, ScreenSize);
        if (_current.Unfocused && !_previous.Unfocused)
        {
            FocusLost?.Invoke();
        }

        AnyKeyDown = false;
        foreach (var key in AllKeys)
        {
            AnyKeyDown |= GetKeyDown(key);
        }

        foreach (var button in AllMouseButtons)
        {
            AnyKeyDown |= GetMouseButtonDown(button);
        }

        var keyboardMouse = AnyKeyDown || _current.PointerPosition != _previous.PointerPosition || _current.PointerMotion != Vector2.Zero;
        var pad = false;
        foreach (var button in AllGamepadButtons)
        {
            pad |= _current.IsGamepadButtonDown(button) && !_previous.IsGamepadButtonDown(button);
        }

        AnyKeyDown |= pad;
        pad |= StickMoved(GamepadAxis.LeftX) || StickMoved(GamepadAxis.LeftY) || StickMoved(GamepadAxis.RightX) || StickMoved(GamepadAxis.RightY);
        LastDevice = pad ? InputDevice.Gamepad : keyboardMouse ? InputDevice.KeyboardMouse : LastDevice;
        EaseAxes(clock.UnscaledDeltaTime);
    }

    void IRuntimeSystem.OnSceneLoaded(Scene scene) => PointerCaptured = false;

    /// <summary>
    /// The first key, mouse button or pad button that went down this frame, whatever it is bound to (a controls
    /// screen waiting for the player's new key reads this); false when none did.
    /// </summary>
    public bool TryGetControlDown(out DeviceControl control)
    {
        foreach (var key in AllKeys)
        {
            if (key != Key.None && GetKeyDown(key))
            {
                control = DeviceControl.Of(key);
                return true;
            }
        }

        foreach (var button in AllMouseButtons)
        {
            if (GetMouseButtonDown(button))
            {
                control = DeviceControl.Of(button);
                return true;
            }
        }

        foreach (var button in AllGamepadButtons)
        {
            if (_current.IsGamepadButtonDown(button) && !_previous.IsGamepadButtonDown(button))
            {
                control = DeviceControl.Of(button);
                return true;
            }
        }

        control = default;
        return false;
    }

    public bool GetKey(Key key) => _current.IsKeyDown(key);

    public bool GetKeyDown(Key key) => _current.IsKeyDown(key) && !_previous.IsKeyDown(key);

    public bool GetKeyUp(Key key) => !_current.IsKeyDown(key) && _previous.IsKeyDown(key);

    public bool GetMouseButton(MouseButton button) => _current.IsMouseButtonDown(button);

    public bool GetMouseButtonDown(MouseButton button) => _current.IsMouseButtonDown(button) && !_previous.IsMouseButtonDown(button);

    public bool GetMouseButtonUp(MouseButton button) => !_current.IsMouseButtonDown(button) && _previous.IsMouseButtonDown(button);

    /// <summary>True while any positive control of the named virtual button is held.</summary>
    public bool GetButton(string name) => IsPositiveHeld(Bindings[name], _current);

    /// <summary>True in the frame the named virtual button went down.</summary>
    public bool GetButtonDown(string name)
    {
        var entry = Bindings[name];
        return IsPositiveHeld(entry, _current) && !IsPositiveHeld(entry, _previous);
    }

    /// <summary>True in the frame the named virtual button was released.</summary>
    public bool GetButtonUp(string name)
    {
        var entry = Bindings[name];
        return !IsPositiveHeld(entry, _current) && IsPositiveHeld(entry, _previous);
    }

    /// <summary>The axis without smoothing: −1, 0 or 1 from its keys, or its analog value when that is stronger.</summary>
    public float GetAxisRaw(string name)
    {
        var entry = Bindings[name];
        return Stronger(ReadAnalog(entry), KeyValue(entry));
    }

    /// <summary>The axis with its key part eased by sensitivity and gravity; analog values pass straight through.</summary>
    public float GetAxis(string name)
    {
        var entry = Bindings[name];
        return Stronger(ReadAnalog(entry), _smoothed.GetValueOrDefault(entry));
    }

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {TouchCount} touches this frame.");
        }

        var phase = GetMouseButtonDown(MouseButton.Left) ? TouchPhase.Began
            : GetMouseButtonUp(MouseButton.Left) ? TouchPhase.Ended
            : MouseDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, _current.PointerPosition, MouseDelta, phase);
    }

    private static float Stronger(float a, float b) => MathF.Abs(a) > MathF.Abs(b) ? a : b;

    /// <summary>
    /// A stick pushed beyond a light touch and moving: a resting stick that drifts, or one held still while the
    /// player turns to the keyboard, does not count as the pad in use.
    /// </summary>
    private bool StickMoved(GamepadAxis axis) =>
        MathF.Abs(_current.GetGamepadAxis(axis)) > 0.3f && MathF.Abs(_current.GetGamepadAxis(axis) - _previous.GetGamepadAxis(axis)) > 0.02f;

    private bool IsPositiveHeld(VirtualInput entry, InputSnapshot s) =>
        AnyKey(entry.Keys, s) || (PointerCaptured && AnyMouse(entry.MouseButtons, s)) || AnyPad(entry.GamepadButtons, s);

    private static bool IsNegativeHeld(VirtualInput entry, InputSnapshot s) => AnyKey(entry.NegativeKeys, s) || AnyPad(entry.NegativeGamepadButtons, s);

    // Plain loops: these run for every virtual input every frame and must not allocate.
    private static bool AnyKey(Key[] keys, InputSnapshot s)
    {
        foreach (var key in keys)
        {
            if (s.IsKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyMouse(MouseButton[] buttons, InputSnapshot s)
    {
        foreach (var button in buttons)
        {
            if (s.IsMouseButtonDown(button))
            {
                return true;
            }
        }

        return false;
    }

    private static bool AnyPad(GamepadButton[] buttons, InputSnapshot s)
    {
        foreach (var button in buttons)
        {
            if (s.IsGamepadButtonDown(button))
            {
                return true;
            }
        }

        return false;
    }

    private float KeyValue(VirtualInput entry)
    {
        var value = (IsPositiveHeld(entry, _current) ? 1f : 0f) - (IsNegativeHeld(entry, _current) ? 1f : 0f);
        return entry.Invert ? -value : value;
    }

    private float ReadAnalog(VirtualInput entry)
    {
        var value = entry.Analog switch
        {
            AnalogSource.MouseX => MouseDelta.X,
            AnalogSource.MouseY => MouseDelta.Y,
            AnalogSource.MouseWheel => _current.Wheel.Y,
            AnalogSource.GamepadLeftX => _current.GetGamepadAxis(GamepadAxis.LeftX),
            AnalogSource.GamepadLeftY => _current.GetGamepadAxis(GamepadAxis.LeftY),
            AnalogSource.GamepadRightX => _current.GetGamepadAxis(GamepadAxis.RightX),
            AnalogSource.GamepadRightY => _current.GetGamepadAxis(GamepadAxis.RightY),
            AnalogSource.GamepadLeftTrigger => _current.GetGamepadAxis(GamepadAxis.LeftTrigger),
            AnalogSource.GamepadRightTrigger => _current.GetGamepadAxis(GamepadAxis.RightTrigger),
            _ => 0f,
        };
        if (MathF.Abs(value) < entry.DeadZone)
        {
            return 0f;
        }

        value *= entry.Sensitivity;
        return entry.Invert ? -value : value;
    }

    private void EaseAxes(float dt)
    {
        foreach (var entry in Bindings.List)
        {
            if (entry.Keys.Length + entry.NegativeKeys.Length + entry.MouseButtons.Length
                + entry.GamepadButtons.Length + entry.NegativeGamepadButtons.Length == 0)
            {
                continue;
            }

            var value = _smoothed.GetValueOrDefault(entry);
            var target = KeyValue(entry);
            if (target != 0f)
            {
                if (entry.Snap && value != 0f && MathF.Sign(value) != MathF.Sign(target))
                {
                    value = 0f;
                }

                value = GameMath.MoveTowards(value, target, entry.Sensitivity * dt);
            }
            else
            {
                value = GameMath.MoveTowards(value, 0f, entry.Gravity * dt);
            }

            _smoothed[entry] = value;
        }
    }
}
