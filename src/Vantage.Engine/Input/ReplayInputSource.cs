using System.Numerics;
using System.Text.Json;

namespace Vantage.Engine.Input;

/// <summary>
/// Plays back a recording written by <see cref="InputRecorder"/>: each poll replays the next recorded frame's
/// changes. A host that restores <see cref="Header"/> and steps the runtime by <see cref="NextFrameSeconds"/>
/// reproduces the recorded session exactly; with <see cref="Check"/> set, every recorded state check is compared as
/// the replay reaches its frame, and the first one that differs is kept as <see cref="Divergence"/>.
/// </summary>
/// <remarks>
/// The whole file is checked when it is read, and anything this build's recorder would not have written is refused
/// with the file and line: a missing or foreign header, frames out of order, a line cut short, a check whose hash
/// does not match, no closing line. Nothing is ever sized by a number read from the file.
/// </remarks>
public sealed class ReplayInputSource : IInputSource
{
    private readonly List<InputEvent> _events;
    private readonly List<float> _frameSeconds;
    private readonly List<(int Frame, StateCheck Check)> _checks;
    private readonly StateCheck _closing;
    private readonly InputSnapshot _state = new();
    private int _next;
    private int _nextCheck;
    private int _frame;
    private bool _closingCompared;

    private ReplayInputSource(RecordingHeader header, List<InputEvent> events, List<float> frameSeconds, List<(int, StateCheck)> checks, StateCheck closing)
    {
        Header = header;
        _events = events;
        _frameSeconds = frameSeconds;
        _checks = checks;
        _closing = closing;
        TotalSeconds = frameSeconds.Sum(s => (double)s);
    }

    /// <summary>The state the session started from.</summary>
    public RecordingHeader Header { get; }

    /// <summary>Frames in the recording.</summary>
    public int FrameCount => _frameSeconds.Count;

    /// <summary>True once every recorded frame has been replayed; later polls keep the last state with nothing new.</summary>
    public bool IsFinished => _frame >= _frameSeconds.Count;

    /// <summary>The recorded real duration of the frame the next poll replays; null when the recording is over.</summary>
    public float? NextFrameSeconds => IsFinished ? null : _frameSeconds[_frame];

    /// <summary>The recorded session's length in real seconds.</summary>
    public double TotalSeconds { get; }

    /// <summary>Real seconds of the recording replayed so far.</summary>
    public double PlayedSeconds { get; private set; }

    /// <summary>The state the recorded session ended in.</summary>
    public StateCheck ClosingState => _closing;

    /// <summary>Takes the replay's own state, the way the recorder took it; while null nothing is compared.</summary>
    public Func<StateCheck>? Check { get; set; }

    /// <summary>Recorded checks that matched so far, the closing one included.</summary>
    public int ChecksMatched { get; private set; }

    /// <summary>True once the closing state has been compared (and matched, unless <see cref="Divergence"/> is set).</summary>
    public bool ReachedEnd => _closingCompared;

    /// <summary>The first recorded check that the replay did not match, or null.</summary>
    public ReplayDivergence? Divergence { get; private set; }

    /// <summary>Raised once, when the first check does not match.</summary>
    public event Action<ReplayDivergence>? Diverged;

    /// <summary>Reads a recording file. A fault throws <see cref="InvalidDataException"/> naming the file and line.</summary>
    public static ReplayInputSource Load(string path)
    {
        using var reader = new StreamReader(path);
        return Read(reader, path);
    }

    public static ReplayInputSource Read(TextReader reader, string sourceName)
    {
        var reading = new Reading(sourceName);
        while (reader.ReadLine() is { } line)
        {
            reading.Line(line);
        }

        return reading.Finish();
    }

    public void Poll(InputSnapshot snapshot)
    {
        if (_frame < _frameSeconds.Count)
        {
            // A check holds the state at the start of its frame, before the frame's input.
            while (_nextCheck < _checks.Count && _checks[_nextCheck].Frame <= _frame)
            {
                Compare(_checks[_nextCheck++]);
            }

            while (_next < _events.Count && _events[_next].Frame <= _frame)
            {
                Apply(_events[_next++]);
            }
        }

        snapshot.CopyFrom(_state);
        _state.Wheel = Vector2.Zero;
        _state.PointerMotion = Vector2.Zero;
        if (_frame < _frameSeconds.Count)
        {
            PlayedSeconds += _frameSeconds[_frame];
        }

        _frame++;
    }

    /// <summary>
    /// Compares the closing state, once; call when the last recorded frame has run and before the next one begins
    /// (a frame begun moves the clock on).
    /// </summary>
    public void Finish()
    {
        if (_closingCompared || !IsFinished)
        {
            return;
        }

        _closingCompared = true;
        Compare((_frameSeconds.Count, _closing));
    }

