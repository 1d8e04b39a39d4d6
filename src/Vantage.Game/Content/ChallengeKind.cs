namespace Vantage.Game.Content;

/// <summary>What an optional challenge of a level asks; the names are those its file uses (camel case).</summary>
public enum ChallengeKind
{
    /// <summary>Win in under the given seconds, from the start button to the level-complete screen.</summary>
    UnderSeconds,

    /// <summary>Win firing no more than the given number of shots.</summary>
    MaxShots,

    /// <summary>Every kill a head shot.</summary>
    OnlyHeadshots,

    /// <summary>Nobody is alerted before the last kill.</summary>
    NoAlert,

    /// <summary>The player is never hit.</summary>
    Untouched,
}
