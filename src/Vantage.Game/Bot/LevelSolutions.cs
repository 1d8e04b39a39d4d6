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

        // The guard of the deal is the one true target; the dealers are the wrong men.
        yield return new LevelPlan(2, [new ShootStep("dealGuard") { MaxShots = 1 }]);

        // The culprit on the rooftop, within the thirty seconds.
        yield return new LevelPlan(3, [new ShootStep("culprit")]);

        // The gangster steps out of the car when it stops; one shot before he walks off.
        yield return new LevelPlan(4, [new ShootStep("gangster") { MaxShots = 1 }]);

        // The hostage-taker, in the head: a missed shot fails a hostage level.
        yield return new LevelPlan(5, [new ShootStep("hostageTaker", HitZone.Head) { MaxShots = 1 }]);

        // The running chaser, led by his speed.
        yield return new LevelPlan(6, [new ShootStep("chaser") { MaxShots = 1 }]);

        // Three crooks walk to the plane across the airfield, 170 m off: the leader first, then the two who follow
        // him, one bullet each, with the straightest rifle (the second one's spread is as wide as a body out there).
        yield return new LevelPlan(7, [new ShootStep("crookBoss") { MaxShots = 1 }, new ShootStep("crookTwo") { MaxShots = 1 }, new ShootStep("crookThree") { MaxShots = 1 }]) { Gun = 4 };

        // Three of the gunners, quickly, before their fire wears the player down.
        yield return new LevelPlan(8, [new ShootStep("gunnerDuke"), new ShootStep("gunnerAce"), new ShootStep("gunnerBolt")]);

        // The killer wearing the backpack, among walkers with bags and hats.
        yield return new LevelPlan(9, [new ShootStep("backpackKiller") { MaxShots = 1 }]);

        // The two ambushers, before they reach the police car; never the police.
        yield return new LevelPlan(10, [new ShootStep("ambusherKnox") { MaxShots = 1 }, new ShootStep("ambusherLupo") { MaxShots = 1 }]);

        // Four of the five hackers, fast, to keep the health above the gold's line.
        yield return new LevelPlan(11, [new ShootStep("hackerNode"), new ShootStep("hackerByte"), new ShootStep("hackerCache"), new ShootStep("hackerRoot")]);

        // The gangster gets into the red car; a shot in a tyre crashes it as it drives off.
        yield return new LevelPlan(12, [new WaitStep { When = s => !s.IsOut("redCarGangster") && s.Velocity("redCar").Length() > 1f }, new ShootStep("redCar", HitZone.Tyre) { MaxShots = 1 }]);

        // Three robbers running three ways, all within the thirty seconds.
        yield return new LevelPlan(13, [new ShootStep("robberCog"), new ShootStep("robberAx"), new ShootStep("robberBit")]);
    }
}
