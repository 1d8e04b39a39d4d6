using System.Globalization;
using System.Text.Json;

namespace Vantage.Game.Content;

/// <summary>
/// Reads one JSON content file and collects its faults, each with the JSON path of the value at fault. The reading
/// goes on past a fault so that one pass names every problem in the file.
/// </summary>
internal sealed class ContentReader(string file)
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };
    private static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip };
    private const int LongestQuote = 40;

    private readonly List<ContentFault> _faults = [];

    public string File => file;

    public IReadOnlyList<ContentFault> Faults => _faults;

    public void Fault(string path, string message) => _faults.Add(new ContentFault(file, path, message));

    /// <summary>Parses <paramref name="json"/> and hands its root object to <paramref name="read"/>.</summary>
    public T? Read<T>(string json, Func<ObjectFields, T?> read)
        where T : class
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            var (path, message) = JsonSyntaxFault.Describe(json, e, ReaderOptions);
            Fault(path, message);
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Fault("$", $"expected an object, found {Describe(document.RootElement)}");
                return null;
            }

            return read(new ObjectFields(this, document.RootElement, "$"));
        }
    }

    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string '{Quote(element.GetString()!)}'",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"{element.GetRawText()}",
        _ => "null",
    };

    public static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>A text from the file as a fault quotes it: at most 40 characters.</summary>
    public static string Quote(string text) => text.Length <= LongestQuote ? text : text[..LongestQuote] + "...";
}
