using System.Globalization;
using Vantage.Engine.Storage;
using Vantage.Game.Content;

namespace Vantage.Game.Records;

/// <summary>
/// The optional challenges of a level (from its file): their texts, whether a won run met each, and which the
/// player has ever met, kept per level under "Vantage.Challenges.Level" and the level index as a bit per challenge.
/// They pay nothing.
/// </summary>
public static class Challenges
{
    public const string KeyPrefix = "Vantage.Challenges.Level";

    public static string Key(int level) => KeyPrefix + level.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The challenges of <paramref name="level"/>; none for a level without a file.</summary>
    public static IReadOnlyList<ChallengeEntry> Of(LoadedContent content, int level) =>
        (uint)level < (uint)content.Levels.Count && content.Levels[level] is { } file ? file.Challenges : [];

    public static string Text(ChallengeEntry challenge) => challenge.Kind switch
    {
        ChallengeKind.UnderSeconds => string.Create(CultureInfo.InvariantCulture, $"Under {challenge.Value} s"),
        ChallengeKind.MaxShots when challenge.Value == 1 => "One shot",
        ChallengeKind.MaxShots => string.Create(CultureInfo.InvariantCulture, $"{challenge.Value} shots or fewer"),
        ChallengeKind.OnlyHeadshots => "Only headshots",
        ChallengeKind.NoAlert => "Nobody alerted",
        _ => "Never hit",
    };

    /// <summary>Whether the won <paramref name="run"/>, with what was seen before its last kill, met <paramref name="challenge"/>.</summary>
    public static bool Met(ChallengeEntry challenge, RunRecord run, bool anyoneAlerted, bool playerHit) => challenge.Kind switch
    {
        ChallengeKind.UnderSeconds => run.Seconds < challenge.Value,
        ChallengeKind.MaxShots => run.Shots <= challenge.Value,
        ChallengeKind.OnlyHeadshots => run.Kills > 0 && run.Headshots >= run.Kills,
        ChallengeKind.NoAlert => !anyoneAlerted,
        _ => !playerHit,
    };

    /// <summary>Whether the player has ever met challenge <paramref name="index"/> of <paramref name="level"/>.</summary>
    public static bool EverMet(int level, int index) => (Preferences.GetInt(Key(level), 0) & (1 << index)) != 0;

    /// <summary>Keeps the challenges met now beside those met before.</summary>
    public static void Keep(int level, IEnumerable<int> metNow)
    {
        var bits = metNow.Aggregate(Preferences.GetInt(Key(level), 0), (b, i) => b | (1 << i));
        Preferences.SetInt(Key(level), bits);
    }
}
