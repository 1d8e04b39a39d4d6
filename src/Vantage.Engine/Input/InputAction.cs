namespace Vantage.Engine.Input;

/// <summary>
/// A player's action in the bindings table, one the player can rebind: its name in the table, what the controls
/// screen calls it, and when it is read. <see cref="FixedKeys"/> always stay with it and are never offered for
/// another action (Esc pauses and goes back whatever else is bound).
/// </summary>
public sealed record InputAction(string Name, string Label, InputActionGroup Group)
{
    public IReadOnlyList<Key> FixedKeys { get; init; } = [];

    /// <summary>Whether one control may not serve both actions.</summary>
    public bool Competes(InputAction other) =>
        other.Name != Name && (other.Group == Group || other.Group == InputActionGroup.Window || Group == InputActionGroup.Window);
}
