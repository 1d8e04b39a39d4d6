using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Input;

/// <summary>
/// Writes a session as a recording: its <see cref="RecordingHeader"/> first, then for every polled frame one "frame"
/// line with its real duration and one line per control that changed (<see cref="InputEventFormat"/>), a
/// <see cref="StateCheck"/> every second of game time (<see cref="StateCheckFormat"/>), and when the session ends a
/// closing line with the final state. With the header restored and the recorded frame durations,
/// <see cref="ReplayInputSource"/> reproduces the session exactly and checks that it does. Set it as
/// <see cref="InputState.Recorder"/>.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter _writer;
    private readonly bool _ownsWriter;
    private readonly Func<StateCheck>? _check;
    private readonly InputSnapshot _last = new();
    private Vector2 _lastScreen;
    private double _lastCheckSecond;
    private int _frame;
    private bool _closed;

    /// <param name="check">Takes the state to check (every second of game time and at the end); null records input only.</param>
    public InputRecorder(TextWriter writer, RecordingHeader header, Func<StateCheck>? check = null, bool ownsWriter = false)
    {
        _writer = writer;
        _ownsWriter = ownsWriter;
        _check = check;
        _writer.WriteLine(header.ToLine());
    }

    /// <summary>Frames captured so far.</summary>
    public int FrameCount => _frame;

    /// <summary>The closing line a recording of the frames captured so far ends with, for the state <paramref name="state"/>.</summary>
    private string ClosingLine(StateCheck state) =>
        StateCheckFormat.Write(_frame, Runtime.CurrentOrNull?.Clock.UnscaledTime ?? 0f, state, closing: true);

    /// <summary>Called by the input service once per frame, right after the source was polled.</summary>
    public void Capture(InputSnapshot current, GameClock clock, Vector2 screenSize)
    {
        if (_closed)
        {
            return;
        }

        var time = clock.UnscaledTime;
        Write(new InputEvent(_frame, time, InputEventKind.Frame, X: clock.UnscaledDeltaTime));
        var second = Math.Floor(clock.TimeAsDouble);
        if (_check is not null && (_frame == 0 || second > _lastCheckSecond))
        {
            _lastCheckSecond = second;
            _writer.WriteLine(StateCheckFormat.Write(_frame, time, _check(), closing: false));
        }

        if (screenSize != _lastScreen)
        {
            _lastScreen = screenSize;
            Write(new InputEvent(_frame, time, InputEventKind.Screen, X: screenSize.X, Y: screenSize.Y));
        }

        if (current.Unfocused != _last.Unfocused)
        {
            Write(new InputEvent(_frame, time, InputEventKind.Focus, Down: !current.Unfocused));
        }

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

    /// <summary>
    /// Ends the recording with its closing line: the number of frames and the state the session ended in. Later
    /// frames are not recorded. A recording without it was cut short and is refused by the replay.
    /// </summary>
    public void Close() => Close(_check?.Invoke() ?? new StateCheck());

    /// <summary>Closes the recording if nobody did, then lets go of the file.</summary>
    public void Dispose()
    {
        try
        {
            if (!_closed)
            {
                // Reached while a fault unwinds the session: the state may not be readable, and the fault must not be
                // replaced by another one here. The replay meets the same fault before it gets this far.
                StateCheck state;
                try
                {
                    state = _check?.Invoke() ?? new StateCheck();
                }
                catch (Exception e)
                {
                    Log.Warning($"The recording closes without its final state ({e.GetType().Name}: {e.Message}).");
                    state = new StateCheck();
                }

                Close(state);
            }
        }
        finally
        {
            if (_ownsWriter)
            {
                _writer.Dispose();
            }
        }
    }

    /// <summary>Ends the recording with the closing line for <paramref name="state"/>; later frames are not recorded.</summary>
    public void Close(StateCheck state)
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _writer.WriteLine(ClosingLine(state));
        _writer.Flush();
    }

    private void Write(InputEvent e) => _writer.WriteLine(InputEventFormat.Write(e));
}
