using System.Collections.Frozen;
using System.Numerics;

namespace Vantage.Game.Bot;

/// <summary>
/// The winning plan of every level the bot can play, by level index: whom to shoot (by the level file's ids), in
/// which order, where and when. Each plan also keeps the level's gold conditions where it can.
/// </summary>
public static class LevelSolutions
{
    private static readonly FrozenDictionary<int, LevelPlan> _plans = Build().ToFrozenDictionary(p => p.Level);

    /// <summary>The levels that have a plan, in order.</summary>
    public static IReadOnlyList<int> Levels { get; } = [.. _plans.Keys.Order()];

    /// <summary>The plan of <paramref name="level"/>, or null when the bot has none for it.</summary>
    public static LevelPlan? For(int level) => _plans.GetValueOrDefault(level);

    /// <summary>The two of level 23 stand together at their meeting point.</summary>
    private static bool Meeting(BotSight sight) =>
        sight.Distance("blackSuitMan", "partner") < 4f && sight.IsStill("blackSuitMan") && sight.IsStill("partner");

    /// <summary>
    /// The walker will be under the hung prop by the time a shot loosed now has brought it down on him: where he
    /// walks to in that time lies within a hand's breadth of the spot under it.
    /// </summary>
    private static bool ComingUnder(BotSight sight, string walker, string prop)
    {
        const float fallSeconds = 0.8f;
        if (sight.Position(walker) is not { } at || sight.Position(prop) is not { } load)
        {
            return false;
        }

        var ahead = at + (sight.Velocity(walker) * fallSeconds) - load;
        return (ahead.X * ahead.X) + (ahead.Z * ahead.Z) < 0.3f * 0.3f;
    }

