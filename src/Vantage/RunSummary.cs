using System.Text.Json;
using System.Text.Json.Serialization;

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

    public string ToJsonLine() => JsonSerializer.Serialize(this, Json);
}
