using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Game.Records;

/// <summary>
/// The achievements of this machine. Every achievement the game requests is listed here; a request unlocks it
/// once, with the day, under "Vantage.Achievement." and its identifier, and raises <see cref="Unlocked"/> for the
/// notice in the corner.
/// </summary>
public static class AchievementBook
{
    public const string KeyPrefix = "Vantage.Achievement.";

    /// <summary>The achievements the game requests (a hit on a character, a hit on a head), in the order they are shown.</summary>
    public static IReadOnlyList<Achievement> All { get; } =
    [
        new(Constants.AchievementID.FirstKill, "First Kill", "Hit your first target.", Constants.firstKill),
        new(Constants.AchievementID.FirstHeadShot, "First Headshot", "Hit a target in the head.", Constants.firstHeadshot),
    ];

    /// <summary>Raised once when an achievement is unlocked on this machine.</summary>
    public static event Action<Achievement>? Unlocked;

    public static string Key(Achievement achievement) => KeyPrefix + achievement.ServiceId;

    public static bool IsUnlocked(Achievement achievement) =>
        Preferences.HasKey(Key(achievement)) || Preferences.GetInt(achievement.LegacyKey, 0) != 0;

    /// <summary>The day it was unlocked; null while locked, and for one unlocked before the days were kept.</summary>
    public static DateOnly? UnlockedOn(Achievement achievement) =>
        DateOnly.TryParseExact(Preferences.GetString(Key(achievement), string.Empty), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? day
            : null;

    /// <summary>A request of the game for <paramref name="serviceId"/>: unlocks it the first time; an identifier not listed does nothing.</summary>
    public static void Request(string serviceId)
    {
        if (All.FirstOrDefault(a => a.ServiceId == serviceId) is not { } achievement || IsUnlocked(achievement))
        {
            return;
        }

        var today = DateOnly.FromDateTime(Runtime.CurrentOrNull?.WallClock() ?? new DateTime(2026, 1, 1));
        Preferences.SetString(Key(achievement), today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        Unlocked?.Invoke(achievement);
    }

    [StaticReset]
    internal static void Reset() => Unlocked = null;
}