    private static IEnumerable<LevelPlan> Build()
    {
        // The man in the hat walks among civilians: one body shot when nobody crosses the line of fire.
        yield return new LevelPlan(0, [new ShootStep("hatMan")]);

        // The man with the bag: one clean shot keeps the accuracy gold.
        yield return new LevelPlan(1, [new ShootStep("bagMan")]);

        // The guard of the deal is the one true target; the dealers are the wrong men.
        yield return new LevelPlan(2, [new ShootStep("dealGuard")]);

        // The culprit on the rooftop, within the thirty seconds.
        yield return new LevelPlan(3, [new ShootStep("culprit")]);

        // The gangster steps out of the car when it stops; one shot before he walks off.
        yield return new LevelPlan(4, [new ShootStep("gangster")]);

        // The hostage-taker, in the head: a missed shot fails a hostage level.
        yield return new LevelPlan(5, [new ShootStep("hostageTaker", HitZone.Head)]);

        // The running chaser, led by his speed.
        yield return new LevelPlan(6, [new ShootStep("chaser")]);

        // Three crooks walk to the plane across the airfield, 170 m off: the leader first, then the two who follow
        // him and shoot back once alerted, one bullet each, with the straightest rifle (the second one's spread is as
        // wide as a body out there).
        yield return new LevelPlan(7, [new ShootStep("crookBoss"), new ShootStep("crookTwo"), new ShootStep("crookThree")]) { Gun = 4 };

        // Three of the gunners, quickly, before their fire wears the player down.
        yield return new LevelPlan(8, [new ShootStep("gunnerDuke"), new ShootStep("gunnerAce"), new ShootStep("gunnerBolt")]);

        // The killer wearing the backpack, among walkers with bags and hats.
        yield return new LevelPlan(9, [new ShootStep("backpackKiller")]);

        // The two ambushers, before they reach the police car; never the police.
        yield return new LevelPlan(10, [new ShootStep("ambusherKnox"), new ShootStep("ambusherLupo")]);

        // Four of the five hackers, fast, to keep the health above the gold's line: the one in the server room after
        // the shot that breaks its window.
        yield return new LevelPlan(11,
        [
            new ShootStep("hackerNode"), new ShootStep("hackerByte"), new ShootStep("hackerCache"),
            new ShootStep("serverRoomWindow"), new ShootStep("hackerRoot"),
        ]);

        // The gangster at the wheel of the red car, through its side window, before he drives off: one clean shot.
        yield return new LevelPlan(12, [new ShootStep("redCarGangster")]);

        // Three robbers running three ways, all within the thirty seconds.
        yield return new LevelPlan(13, [new ShootStep("robberCog"), new ShootStep("robberAx"), new ShootStep("robberBit")]);

        // The boss waits in his bullet-proof booth: his three guards first, one bullet each, and the boss when the
        // alarm sends him running for his way out.
        yield return new LevelPlan(14, [new ShootStep("guardMoe"), new ShootStep("guardNed"), new ShootStep("guardOtt"), new ShootStep("mafiaBoss")]);

        // The sniper whose laser is on the player, then his spotter before he slips away.
        yield return new LevelPlan(15, [new ShootStep("enemySniper"), new ShootStep("sniperSpotter")]);

        // The plotters sit together in their armoured car: one shot in a tyre crashes it with them all.
        yield return new LevelPlan(16, [new ShootStep("plotVan", HitZone.Tyre)]);

        // The one carrying a gun, walking his loop through the crowd, before he opens fire.
        yield return new LevelPlan(17, [new ShootStep("revengeGunman")]);

        // The sniper on the data centre's roof, with one bullet.
        yield return new LevelPlan(18, [new ShootStep("nightSniper")]);

        // The two ambushers of the prisoner van, well within the thirty seconds.
        yield return new LevelPlan(19, [new ShootStep("ambusherMace"), new ShootStep("ambusherNash")]);

        // The lord's death must look like an accident: the air-conditioner hung over his walk is shot loose as he
        // comes under it, clear of his two guards (killing either is no accident).
        yield return new LevelPlan(20, [new ShootStep("acUnit") { When = s => ComingUnder(s, "mafiaLord", "acUnit") }]);

        // Both gate guards within the five seconds before the first shot's alarm reaches them, one bullet each.
        yield return new LevelPlan(21, [new ShootStep("gateGuardSid"), new ShootStep("gateGuardTom")]);

        // The killer waits at the bus stop: a shot into the street alarms him, and once he runs he may be shot.
        yield return new LevelPlan(22, [new SceneryShotStep(new Vector3(90f, 0.02f, 41.5f)), new ShootStep("busKiller") { When = s => s.Velocity("busKiller").Length() > 1f }]);

        // The man in the black suit and his partner, only once they have stopped together for their meeting.
        yield return new LevelPlan(23, [new WaitStep { When = Meeting }, new ShootStep("blackSuitMan"), new ShootStep("partner")]);

        // One shot in a tyre of the yellow cab stops it and everyone in it.
        yield return new LevelPlan(24, [new ShootStep("yellowCab", HitZone.Tyre)]);

        // The kidnapper in the head first (that frees the hostage), then his lookout, who shoots back once alerted.
        yield return new LevelPlan(25, [new ShootStep("kidnapper", HitZone.Head), new ShootStep("kidnapperLookout", HitZone.Head)]);

        // Four of the six gunners of the crossfire, the ones who reach furthest first.
        yield return new LevelPlan(26, [new ShootStep("crossF"), new ShootStep("crossC"), new ShootStep("crossE"), new ShootStep("crossA")]);

        // The prisoners come out one by one: each is shot before he reaches the fence, ten in all.
        yield return new LevelPlan(27, [.. Enumerable.Range(0, 10).Select(_ => new ShootStep("prisoner" + BotSight.AnyMark))]);

        // A tyre of the getaway car before it drives off, so the gang has to get out; the three gunmen covering
        // them, who shoot back, then the gang as they come out.
        yield return new LevelPlan(28,
        [
            new ShootStep("getawayCar", HitZone.Tyre),
            new ShootStep("coverGunDax"), new ShootStep("coverGunEzra"), new ShootStep("coverGunFinn"),
            new ShootStep("gangAlto"), new ShootStep("gangBass"), new ShootStep("gangCole"),
        ]);

        // Three of the shooters aiming at the convoy, never a police officer.
        yield return new LevelPlan(29, [new ShootStep("shooterGale"), new ShootStep("shooterIvo"), new ShootStep("shooterHawk")]);

        // Two of the bombers, in the head: a body hit sets a bomb off.
        yield return new LevelPlan(30, [new ShootStep("bomberCuz", HitZone.Head), new ShootStep("bomberDim", HitZone.Head)]);
    }
}
