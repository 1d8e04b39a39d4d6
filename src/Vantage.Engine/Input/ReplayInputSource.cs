using System.Numerics;

namespace Vantage.Engine.Input;

/// <summary>
/// Plays back input written by <see cref="InputRecorder"/>: each poll replays the next recorded frame's
/// changes. A host that steps the runtime by <see cref="NextFrameSeconds"/> reproduces the recorded session
/// exactly. The whole file is checked when it is read; a bad line is refused with its line number.
/// </summary>
public sealed class ReplayInputSource : IInputSource
{
    private readonly List<InputEvent> _events;
    private readonly float[] _frameSeconds;
    private readonly InputSnapshot _state = new();
    private int _next;
    private int _frame;

    private ReplayInputSource(List<InputEvent> events, float[] frameSeconds)
    {
        _events = events;
        _frameSeconds = frameSeconds;
    }

    /// <summary>Frames in the recording.</summary>
    public int FrameCount => _frameSeconds.Length;

    /// <summary>True once every recorded frame has been replayed; later polls keep the last state with nothing new.</summary>
    public bool IsFinished => _frame >= _frameSeconds.Length;

    /// <summary>The recorded real duration of the frame the next poll replays; null when the recording is over.</summary>
    public float? NextFrameSeconds => IsFinished ? null : _frameSeconds[_frame];

    /// <summary>Reads a recording file. A bad line throws <see cref="InvalidDataException"/> naming the file and line.</summary>
    public static ReplayInputSource Load(string path)
    {
        using var reader = new StreamReader(path);
        return Read(reader, path);
    }

    public static ReplayInputSource Read(TextReader reader, string sourceName)
    {
        var events = new List<InputEvent>();
        var lineNumber = 0;
        var lastFrame = 0;
        while (reader.ReadLine() is { } line)
        {
            lineNumber++;
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            InputEvent e;
            try
            {
                e = InputEventFormat.Parse(line);
            }
            catch (FormatException ex)
            {
                throw new InvalidDataException($"{sourceName} line {lineNumber}: {ex.Message}.");
            }

            if (e.Frame < lastFrame)
            {
                throw new InvalidDataException($"{sourceName} line {lineNumber}: frame {e.Frame} comes after frame {lastFrame}; frames must not go back.");
            }

            lastFrame = e.Frame;
            events.Add(e);
        }

        var frameSeconds = new float[events.Count == 0 ? 0 : lastFrame + 1];
        foreach (var e in events.Where(e => e.Kind == InputEventKind.Frame))
        {
            frameSeconds[e.Frame] = e.X;
        }

        return new ReplayInputSource(events, frameSeconds);
    }

    public void Poll(InputSnapshot snapshot)
    {
        while (_next < _events.Count && _events[_next].Frame <= _frame)
        {
            Apply(_events[_next++]);
        }

        snapshot.CopyFrom(_state);
        _state.Wheel = Vector2.Zero;
        _state.PointerMotion = Vector2.Zero;
        _frame++;
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Pointer:
                _state.PointerPosition = new Vector2(e.X, e.Y);
                break;
            case InputEventKind.Mouse:
                _state.SetMouseButton(Enum.Parse<MouseButton>(e.Control), e.Down);
                break;
            case InputEventKind.Key:
                _state.SetKey(Enum.Parse<Key>(e.Control), e.Down);
                break;
            case InputEventKind.Wheel:
                _state.Wheel += new Vector2(e.X, e.Y);
                break;
            case InputEventKind.Motion:
                _state.PointerMotion += new Vector2(e.X, e.Y);
                break;
            case InputEventKind.Pad:
                _state.GamepadConnected = e.Down;
                break;
            case InputEventKind.PadButton:
                _state.SetGamepadButton(Enum.Parse<GamepadButton>(e.Control), e.Down);
                break;
            case InputEventKind.PadAxis:
                _state.SetGamepadAxis(Enum.Parse<GamepadAxis>(e.Control), e.X);
                break;
        }
    }
}
