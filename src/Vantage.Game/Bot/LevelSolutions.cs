namespace Vantage.Game.Bot;

/// <summary>
/// The winning plan of every level the bot can play, by level index: whom to shoot (by the level file's ids), in
/// which order, where and when. Each plan also keeps the level's gold conditions where it can.
/// </summary>
public static class LevelSolutions
{
    private static readonly Dictionary<int, LevelPlan> _plans = Build().ToDictionary(p => p.Level);

    /// <summary>The levels that have a plan, in order.</summary>
    public static IReadOnlyList<int> Levels { get; } = [.. _plans.Keys.Order()];

    /// <summary>The plan of <paramref name="level"/>, or null when the bot has none for it.</summary>
    public static LevelPlan? For(int level) => _plans.GetValueOrDefault(level);

    private static IEnumerable<LevelPlan> Build()
    {
        // The man in the hat walks among civilians: one body shot when nobody crosses the line of fire.
        yield return new LevelPlan(0, [new ShootStep("hatMan")]);

        // The man with the bag: one clean shot keeps the accuracy gold.
        yield return new LevelPlan(1, [new ShootStep("bagMan") { MaxShots = 1 }]);
    }
}
