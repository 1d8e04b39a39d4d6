using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;

namespace Vantage.Engine.Storage;

/// <summary>
/// The preference file's format: one JSON object with a format version, one object per kind of value and a
/// checksum, <c>{"version": 1, "ints": {...}, "floats": {...}, "strings": {...}, "checksum": "sha256:..."}</c>.
/// Keeping the kinds apart means a float that happens to be whole never comes back as an int. Reading is strict:
/// anything this writer would not have produced is reported as damage rather than guessed at, a flipped digit
/// included. Files written before the checksum existed have none and are read as they are.
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    /// <summary>The largest file read; anything bigger is damage (a real one holds a few kilobytes).</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    private const string VersionName = "version";
    private const string IntsName = "ints";
    private const string FloatsName = "floats";
    private const string StringsName = "strings";
    private const string ChecksumName = "checksum";
    private const string ChecksumPrefix = "sha256:";

    // JSON has no NaN or infinities; they are written as these strings.
    private const string NaN = "NaN";
    private const string PositiveInfinity = "Infinity";
    private const string NegativeInfinity = "-Infinity";

    public static byte[] Write(PreferenceData data) => Write(data, Checksum(data));

    /// <summary>
    /// The checksum covers the values as this writer puts them down without it, so a reader recomputes it from
    /// what it read: any change to a value, a key or the format shows.
    /// </summary>
    private static string Checksum(PreferenceData data) =>
        ChecksumPrefix + Convert.ToHexStringLower(SHA256.HashData(Write(data, checksum: null)));

    private static byte[] Write(PreferenceData data, string? checksum)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionName, Version);
            WriteGroups(writer, data);
            if (checksum is not null)
            {
                writer.WriteString(ChecksumName, checksum);
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>Writes the three groups of values (no version) into the object <paramref name="writer"/> is in.</summary>
    public static void WriteGroups(Utf8JsonWriter writer, PreferenceData data)
    {
        writer.WriteStartObject(IntsName);
        foreach (var (key, value) in Sorted(data.Ints))
        {
            writer.WriteNumber(key, value);
        }

        writer.WriteEndObject();

        writer.WriteStartObject(FloatsName);
        foreach (var (key, value) in Sorted(data.Floats))
        {
            writer.WritePropertyName(key);
            WriteFloat(writer, value);
        }

        writer.WriteEndObject();

        writer.WriteStartObject(StringsName);
        foreach (var (key, value) in Sorted(data.Strings))
        {
            writer.WriteString(key, value);
        }

        writer.WriteEndObject();
    }

    /// <summary>Reads a file's bytes.</summary>
    /// <exception cref="NewerPreferenceFileException">A newer build wrote the file in a format this one does not know.</exception>
    /// <exception cref="InvalidDataException">The bytes are not a whole, well-typed preference file; the message says why.</exception>
    public static PreferenceData Read(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            throw new InvalidDataException("the file is empty");
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowDuplicateProperties = false });
            return Read(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", e);
        }
        catch (InvalidOperationException e)
        {
            // The reader checks UTF-8 only when a name or string is decoded.
            throw new InvalidDataException("not valid UTF-8 text", e);
        }
    }

    private static PreferenceData Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the top level is {Describe(root.ValueKind)}, not an object");
        }

        if (!root.TryGetProperty(VersionName, out var version))
        {
            throw new InvalidDataException("it has no format version");
        }

        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number) || number < Version)
        {
            throw new InvalidDataException($"format version {Excerpt(version)} is not {Version}");
        }

        if (number > Version)
        {
            throw new NewerPreferenceFileException(number);
        }

        return ReadGroups(root);
    }

    /// <summary>Reads the three groups of values of <paramref name="root"/>, as strictly as a whole file.</summary>
    /// <exception cref="InvalidDataException">A group is missing or holds a value of the wrong kind.</exception>
    public static PreferenceData ReadGroups(JsonElement root)
    {
        var data = new PreferenceData();
        foreach (var (key, value) in Group(root, IntsName))
        {
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var i))
            {
                throw WrongValue(IntsName, key, value, "a whole number");
            }

            EnsureNew(data, key);
            data.Ints.Add(key, i);
        }

        foreach (var (key, value) in Group(root, FloatsName))
        {
            if (!TryReadFloat(value, out var f))
            {
                throw WrongValue(FloatsName, key, value, "a number");
            }

            EnsureNew(data, key);
            data.Floats.Add(key, f);
        }

        foreach (var (key, value) in Group(root, StringsName))
        {
            if (value.ValueKind != JsonValueKind.String)
            {
                throw WrongValue(StringsName, key, value, "a string");
            }

            EnsureNew(data, key);
            data.Strings.Add(key, value.GetString()!);
        }

        if (root.TryGetProperty(ChecksumName, out var checksum)
            && (checksum.ValueKind != JsonValueKind.String || checksum.GetString() != Checksum(data)))
        {
            throw new InvalidDataException($"its checksum {Excerpt(checksum)} does not match its content");
        }

        return data;
    }

    private static IEnumerable<(string Key, JsonElement Value)> Group(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var group))
        {
            throw new InvalidDataException($"it has no \"{name}\"");
        }

        if (group.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"\"{name}\" is {Describe(group.ValueKind)}, not an object");
        }

        return group.EnumerateObject().Select(p => (p.Name, p.Value));
    }

    private static void EnsureNew(PreferenceData data, string key)
    {
        // Duplicates inside one group are refused by the parser; a key in two groups has no single kind.
        if (data.HasKey(key))
        {
            throw new InvalidDataException($"key \"{Shorten(key)}\" appears under two kinds");
        }
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsNaN(value))
        {
            writer.WriteStringValue(NaN);
        }
        else if (float.IsPositiveInfinity(value))
        {
            writer.WriteStringValue(PositiveInfinity);
        }
        else if (float.IsNegativeInfinity(value))
        {
            writer.WriteStringValue(NegativeInfinity);
        }
        else
        {
            writer.WriteNumberValue(value);
        }
    }

    private static bool TryReadFloat(JsonElement value, out float result)
    {
        result = 0f;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                // Parsed as double and narrowed, so a number too large for a float is refused rather than made infinite.
                if (!double.TryParse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
                {
                    return false;
                }

                result = (float)d;
                return float.IsFinite(result);
            case JsonValueKind.String:
                var text = value.GetString();
                result = text switch
                {
                    NaN => float.NaN,
                    PositiveInfinity => float.PositiveInfinity,
                    NegativeInfinity => float.NegativeInfinity,
                    _ => 0f,
                };
                return text is NaN or PositiveInfinity or NegativeInfinity;
            default:
                return false;
        }
    }

    private static IEnumerable<KeyValuePair<string, T>> Sorted<T>(Dictionary<string, T> values) =>
        values.OrderBy(p => p.Key, StringComparer.Ordinal);

    private static InvalidDataException WrongValue(string group, string key, JsonElement value, string expected) =>
        new($"\"{group}\".\"{Shorten(key)}\" is {Excerpt(value)}, not {expected}");

    private static string Excerpt(JsonElement value) => Shorten(value.GetRawText());

    private static string Shorten(string text) => text.Length > 40 ? text[..40] + "..." : text;

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
