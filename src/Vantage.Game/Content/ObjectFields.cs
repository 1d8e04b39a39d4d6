/*
 * Wraps one JSON object so that mistakes in it become faults with a path, not exceptions. The
 * constructor indexes the properties; the typed getters go through Raw, which records each name
 * asked for, and return a fallback, null or an empty list when a value is absent or refused.
 * Finish compares the recorded names with those in the file, so it must come after the last
 * getter. A nested object gets its own instance and needs its own Finish.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Vantage.Game.Content;

/// <summary>
/// The fields of one JSON object being read. Each getter checks presence, type and range and reports a fault at the
/// field's path; <see cref="Finish"/> reports the fields nobody asked for, which catches misspelt names.
/// </summary>
internal sealed partial class ObjectFields
{
    private readonly ContentReader _reader;
    private readonly Dictionary<string, JsonElement> _fields = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept beside the dictionary, whose enumeration order is not guaranteed, so that unknown
    /// fields are reported in file order.
    /// </summary>
    private readonly List<string> _order = [];
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    /// <summary>
    /// The element must be a JSON object, as EnumerateObject throws on other kinds; callers in
    /// LevelReader and here test ValueKind first.
    /// </summary>
    public ObjectFields(ContentReader reader, JsonElement element, string path)
    {
        _reader = reader;
        Path = path;
        foreach (var property in element.EnumerateObject())
        {
            // The first value of a repeated field wins. The later one is reported and stays out of
            // _order, so Finish cannot name the field twice.
            if (!_fields.TryAdd(property.Name, property.Value))
            {
                reader.Fault(At(property.Name), "the field is given twice");
                continue;
            }

            _order.Add(property.Name);
        }
    }

    public string Path { get; }

    public ContentReader Reader => _reader;

    public string At(string name) => $"{Path}.{name}";

    /// <summary>
    /// Does not mark the field as asked for: one that is tested here and never read is still
    /// reported by Finish.
    /// </summary>
    public bool Has(string name) => _fields.ContainsKey(name);

    public void Fault(string name, string message) => _reader.Fault(At(name), message);

    /// <summary>The raw value of a field, or null (with a fault when required) when it is absent.</summary>
    public JsonElement? Raw(string name, bool required = false)
    {
        // Recorded even when the field is absent, and before its type is checked, so a value of
        // the wrong type is not reported as unknown too.
        _asked.Add(name);
        if (_fields.TryGetValue(name, out var value))
        {
            // A field written as null counts as present: its element has ValueKind Null, which the
            // typed getters report as a wrong type and do not treat as absent.
            return value;
        }

        if (required)
        {
            Fault(name, "missing required field");
        }

        return null;
    }

    /// <summary>
    /// Null means absent, not a string, or empty; absence is a fault only when required, the other
    /// two always are.
    /// </summary>
    public string? String(string name, bool required = false)
    {
        if (Raw(name, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            Fault(name, $"expected a string, found {ContentReader.Describe(value)}");
            return null;
        }

        var text = value.GetString()!;
        if (text.Length == 0)
        {
            Fault(name, "must not be empty");
            return null;
        }

        return text;
    }

    /// <summary>A name from a fixed list, compared exactly; <paramref name="what"/> says what kind of name it is.</summary>
    public string? Name(string name, IReadOnlyCollection<string> allowed, string what, bool required = false)
    {
        var text = String(name, required);
        // Null passes straight through because String has already reported whatever was wrong.
        if (text is null || allowed.Contains(text))
        {
            return text;
        }

        Fault(name, $"unknown {what} '{text}'");
        return null;
    }

    public bool Bool(string name, bool fallback = false, bool required = false)
    {
        if (Raw(name, required) is not { } value)
        {
            return fallback;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Fault(name, $"expected true or false, found {ContentReader.Describe(value)}");
        return fallback;
    }

    /// <summary>
    /// The fallback is not tested against the range, so a caller may pass one outside it to mark a
    /// missing value.
    /// </summary>
    public float Number(string name, float fallback, float min, float max, bool required = false)
    {
        if (Raw(name, required) is not { } value)
        {
            return fallback;
        }

        return ReadNumber(value, At(name), min, max) ?? fallback;
    }

    public int Whole(string name, int fallback, int min, int max, bool required = false)
    {
        if (Raw(name, required) is not { } value)
        {
            return fallback;
        }

        if (ReadNumber(value, At(name), min, max) is not { } number)
        {
            return fallback;
        }

        // Judges the value, not its spelling: 2.0 is accepted as 2, while 2.5 is reported and
        // gives the fallback.
        if (number != MathF.Floor(number))
        {
            Fault(name, $"expected a whole number, found {value.GetRawText()}");
            return fallback;
        }

        return (int)number;
    }

    /// <summary>A 3D point or direction written as [x, y, z].</summary>
    public Vector3 Vector(string name, Vector3 fallback, bool required = false)
    {
        if (Raw(name, required) is not { } value)
        {
            return fallback;
        }

        return ReadVector(value, At(name)) ?? fallback;
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public string Colour(string name, string fallback, bool required = false)
    {
        var text = String(name, required);
        if (text is null)
        {
            return fallback;
        }

        if (!IsColour(text))
        {
            Fault(name, $"'{text}' is not a colour like #RRGGBB or #RRGGBBAA");
            return fallback;
        }

        return text;
    }

    /// <summary>
    /// The child's path extends this one, as in "route" followed by ".speed", so faults deep inside
    /// still show where they are.
    /// </summary>
    public ObjectFields? Object(string name, bool required = false)
    {
        if (Raw(name, required) is not { } value)
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            Fault(name, $"expected an object, found {ContentReader.Describe(value)}");
            return null;
        }

        return new ObjectFields(_reader, value, At(name));
    }

    /// <summary>Reads an array of objects; items that are not objects, or that read as null, are left out.</summary>
    public List<T> Objects<T>(string name, Func<ObjectFields, T?> readItem, bool required = false)
        where T : class
    {
        var items = new List<T>();
        foreach (var (element, path) in Items(name, required))
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                _reader.Fault(path, $"expected an object, found {ContentReader.Describe(element)}");
                continue;
            }

            // The reader function gets a fresh instance and must call Finish on it itself; nothing
            // here does so.
            if (readItem(new ObjectFields(_reader, element, path)) is { } item)
            {
                items.Add(item);
            }
        }

        return items;
    }

    /// <summary>The elements of an array field with their paths; a fault when the field is not an array.</summary>
    public List<(JsonElement Element, string Path)> Items(string name, bool required = false)
    {
        var items = new List<(JsonElement, string)>();
        if (Raw(name, required) is not { } value)
        {
            return items;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            Fault(name, $"expected an array, found {ContentReader.Describe(value)}");
            return items;
        }

        var i = 0;
        foreach (var element in value.EnumerateArray())
        {
            // The index advances for each element whatever its type, so the path matches the
            // position in the file even when a caller drops some.
            items.Add((element, $"{At(name)}[{i++}]"));
        }

        return items;
    }

    public float? ReadNumber(JsonElement value, string path, float min, float max)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            _reader.Fault(path, $"expected a number, found {ContentReader.Describe(value)}");
            return null;
        }

        // Compared as a double before being narrowed to float, so the range test sees the number
        // as written and not a rounded one.
        var number = value.GetDouble();
        if (number < min || number > max)
        {
            _reader.Fault(path, $"{value.GetRawText()} is out of range {ContentReader.Number(min)}..{ContentReader.Number(max)}");
            return null;
        }

        return (float)number;
    }

    public Vector3? ReadVector(JsonElement value, string path)
    {
        // The order matters: GetArrayLength and EnumerateArray throw on a value that is not an
        // array, and the first test stops evaluation before them.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3
            || value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
        {
            _reader.Fault(path, $"expected [x, y, z] in metres, found {ContentReader.Describe(value)}");
            return null;
        }

        var e = value.EnumerateArray().Select(n => n.GetSingle()).ToArray();
        return new Vector3(e[0], e[1], e[2]);
    }

    public static bool IsColour(string text) => HexColour().IsMatch(text);

    /// <summary>The names of all fields, in the order of the file (for objects used as maps).</summary>
    public List<string> Names() => [.. _order];

    /// <summary>Reports every field that no getter asked for.</summary>
    public void Finish()
    {
        // Covers this object's own fields only. A second call would report the same names again,
        // as nothing is cleared.
        foreach (var name in _order.Where(n => !_asked.Contains(n)))
        {
            Fault(name, "unknown field");
        }
    }

    /// <summary>
    /// Six or eight hex digits in either case, anchored at both ends, so a short form such as
    /// "#abc" or a missing "#" is refused.
    /// </summary>
    [GeneratedRegex("^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$")]
    private static partial Regex HexColour();
}