    private void Compare((int Frame, StateCheck Check) recorded)
    {
        if (Check is null || Divergence is not null)
        {
            return;
        }

        var differences = Check().Differences(recorded.Check);
        if (differences is null)
        {
            ChecksMatched++;
            return;
        }

        var time = recorded.Frame < _frameSeconds.Count ? _frameSeconds.Take(recorded.Frame).Sum() : _frameSeconds.Sum();
        Divergence = new ReplayDivergence(recorded.Frame, time, differences);
        Diverged?.Invoke(Divergence);
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Pointer:
                _state.PointerPosition = new Vector2(e.X, e.Y);
                break;
            case InputEventKind.Focus:
                _state.Unfocused = !e.Down;
                break;
            case InputEventKind.Screen:
                _state.ScreenSize = new Vector2(e.X, e.Y);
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

    /// <summary>Reads a recording line by line and holds it to the order the recorder writes.</summary>
    private sealed class Reading(string sourceName)
    {
        private readonly List<InputEvent> _events = [];
        private readonly List<float> _frameSeconds = [];
        private readonly List<(int, StateCheck)> _checks = [];
        private RecordingHeader? _header;
        private StateCheck? _closing;
        private int _lineNumber;
        private int _lastCheckFrame = -1;

        public void Line(string line)
        {
            _lineNumber++;
            if (string.IsNullOrWhiteSpace(line))
            {
                return;
            }

            try
            {
                using var document = Parse(line);
                Take(document.RootElement);
            }
            catch (FormatException e)
            {
                throw new InvalidDataException($"{sourceName} line {_lineNumber}: {e.Message}.");
            }
        }

        public ReplayInputSource Finish()
        {
            if (_header is null)
            {
                throw new InvalidDataException($"{sourceName} is empty: it holds no recording.");
            }

            if (_closing is null)
            {
                throw new InvalidDataException($"{sourceName} ends at line {_lineNumber} without its closing line: the recording was cut short.");
            }

            if (_frameSeconds.Count == 0)
            {
                throw new InvalidDataException($"{sourceName} holds no frames.");
            }

            return new ReplayInputSource(_header, _events, _frameSeconds, _checks, _closing);
        }

        private static JsonDocument Parse(string line)
        {
            try
            {
                return JsonDocument.Parse(line);
            }
            catch (JsonException e)
            {
                throw new FormatException($"not valid JSON at byte {e.BytePositionInLine + 1} (damaged, or cut short)");
            }
        }

        private void Take(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("expected a JSON object");
            }

            var kind = root.TryGetProperty("kind", out var kindValue) && kindValue.ValueKind == JsonValueKind.String ? kindValue.GetString()! : string.Empty;
            if (_header is null)
            {
                _header = kind == RecordingHeader.Kind
                    ? RecordingHeader.Read(root)
                    : throw new FormatException($"no recording header: this is a recording of an older build (format 1) and cannot be replayed exactly; record it again");
                return;
            }

            if (_closing is not null)
            {
                throw new FormatException("a line after the closing line");
            }

            var open = _frameSeconds.Count - 1;
            switch (kind)
            {
                case RecordingHeader.Kind:
                    throw new FormatException("a second recording header");
                case StateCheckFormat.EndKind:
                    ExpectFrame(root, _frameSeconds.Count, "the closing line");
                    _closing = StateCheckFormat.Read(root);
                    return;
                case StateCheckFormat.CheckKind:
                    ExpectFrame(root, open, "a check");
                    if (open == _lastCheckFrame)
                    {
                        throw new FormatException($"a second check in frame {open}");
                    }

                    _lastCheckFrame = open;
                    _checks.Add((open, StateCheckFormat.Read(root)));
                    return;
            }

            var e = InputEventFormat.Parse(root);
            if (e.Kind == InputEventKind.Frame)
            {
                ExpectFrame(root, _frameSeconds.Count, "a frame line");
                _frameSeconds.Add(e.X);
            }
            else
            {
                ExpectFrame(root, open, "an input line");
                _events.Add(e);
            }
        }

        /// <summary>Frames run 0, 1, 2, …; every other line belongs to the frame last opened.</summary>
        private static void ExpectFrame(JsonElement root, int expected, string what)
        {
            var frame = InputEventFormat.Frame(root);
            if (frame == expected)
            {
                return;
            }

            throw new FormatException(expected < 0
                ? $"{what} of frame {frame} comes before the first frame line"
                : $"{what} of frame {frame} where frame {expected} was due; frames run 0, 1, 2, … without gaps");
        }
    }
}
