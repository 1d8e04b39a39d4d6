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
    private readonly Queue<(object Control, Action<InputSnapshot> Apply)> _pending = new();
    private readonly HashSet<object> _changedThisPoll = [];

    /// <summary>Where the pointer will be once every queued change has been applied.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True when no queued change is left for later frames.</summary>
    public bool IsIdle => _pending.Count == 0;

    public void Press(Key key) => Enqueue(key, s => s.SetKey(key, true));

    public void Release(Key key) => Enqueue(key, s => s.SetKey(key, false));

    public void PressMouse(MouseButton button = MouseButton.Left) => Enqueue(button, s => s.SetMouseButton(button, true));

    public void ReleaseMouse(MouseButton button = MouseButton.Left) => Enqueue(button, s => s.SetMouseButton(button, false));

    public void MovePointer(Vector2 position)
    {
        PointerPosition = position;
        Enqueue(nameof(MovePointer), s => s.PointerPosition = position);
    }

    /// <summary>Moves the captured pointer by <paramref name="pixels"/> in one frame (right and up positive); a free pointer stays put.</summary>
    public void MovePointerBy(Vector2 pixels) => Enqueue(nameof(MovePointerBy), s => s.PointerMotion += pixels);

    /// <summary>Scrolls by <paramref name="notches"/> in one frame (y away from the user positive).</summary>
    public void Scroll(Vector2 notches) => Enqueue(nameof(Scroll), s => s.Wheel += notches);

    public void PressGamepad(GamepadButton button) => Enqueue(button, s => s.SetGamepadButton(button, true));

    public void ReleaseGamepad(GamepadButton button) => Enqueue(button, s => s.SetGamepadButton(button, false));

    public void SetGamepadAxis(GamepadAxis axis, float value) => Enqueue(axis, s => s.SetGamepadAxis(axis, value));

    public void ConnectGamepad(bool connected) => Enqueue(nameof(ConnectGamepad), s => s.GamepadConnected = connected);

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
        while (_pending.TryPeek(out var change) && _changedThisPoll.Add(change.Control))
        {
            _pending.Dequeue();
            change.Apply(_state);
            if (change.Control is MouseButton)
            {
                break;
            }
        }

        snapshot.CopyFrom(_state);
        _state.Wheel = Vector2.Zero;
        _state.PointerMotion = Vector2.Zero;
    }

    private void Enqueue(object control, Action<InputSnapshot> apply) => _pending.Enqueue((control, apply));
}
