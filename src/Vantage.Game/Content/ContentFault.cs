using System.Globalization;
using System.Text;

namespace Vantage.Game.Content;

/// <summary>One fault in a content file: the file, the JSON path of the faulty value, and what is wrong.</summary>
public sealed record ContentFault(string File, string Path, string Message)
{
    /// <summary>The longest line a fault is shown as; the rest is cut with "...".</summary>
    public const int MaxLength = 200;

    /// <summary>The fault on one line of at most <see cref="MaxLength"/> characters, whatever the file held.</summary>
    public override string ToString() => OneLine($"{File}: {Path}: {Message}", MaxLength);

    /// <summary>The one line to show or log for a refused file: its first fault, and how many more there are.</summary>
    public static string Summary(IReadOnlyList<ContentFault> faults)
    {
        if (faults.Count == 0)
        {
            return string.Empty;
        }

        var more = faults.Count switch
        {
            1 => string.Empty,
            2 => " (and 1 more fault)",
            _ => $" (and {faults.Count - 1} more faults)",
        };
        var first = faults[0];
        return OneLine($"{first.File}: {first.Path}: {first.Message}", MaxLength - more.Length) + more;
    }

    private static string OneLine(string text, int max)
    {
        var line = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            _ = c switch
            {
                '\n' => line.Append("\\n"),
                '\r' => line.Append("\\r"),
                '\t' => line.Append(' '),
                _ when char.IsControl(c) => line.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
                _ => line.Append(c),
            };
        }

        return line.Length <= max ? line.ToString() : line.ToString(0, max - 3) + "...";
    }
}
