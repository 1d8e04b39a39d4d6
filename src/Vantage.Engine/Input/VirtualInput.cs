namespace Vantage.Engine.Input;

/// <summary>
/// One named virtual button or axis of the bindings table. As a button it is held while any positive key,
/// mouse button or game-pad button is held. As an axis its raw value is +1 / −1 from the positive / negative
/// controls, or the analog source when that is stronger; the smoothed value eases toward the key value at
/// <see cref="Sensitivity"/> units per second and back to rest at <see cref="Gravity"/>.
/// </summary>
public sealed class VirtualInput
{
    public VirtualInput(string name) => Name = name;

    public string Name { get; }

    public Key[] Keys { get; init; } = [];

    public Key[] NegativeKeys { get; init; } = [];

    public MouseButton[] MouseButtons { get; init; } = [];

    public GamepadButton[] GamepadButtons { get; init; } = [];

    public GamepadButton[] NegativeGamepadButtons { get; init; } = [];

    public AnalogSource Analog { get; init; }

    /// <summary>Scale of the analog source; for keys, how fast the smoothed value moves toward its target.</summary>
    public float Sensitivity { get; init; } = 1f;

    /// <summary>How fast the smoothed key value falls back to 0 once released, units per second.</summary>
    public float Gravity { get; init; } = 3f;

    /// <summary>Analog values smaller than this count as 0.</summary>
    public float DeadZone { get; init; } = 0.001f;

    /// <summary>Pressing the opposite direction jumps the smoothed value through 0 first.</summary>
    public bool Snap { get; init; }

    public bool Invert { get; init; }
}
