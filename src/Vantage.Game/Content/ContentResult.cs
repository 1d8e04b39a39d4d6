namespace Vantage.Game.Content;

/// <summary>
/// The outcome of reading one content file: the value when the file is sound, otherwise no value and every fault
/// found. Reading never throws, so a bad file costs its own content and nothing else.
/// </summary>
public sealed record ContentResult<T>(T? Value, IReadOnlyList<ContentFault> Faults)
    where T : class
{
    public bool IsLoaded => Value is not null;

    /// <summary>The one line to show or log for a refused file.</summary>
    public string Message => ContentFault.Summary(Faults);
}
