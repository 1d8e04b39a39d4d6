using System.Numerics;

namespace Vantage.Engine.Input;

/// <summary>
/// Input written by code: tests and bots press keys, move the pointer, click and scroll. Changes queue up and
/// take effect at the next polls in order. A frame takes changes until a second change of the same control
/// (which waits for the next frame) and ends with a mouse-button change, so a press and a release made together
/// give one frame down and one frame up, and a click lands where the pointer was moved before it.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly InputSnapshot _state = new();

    // Changes are plain values, not closures: a bot moves the pointer every frame, and each closure was garbage.
    private readonly Queue<Change> _pending = new();
    private readonly HashSet<(ChangeKind, int)> _changedThisPoll = [];

    private enum ChangeKind
    {
        Key,
        MouseButton,
        Pointer,
        PointerMotion,
        Scroll,
        GamepadButton,
        GamepadAxis,
        GamepadConnected,
    }

    /// <summary>Where the pointer will be once every queued change has been applied.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True when no queued change is left for later frames.</summary>
    public bool IsIdle => _pending.Count == 0;

    public void Press(Key key) => Enqueue(new(ChangeKind.Key, (int)key, Down: true));

    public void Release(Key key) => Enqueue(new(ChangeKind.Key, (int)key, Down: false));

    public void PressMouse(MouseButton button = MouseButton.Left) => Enqueue(new(ChangeKind.MouseButton, (int)button, Down: true));

    public void ReleaseMouse(MouseButton button = MouseButton.Left) => Enqueue(new(ChangeKind.MouseButton, (int)button, Down: false));

    public void MovePointer(Vector2 position)
    {
        PointerPosition = position;
        Enqueue(new(ChangeKind.Pointer, 0, Vector: position));
    }

    /// <summary>Moves the captured pointer by <paramref name="pixels"/> in one frame (right and up positive); a free pointer stays put.</summary>
    public void MovePointerBy(Vector2 pixels) => Enqueue(new(ChangeKind.PointerMotion, 0, Vector: pixels));

    /// <summary>Scrolls by <paramref name="notches"/> in one frame (y away from the user positive).</summary>
    public void Scroll(Vector2 notches) => Enqueue(new(ChangeKind.Scroll, 0, Vector: notches));

    public void PressGamepad(GamepadButton button) => Enqueue(new(ChangeKind.GamepadButton, (int)button, Down: true));

    public void ReleaseGamepad(GamepadButton button) => Enqueue(new(ChangeKind.GamepadButton, (int)button, Down: false));

    public void SetGamepadAxis(GamepadAxis axis, float value) => Enqueue(new(ChangeKind.GamepadAxis, (int)axis, Value: value));

    public void ConnectGamepad(bool connected) => Enqueue(new(ChangeKind.GamepadConnected, 0, Down: connected));

    /// <summary>Moves to <paramref name="position"/>, presses and releases the left button (a click over two frames).</summary>
    public void Tap(Vector2 position)
    {
        MovePointer(position);
        PressMouse();
        ReleaseMouse();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        MovePointer(from);
        PressMouse();
        for (var i = 1; i <= Math.Max(1, steps); i++)
        {
            MovePointer(Vector2.Lerp(from, to, i / (float)Math.Max(1, steps)));
        }

        ReleaseMouse();
    }

    public void Poll(InputSnapshot snapshot)
    {
        _changedThisPoll.Clear();
        while (_pending.TryPeek(out var change) && _changedThisPoll.Add((change.Kind, change.Control)))
        {
            _pending.Dequeue();
            Apply(change);
            if (change.Kind == ChangeKind.MouseButton)
            {
                break;
            }
        }

        snapshot.CopyFrom(_state);
        _state.Wheel = Vector2.Zero;
        _state.PointerMotion = Vector2.Zero;
    }

    private void Enqueue(Change change) => _pending.Enqueue(change);

    private void Apply(Change change)
    {
        switch (change.Kind)
        {
            case ChangeKind.Key:
                _state.SetKey((Key)change.Control, change.Down);
                break;
            case ChangeKind.MouseButton:
                _state.SetMouseButton((MouseButton)change.Control, change.Down);
                break;
            case ChangeKind.Pointer:
                _state.PointerPosition = change.Vector;
                break;
            case ChangeKind.PointerMotion:
                _state.PointerMotion += change.Vector;
                break;
            case ChangeKind.Scroll:
                _state.Wheel += change.Vector;
                break;
            case ChangeKind.GamepadButton:
                _state.SetGamepadButton((GamepadButton)change.Control, change.Down);
                break;
            case ChangeKind.GamepadAxis:
                _state.SetGamepadAxis((GamepadAxis)change.Control, change.Value);
                break;
            case ChangeKind.GamepadConnected:
                _state.GamepadConnected = change.Down;
                break;
        }
    }

    /// <summary>One queued change: which control, and its new state.</summary>
    private readonly record struct Change(ChangeKind Kind, int Control, bool Down = false, Vector2 Vector = default, float Value = 0f);
}
