using System.Text.Encodings.Web;
using System.Text.Json;

namespace Vantage.Engine.Input;

/// <summary>Strict readers of a recording line's fields: a missing or mistyped field throws <see cref="FormatException"/> naming it.</summary>
internal static class RecordingFields
{
    /// <summary>Lines stay readable: names and builds keep their characters ("+", accents) instead of escapes.</summary>
    public static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static JsonElement Field(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) ? value : throw new FormatException($"missing \"{name}\"");

    public static int Whole(JsonElement root, string name)
    {
        var value = Field(root, name);
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new FormatException($"\"{name}\" must be a whole number, not {Excerpt(value)}");
    }

    public static float Number(JsonElement root, string name)
    {
        var value = Field(root, name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            throw new FormatException($"\"{name}\" must be a number");
        }

        return number;
    }

    public static string Text(JsonElement root, string name)
    {
        var value = Field(root, name);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException($"\"{name}\" must be a string");
    }

    public static bool Flag(JsonElement root, string name)
    {
        var value = Field(root, name);
        return value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : throw new FormatException($"\"{name}\" must be true or false");
    }

    /// <summary>A short quote of a bad value, so a fault line stays one readable line.</summary>
    public static string Excerpt(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 24 ? text : text[..24] + "…";
    }
}
