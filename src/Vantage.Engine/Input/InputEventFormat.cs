using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vantage.Engine.Input;

/// <summary>
/// The JSON-lines form of recorded input, one event per line, for example
/// <c>{"frame":12,"time":0.2,"kind":"key","key":"Space","down":true}</c>.
/// </summary>
public static class InputEventFormat
{
    private static readonly Dictionary<string, InputEventKind> Kinds = new(StringComparer.Ordinal)
    {
        ["frame"] = InputEventKind.Frame,
        ["pointer"] = InputEventKind.Pointer,
        ["mouse"] = InputEventKind.Mouse,
        ["key"] = InputEventKind.Key,
        ["wheel"] = InputEventKind.Wheel,
        ["motion"] = InputEventKind.Motion,
        ["pad"] = InputEventKind.Pad,
        ["padButton"] = InputEventKind.PadButton,
        ["padAxis"] = InputEventKind.PadAxis,
    };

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
            case InputEventKind.Pointer or InputEventKind.Wheel or InputEventKind.Motion:
                sb.Append(",\"x\":").Append(Number(e.X)).Append(",\"y\":").Append(Number(e.Y));
                break;
            case InputEventKind.Mouse or InputEventKind.PadButton:
                sb.Append(",\"button\":\"").Append(e.Control).Append("\",\"down\":").Append(e.Down ? "true" : "false");
                break;
            case InputEventKind.Key:
                sb.Append(",\"key\":\"").Append(e.Control).Append("\",\"down\":").Append(e.Down ? "true" : "false");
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
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("expected a JSON object");
            }

            var frameValue = Field(root, "frame");
            if (frameValue.ValueKind != JsonValueKind.Number || !frameValue.TryGetInt32(out var frame) || frame < 0)
            {
                throw new FormatException("\"frame\" must be a whole number of at least 0");
            }

            var time = ReadNumber(root, "time");
            var kindName = ReadString(root, "kind");
            if (!Kinds.TryGetValue(kindName, out var kind))
            {
                throw new FormatException($"unknown kind \"{kindName}\"");
            }

            return kind switch
            {
                InputEventKind.Frame => new InputEvent(frame, time, kind, X: NonNegative(root, "dt")),
                InputEventKind.Pointer or InputEventKind.Wheel or InputEventKind.Motion => new InputEvent(frame, time, kind, X: ReadNumber(root, "x"), Y: ReadNumber(root, "y")),
                InputEventKind.Mouse => new InputEvent(frame, time, kind, ReadName<MouseButton>(root, "button"), Down: ReadBool(root, "down")),
                InputEventKind.Key => new InputEvent(frame, time, kind, ReadName<Key>(root, "key"), Down: ReadBool(root, "down")),
                InputEventKind.PadButton => new InputEvent(frame, time, kind, ReadName<GamepadButton>(root, "button"), Down: ReadBool(root, "down")),
                InputEventKind.PadAxis => new InputEvent(frame, time, kind, ReadName<GamepadAxis>(root, "axis"), X: ReadNumber(root, "value")),
                _ => new InputEvent(frame, time, kind, Down: ReadBool(root, "connected")),
            };
        }
    }

    private static string KindName(InputEventKind kind) => Kinds.First(k => k.Value == kind).Key;

    private static string Number(float value) => float.IsFinite(value) ? value.ToString(CultureInfo.InvariantCulture) : "0";

    private static JsonElement Field(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) ? value : throw new FormatException($"missing \"{name}\"");

    private static float ReadNumber(JsonElement root, string name)
    {
        var value = Field(root, name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            throw new FormatException($"\"{name}\" must be a number");
        }

        return number;
    }

    private static float NonNegative(JsonElement root, string name)
    {
        var value = ReadNumber(root, name);
        return value >= 0f ? value : throw new FormatException($"\"{name}\" must not be negative");
    }

    private static string ReadString(JsonElement root, string name)
    {
        var value = Field(root, name);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException($"\"{name}\" must be a string");
    }

    private static bool ReadBool(JsonElement root, string name)
    {
        var value = Field(root, name);
        return value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : throw new FormatException($"\"{name}\" must be true or false");
    }

    private static string ReadName<T>(JsonElement root, string name)
        where T : struct, Enum
    {
        var text = ReadString(root, name);
        return Enum.GetNames<T>().Contains(text, StringComparer.Ordinal) ? text : throw new FormatException($"unknown {name} \"{text}\"");
    }
}
