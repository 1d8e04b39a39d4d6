using SingleSceneTemplate;
using Vantage.Engine.Storage;
using Vantage.Game.Mission;

namespace Vantage.Game.Frontend;

/// <summary>The three modes by number (1 to 3) as the level selection shows them: ranges, counters, completed levels.</summary>
public static class LevelModes
{
    public const int Count = 3;

    /// <summary>The first level index of <paramref name="mode"/>.</summary>
    public static int Base(int mode) => mode switch
    {
        2 => Constants.baseLevelMode2,
        3 => Constants.baseLevelMode3,
        _ => Constants.baseLevelMode1,
    };

    /// <summary>One past the last level index of <paramref name="mode"/>.</summary>
    public static int Total(int mode) => mode switch
    {
        2 => Constants.totalLevelsMode2,
        3 => Constants.totalLevelsMode3,
        _ => Constants.totalLevelsMode1,
    };

    public static int LevelCount(int mode) => Total(mode) - Base(mode);

    /// <summary>The stored counter: the index of the mode's next level to play (its total once all are done).</summary>
    public static int Counter(int mode) => Preferences.GetInt(ModeProgress.CounterKey(mode)!, ModeProgress.CounterDefault(mode));

    /// <summary>How many of the mode's levels are completed, 0 to its level count, whatever the stored counter says.</summary>
    public static int Completed(int mode) => Math.Clamp(Counter(mode) - Base(mode), 0, LevelCount(mode));

    /// <summary>The level a mode opens on: its next level, or its last one when every level is completed.</summary>
    public static int NextLevel(int mode) => Base(mode) + Math.Min(Completed(mode), LevelCount(mode) - 1);
}
