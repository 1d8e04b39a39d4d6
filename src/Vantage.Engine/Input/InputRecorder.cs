namespace Vantage.Engine.Input;

/// <summary>
/// Writes a session's input as JSON lines (<see cref="InputEventFormat"/>): for every polled frame one "frame"
/// line with its real duration, then one line per control that changed. With the same seed and the recorded
/// frame durations, <see cref="ReplayInputSource"/> reproduces the session exactly. Set it as
/// <see cref="InputState.Recorder"/>.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter _writer;
    private readonly bool _ownsWriter;
    private readonly InputSnapshot _last = new();
    private int _frame;

    public InputRecorder(TextWriter writer, bool ownsWriter = false)
    {
        _writer = writer;
        _ownsWriter = ownsWriter;
    }

    /// <summary>Frames captured so far.</summary>
    public int FrameCount => _frame;

    /// <summary>Records into a new file at <paramref name="path"/> (replaced if it exists).</summary>
    public static InputRecorder Create(string path) => new(new StreamWriter(path, append: false), ownsWriter: true);

    /// <summary>Called by the input service once per frame, right after the source was polled.</summary>
    public void Capture(InputSnapshot current, float time, float frameSeconds)
    {
        Write(new InputEvent(_frame, time, InputEventKind.Frame, X: frameSeconds));
        if (current.PointerPosition != _last.PointerPosition)
        {
            Write(new InputEvent(_frame, time, InputEventKind.Pointer, X: current.PointerPosition.X, Y: current.PointerPosition.Y));
        }

        foreach (var button in Enum.GetValues<MouseButton>())
        {
            if (current.IsMouseButtonDown(button) != _last.IsMouseButtonDown(button))
            {
                Write(new InputEvent(_frame, time, InputEventKind.Mouse, button.ToString(), Down: current.IsMouseButtonDown(button)));
            }
        }

        foreach (var key in Enum.GetValues<Key>())
        {
            if (current.IsKeyDown(key) != _last.IsKeyDown(key))
            {
                Write(new InputEvent(_frame, time, InputEventKind.Key, key.ToString(), Down: current.IsKeyDown(key)));
            }
        }

        if (current.PointerMotion != default)
        {
            Write(new InputEvent(_frame, time, InputEventKind.Motion, X: current.PointerMotion.X, Y: current.PointerMotion.Y));
        }

        if (current.Wheel != default)
        {
            Write(new InputEvent(_frame, time, InputEventKind.Wheel, X: current.Wheel.X, Y: current.Wheel.Y));
        }

        if (current.GamepadConnected != _last.GamepadConnected)
        {
            Write(new InputEvent(_frame, time, InputEventKind.Pad, Down: current.GamepadConnected));
        }

        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            if (current.IsGamepadButtonDown(button) != _last.IsGamepadButtonDown(button))
            {
                Write(new InputEvent(_frame, time, InputEventKind.PadButton, button.ToString(), Down: current.IsGamepadButtonDown(button)));
            }
        }

        foreach (var axis in Enum.GetValues<GamepadAxis>())
        {
            if (current.GetGamepadAxis(axis) != _last.GetGamepadAxis(axis))
            {
                Write(new InputEvent(_frame, time, InputEventKind.PadAxis, axis.ToString(), X: current.GetGamepadAxis(axis)));
            }
        }

        _last.CopyFrom(current);
        _frame++;

        // A crash must not take the last seconds of the recording with it.
        _writer.Flush();
    }

    public void Dispose()
    {
        _writer.Flush();
        if (_ownsWriter)
        {
            _writer.Dispose();
        }
    }

    private void Write(InputEvent e) => _writer.WriteLine(InputEventFormat.Write(e));
}
