using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vantage.Engine.Input;

/// <summary>
/// The lines a recording keeps its checks in: <c>{"frame":60,"time":1.0,"kind":"check","hash":"…","state":{"time":1.0,
/// "kills":0,"weapon":"9f3a…"}}</c> for the state at the start of that frame (before its input is applied), and one
/// last line of kind "end" whose "frame" is the number of frames, for the state the session ended in. Values are
/// JSON numbers and digests JSON strings; "hash" is <see cref="StateCheck.Hash"/>, so a damaged line is found.
/// </summary>
public static class StateCheckFormat
{
    public const string CheckKind = "check";

    public const string EndKind = "end";

    public static string Write(int frame, float time, StateCheck check, bool closing)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, RecordingFields.WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("frame", frame);
            json.WritePropertyName("time");
            json.WriteRawValue(float.IsFinite(time) ? time.ToString(CultureInfo.InvariantCulture) : "0");
            json.WriteString("kind", closing ? EndKind : CheckKind);
            json.WriteString("hash", check.Hash);
            json.WriteStartObject("state");
            foreach (var part in check.Parts)
            {
                if (part.IsDigest)
                {
                    json.WriteString(part.Name, part.Value);
                }
                else
                {
                    json.WritePropertyName(part.Name);
                    json.WriteRawValue(part.Value);
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a check or end line's object; a fault throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static StateCheck Read(JsonElement root)
    {
        var state = RecordingFields.Field(root, "state");
        if (state.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("\"state\" must be an object");
        }

        var check = new StateCheck();
        foreach (var part in state.EnumerateObject())
        {
            check.Add(part.Value.ValueKind switch
            {
                JsonValueKind.Number => new StateCheckPart(part.Name, part.Value.GetRawText(), IsDigest: false),
                JsonValueKind.String when IsDigest(part.Value.GetString()!) => new StateCheckPart(part.Name, part.Value.GetString()!, IsDigest: true),
                _ => throw new FormatException($"state \"{part.Name}\" must be a number or 16 hex digits, not {RecordingFields.Excerpt(part.Value)}"),
            });
        }

        var hash = RecordingFields.Text(root, "hash");
        return hash == check.Hash ? check : throw new FormatException($"its \"hash\" {hash} does not match its state (the line is damaged)");
    }

    private static bool IsDigest(string text) => text.Length == 16 && text.All(char.IsAsciiHexDigitLower);
}
