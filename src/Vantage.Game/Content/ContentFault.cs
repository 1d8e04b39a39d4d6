namespace Vantage.Game.Content;

/// <summary>One fault in a content file: the file, the JSON path of the faulty value, and what is wrong.</summary>
public sealed record ContentFault(string File, string Path, string Message)
{
    public override string ToString() => $"{File}: {Path}: {Message}";
}
