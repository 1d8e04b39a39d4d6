namespace Vantage.Game.Content;

/// <summary>
/// The outcome of reading one content file: the value when the file is sound, otherwise no value and every fault
/// found. Reading never throws, so a bad file costs its own content and nothing else.
/// </summary>
public sealed record ContentResult<T>(T? Value, IReadOnlyList<ContentFault> Faults)
    where T : class
{
    public bool IsLoaded => Value is not null;

    /// <summary>The one line to show or log for a refused file: its first fault, and how many more there are.</summary>
    public string Message => Faults.Count switch
    {
        0 => string.Empty,
        1 => Faults[0].ToString(),
        _ => $"{Faults[0]} (and {Faults.Count - 1} more {(Faults.Count == 2 ? "fault" : "faults")})",
    };
}
