using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vantage.Game.Content;

/// <summary>
/// Turns the parser's refusal of a content file into one short fault: the JSON path of the value being read, the
/// line and byte, a few characters of the text there and the reason. The parser's own message can quote the whole
/// rest of the file (a literal with a stray byte in it), so only its reason is kept.
/// </summary>
internal static class JsonSyntaxFault
{
    private const int ExcerptBefore = 8;
    private const int ExcerptLength = 24;
    private const int LongestQuote = 16;

    /// <summary>The path and the message of the fault that <paramref name="error"/> reports in <paramref name="json"/>.</summary>
    public static (string Path, string Message) Describe(string json, JsonException error, JsonReaderOptions options)
    {
        var line = (int)(error.LineNumber ?? 0);
        var position = (int)(error.BytePositionInLine ?? 0);
        var excerpt = Excerpt(json, line, position);
        var message = string.Create(CultureInfo.InvariantCulture, $"not valid JSON at line {line + 1}, byte {position + 1}")
            + (excerpt.Length > 0 ? $", near \"{excerpt}\"" : string.Empty)
            + $": {Reason(error.Message)}";
        return (PathAtFault(Encoding.UTF8.GetBytes(json), options), message);
    }

    /// <summary>Reads up to the fault again, keeping the path of the value the reader is in.</summary>
    private static string PathAtFault(byte[] bytes, JsonReaderOptions options)
    {
        var path = new List<(bool IsArray, string? Name, int Index)>();
        var reader = new Utf8JsonReader(bytes, options);
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        path[^1] = (false, reader.GetString(), 0);
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        BeginValue(path);
                        path.Add((reader.TokenType == JsonTokenType.StartArray, null, -1));
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        path.RemoveAt(path.Count - 1);
                        EndValue(path);
                        break;
                    default:
                        BeginValue(path);
                        EndValue(path);
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // The fault itself: the path is where it stopped.
        }

        var text = new StringBuilder("$");
        foreach (var (isArray, name, index) in path)
        {
            if (isArray && index >= 0)
            {
                text.Append(CultureInfo.InvariantCulture, $"[{index}]");
            }
            else if (!isArray && name is not null)
            {
                text.Append('.').Append(name);
            }
        }

        return text.ToString();
    }

    private static void BeginValue(List<(bool IsArray, string? Name, int Index)> path)
    {
        if (path.Count > 0 && path[^1] is { IsArray: true } array)
        {
            path[^1] = array with { Index = array.Index + 1 };
        }
    }

    // Between two members of an object the path names the object alone.
    private static void EndValue(List<(bool IsArray, string? Name, int Index)> path)
    {
        if (path.Count > 0 && path[^1] is { IsArray: false } member)
        {
            path[^1] = member with { Name = null };
        }
    }

    /// <summary>A few characters of the fault's line around it (the fault's line shows control characters as escapes).</summary>
    private static string Excerpt(string json, int line, int position)
    {
        var lines = json.Split('\n');
        if (line >= lines.Length)
        {
            return string.Empty;
        }

        var bytes = Encoding.UTF8.GetBytes(lines[line]);
        var at = Encoding.UTF8.GetCharCount(bytes, 0, Math.Min(position, bytes.Length));
        var text = lines[line];
        var start = Math.Max(0, at - ExcerptBefore);
        return text[start..Math.Min(text.Length, start + ExcerptLength)].Trim();
    }

    /// <summary>
    /// The parser's reason without what it quotes of the file when that is long: "'…' is an invalid JSON literal.
    /// Expected the literal 'false'." keeps "an invalid JSON literal; expected the literal 'false'".
    /// </summary>
    private static string Reason(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        var reason = (cut < 0 ? message : message[..cut]).TrimEnd('.', ' ');
        if (reason.StartsWith('\''))
        {
            var end = reason.IndexOf("' is ", StringComparison.Ordinal);
            if (end > LongestQuote || (end > 0 && reason[..end].Any(char.IsControl)))
            {
                reason = reason[(end + "' is ".Length)..];
            }
        }

        return reason.Replace(". ", "; ", StringComparison.Ordinal);
    }
}
