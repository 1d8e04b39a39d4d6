using System.Text.Json;
using System.Text.Json.Serialization;
using Vantage.Engine.Input;

namespace Vantage;

/// <summary>The one JSON line a headless run ends with, so scripts can read what happened.</summary>
public sealed record RunSummary
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public string? Scene { get; init; }

    public int? Level { get; init; }

    public string? Outcome { get; init; }

    public string? Hint { get; init; }

    public int Kills { get; init; }

    public int Shots { get; init; }

    public double GameTime { get; init; }

    public int Frames { get; init; }

    /// <summary>The hash of the state the run ended in: two runs that ended alike have the same one.</summary>
    public string Hash { get; init; } = string.Empty;

    /// <summary>Where a replay parted from its recording; said on its own line, not in the summary.</summary>
    [JsonIgnore]
    public ReplayDivergence? Divergence { get; init; }

    public string ToJsonLine() => JsonSerializer.Serialize(this, Json);
}
