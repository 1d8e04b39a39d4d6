namespace Vantage.Game.Content;

/// <summary>One fault in a content file: the file, the JSON path of the faulty value, and what is wrong.</summary>
public sealed record ContentFault(string File, string Path, string Message)
{
    public override string ToString() => $"{File}: {Path}: {Message}";

    /// <summary>The one line to show or log for a refused file: its first fault, and how many more there are.</summary>
    public static string Summary(IReadOnlyList<ContentFault> faults) => faults.Count switch
    {
        0 => string.Empty,
        1 => faults[0].ToString(),
        _ => $"{faults[0]} (and {faults.Count - 1} more {(faults.Count == 2 ? "fault" : "faults")})",
    };
}
