using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vantage.Engine.Input;

/// <summary>
/// The JSON-lines form of recorded input, one event per line, for example
/// <c>{"frame":12,"time":0.2,"kind":"key","key":"Space","down":true}</c>. "frame" is the recorded frame the event
/// belongs to and "time" the real seconds since the session began; the other fields depend on "kind": frame (dt),
/// pointer (x, y), motion (x, y: the captured pointer's movement), screen (x, y: its size in pixels), focus (focused),
/// mouse (button, down), key (key, down), wheel (x, y), pad
/// (connected), padButton (button, down), padAxis (axis, value).
/// </summary>
public static class InputEventFormat
{
    private static readonly Dictionary<string, InputEventKind> Kinds = new(StringComparer.Ordinal)
    {
        ["frame"] = InputEventKind.Frame,
        ["pointer"] = InputEventKind.Pointer,
        ["screen"] = InputEventKind.Screen,
        ["focus"] = InputEventKind.Focus,
        ["mouse"] = InputEventKind.Mouse,
        ["key"] = InputEventKind.Key,
        ["wheel"] = InputEventKind.Wheel,
        ["motion"] = InputEventKind.Motion,
        ["pad"] = InputEventKind.Pad,
        ["padButton"] = InputEventKind.PadButton,
        ["padAxis"] = InputEventKind.PadAxis,
    };

    /// <summary>True for the "kind" names of input events (the other lines of a recording are its header and checks).</summary>
    public static bool IsEventKind(string kind) => Kinds.ContainsKey(kind);

    public static string Write(InputEvent e)
    {
        var sb = new StringBuilder(64);
        sb.Append("{\"frame\":").Append(e.Frame.ToString(CultureInfo.InvariantCulture))
            .Append(",\"time\":").Append(Number(e.Time))
            .Append(",\"kind\":\"").Append(KindName(e.Kind)).Append('"');
        switch (e.Kind)
        {
            case InputEventKind.Frame:
                sb.Append(",\"dt\":").Append(Number(e.X));
                break;
            case InputEventKind.Pointer or InputEventKind.Wheel or InputEventKind.Motion or InputEventKind.Screen:
                sb.Append(",\"x\":").Append(Number(e.X)).Append(",\"y\":").Append(Number(e.Y));
                break;
            case InputEventKind.Mouse or InputEventKind.PadButton:
                sb.Append(",\"button\":\"").Append(e.Control).Append("\",\"down\":").Append(e.Down ? "true" : "false");
                break;
            case InputEventKind.Key:
                sb.Append(",\"key\":\"").Append(e.Control).Append("\",\"down\":").Append(e.Down ? "true" : "false");
                break;
            case InputEventKind.Focus:
                sb.Append(",\"focused\":").Append(e.Down ? "true" : "false");
                break;
            case InputEventKind.Pad:
                sb.Append(",\"connected\":").Append(e.Down ? "true" : "false");
                break;
            case InputEventKind.PadAxis:
                sb.Append(",\"axis\":\"").Append(e.Control).Append("\",\"value\":").Append(Number(e.X));
                break;
        }

        return sb.Append('}').ToString();
    }

    /// <summary>Reads one line; a fault throws <see cref="FormatException"/> saying what is wrong with it.</summary>
    public static InputEvent Parse(string line)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(line);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"not valid JSON ({ex.Message})");
        }

        using (document)
        {
            return Parse(document.RootElement);
        }
    }

    /// <summary>Reads one line's object; a fault throws <see cref="FormatException"/> saying what is wrong with it.</summary>
    public static InputEvent Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("expected a JSON object");
        }

        var frame = Frame(root);
        var time = RecordingFields.Number(root, "time");
        var kindName = RecordingFields.Text(root, "kind");
        if (!Kinds.TryGetValue(kindName, out var kind))
        {
            throw new FormatException($"unknown kind \"{kindName}\"");
        }

        return kind switch
        {
            InputEventKind.Frame => new InputEvent(frame, time, kind, X: NonNegative(root, "dt")),
            InputEventKind.Pointer or InputEventKind.Wheel or InputEventKind.Motion => new InputEvent(frame, time, kind, X: RecordingFields.Number(root, "x"), Y: RecordingFields.Number(root, "y")),
            InputEventKind.Screen => new InputEvent(frame, time, kind, X: Pixels(root, "x"), Y: Pixels(root, "y")),
            InputEventKind.Mouse => new InputEvent(frame, time, kind, ReadName<MouseButton>(root, "button"), Down: RecordingFields.Flag(root, "down")),
            InputEventKind.Key => new InputEvent(frame, time, kind, ReadName<Key>(root, "key"), Down: RecordingFields.Flag(root, "down")),
            InputEventKind.PadButton => new InputEvent(frame, time, kind, ReadName<GamepadButton>(root, "button"), Down: RecordingFields.Flag(root, "down")),
            InputEventKind.PadAxis => new InputEvent(frame, time, kind, ReadName<GamepadAxis>(root, "axis"), X: RecordingFields.Number(root, "value")),
            InputEventKind.Focus => new InputEvent(frame, time, kind, Down: RecordingFields.Flag(root, "focused")),
            _ => new InputEvent(frame, time, kind, Down: RecordingFields.Flag(root, "connected")),
        };
    }

    /// <summary>A line's "frame": a whole number of at least 0.</summary>
    internal static int Frame(JsonElement root)
    {
        var value = RecordingFields.Field(root, "frame");
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var frame) && frame >= 0
            ? frame
            : throw new FormatException($"\"frame\" must be a whole number of at least 0, not {RecordingFields.Excerpt(value)}");
    }

    private static string KindName(InputEventKind kind) => Kinds.First(k => k.Value == kind).Key;

    private static string Number(float value) => float.IsFinite(value) ? value.ToString(CultureInfo.InvariantCulture) : "0";

    private static float NonNegative(JsonElement root, string name)
    {
        var value = RecordingFields.Number(root, name);
        return value >= 0f ? value : throw new FormatException($"\"{name}\" must not be negative");
    }

    /// <summary>A screen's side: whole pixels, from 1 up to the largest window the host opens.</summary>
    private static float Pixels(JsonElement root, string name)
    {
        var value = RecordingFields.Number(root, name);
        return value is >= 1f and <= 16384f && value == MathF.Floor(value)
            ? value
            : throw new FormatException($"\"{name}\" must be a whole number of pixels from 1 to 16384");
    }

    private static string ReadName<T>(JsonElement root, string name)
        where T : struct, Enum
    {
        var text = RecordingFields.Text(root, name);
        return Enum.GetNames<T>().Contains(text, StringComparer.Ordinal) ? text : throw new FormatException($"unknown {name} \"{text}\"");
    }
}
