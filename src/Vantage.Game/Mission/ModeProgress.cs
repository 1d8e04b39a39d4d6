using SingleSceneTemplate;
using Vantage.Engine.Storage;
using Vantage.Game.Data;

namespace Vantage.Game.Mission;

/// <summary>
/// The per-mode unlock counters read by level: which mode a level index belongs to, and that mode's counter
/// ("Mode1LevelsUnlocked" and the others, each defaulting to its mode's first level index).
/// </summary>
public static class ModeProgress
{
    /// <summary>The mode (1, 2 or 3) whose range holds <paramref name="level"/>; 0 outside every range.</summary>
    public static int ModeOf(int level) => level switch
    {
        >= Constants.baseLevelMode1 and < Constants.totalLevelsMode1 => 1,
        >= Constants.baseLevelMode2 and < Constants.totalLevelsMode2 => 2,
        >= Constants.baseLevelMode3 and < Constants.totalLevelsMode3 => 3,
        _ => 0,
    };

    /// <summary>The counter key of <paramref name="mode"/>, or null for a mode that has none.</summary>
    public static string? CounterKey(int mode) => mode switch
    {
        1 => PlayerPrefManager.Mode1LevelsUnlocked,
        2 => PlayerPrefManager.Mode2LevelsUnlocked,
        3 => PlayerPrefManager.Mode3LevelsUnlocked,
        _ => null,
    };

    /// <summary>The counter's value before the mode's first completion: the mode's first level index.</summary>
    public static int CounterDefault(int mode) => mode switch
    {
        2 => Constants.baseLevelMode2,
        3 => Constants.baseLevelMode3,
        _ => Constants.baseLevelMode1,
    };

    /// <summary>The stored counter of the mode that <paramref name="level"/> belongs to; -1 when it has none.</summary>
    public static int CounterOf(int level)
    {
        var mode = ModeOf(level);
        return CounterKey(mode) is { } key ? Preferences.GetInt(key, CounterDefault(mode)) : -1;
    }

    /// <summary>Advances the counter of <paramref name="level"/>'s mode to the next level when it stands at this level.</summary>
    public static void Advance(int level)
    {
        if (CounterKey(ModeOf(level)) is { } key && CounterOf(level) == level)
        {
            Preferences.SetInt(key, level + 1);
        }
    }
}
