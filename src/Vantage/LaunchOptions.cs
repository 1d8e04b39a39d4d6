using Vantage.Engine.Storage;

namespace Vantage;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool ShowHelp { get; init; }

    public int? Level { get; init; }

    public bool? Fullscreen { get; init; }

    public (int Width, int Height)? Size { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>The seed given; null when none was (a run then uses 0, a replay its recording's).</summary>
    public int? Seed { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public float? Seconds { get; init; }

    public string? ScreenshotPath { get; init; }

    public float? ScreenshotAt { get; init; }

    public bool Demo { get; init; }

    public string? RecordPath { get; init; }

    public string? ReplayPath { get; init; }

    /// <summary>Set by the game itself, not the command line: the player comes back from watching a replay, past the title card.</summary>
    public bool BackFromReplay { get; init; }

    /// <summary>Replay headless and exit 0 only when every recorded state check matched.</summary>
    public bool Verify { get; init; }

    /// <summary>A folder of level files read before the shipped ones.</summary>
    public string? ContentDirectory { get; init; }

    public bool ValidateContent { get; init; }

    public bool Verbose { get; init; }

    /// <summary>Player settings for this run only, from <c>--set</c>, in the order given (a later one wins).</summary>
    public IReadOnlyList<SettingOverride> Settings { get; init; } = [];
}
