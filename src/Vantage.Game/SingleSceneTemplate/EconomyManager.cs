using System.Collections.Immutable;
using Vantage.Game.Data;

namespace SingleSceneTemplate;

/// <summary>
/// The level catalogue: per level index (0 to 30) the objective, the gold hint, the kill target and the rewards.
/// Built once and never changed, so the tables are immutable.
/// </summary>
public static class EconomyManager
{
    public static readonly ImmutableArray<string> _objectiveTxts =
    [
        "Kill the man wearing a hat to score your first kill",
        "Takeout the man carrying a suspicious bag.",
        "2 gangs are having a drug deal. Kill the one guarding the deal.",
        "A culprit is roaming on the rooftop. Take him out.",
        "A gangster is about to step out of the car. Make your move quickly.",
        "A girl has been taken hostage. Clear the situation",
        "Gangster is chasing civilians. Protect them!",
        "A criminal is about to takeoff in an airplane. Kill him quick",
        "You are sighted by gangsters. Survive for 30 seconds before the backup arrives!",
        "A killer is sighted wearing a backpack. Kill him.",
        "Escort the police car with safety eliminating all gangsters around",
        "Kill the group of gangsters who hacked into your data center",
        "A gangster is about to escape in a red car. Find and eliminate him",
        "Takeout the criminals running away after a robbery!",
        "Take care of a mafia group before killing their boss!",
        "You are sighted by a Sniper. Take him down before his bullet gets you!",
        "A group is planning something evil. Kill them all.",
        "There is someone looking for revenge. Find the one carrying gun and make him pay for his choice",
        "A sniper has set is sights on you. Make him talk to your bullet.",
        "Escort the prisoner van with safety eliminating all gangsters around.",
        "A mafia lord is standing by the rooftop. Make his kill look like an accident!",
        "2 guards are standing with guns. Kill them both in way that none of them gets alert. Silent kill mission!",
        "Distract the killer so the bus drives away on time.",
        "Follow the man dressed in black suit and kill his partner and him once they meet.",
        "There is yellow cab carrying gangsters. Kill them all in a single shot!",
        "Resuce a civilian in a hostage with a headshot!",
        "Survive against the group of gangsters in a cross fire situation for 45 seconds!",
        "Some prisoners are trying to make an escape. Don't let anyone escape .",
        "A group of gangsters are making an escape. Stop them and kill the others shooting you.",
        "A police protocol is about to cross from the street. A bunch of shooters have their sights set on the protocol. Take them out ",
        "4 Suicide bombers are roaming around. You have 40 seconds to spot them and remember to take headshots",
    ];

    /// <summary>The gold hint, shown only while the level's gold is unpaid; empty where the level has none.</summary>
    public static readonly ImmutableArray<string> GoldTxts =
    [
        "",
        "Hint to get Gold: \n Need Shot Accuracy more than 70%",
        "Hint to get Gold: \n Don’t waste bullets",
        "Hint to get Gold: \n Clear within 30seconds.",
        "Hint to get Gold: \n Need Shot Accuracy more than 70%.",
        "Hint to get Gold: \n Headshot",
        "Hint to get Gold: \n Need Shot Accuracy more than 70%!",
        "Hint to get Gold: \n Use only 3 bullets (For 3 enemies)",
        "Hint to get Gold: \n Clear within 30seconds!",
        "Hint to get Gold: \n Don’t waste bullets.",
        "Hint to get Gold: \n Need Shot Accuracy more than 70%!",
        "Hint to get Gold: \n Remain health above 60%",
        "Hint to get Gold: \n Need Shot Accuracy more than 70%",
        "Hint to get Gold: \n Clear within 30seconds!",
        "Hint to get Gold: \n Need Shot Accuracy more than 70%!",
        "Hint to get Gold: \n Clear within 30seconds!",
        "Hint to get Gold: \n Need Shot Accuracy more than 70%!",
        "Hint to get Gold: \n Clear within 30seconds!",
        "Hint to get Gold: \n Need Shot Accuracy more than 70%!",
        "Hint to get Gold: \n Clear within 30seconds.",
        "Hint to get Gold: \n Clear within 30seconds!",
        "Hint to get Gold: \n Need Shot Accuracy more than 70%!",
        "",
        "",
        "",
        "",
        "",
        "",
        "",
        "",
        "",
    ];

    /// <summary>Counted kills that complete the level; its length minus one is also the last level index.</summary>
    public static readonly ImmutableArray<int> _killCountArr =
    [
        1, 1, 1, 1, 1, 1, 1, 3, 3, 1,
        2, 4, 1, 3, 4, 2, 1, 1, 1, 2,
        1, 2, 1, 2, 1, 2, 4, 10, 6, 3,
        2,
    ];

    /// <summary>XP added on every completion.</summary>
    public static readonly ImmutableArray<int> _xpArr =
    [
        10, 20, 30, 40, 50, 60, 70, 80, 90, 100,
        110, 120, 130, 140, 150, 160, 170, 180, 190, 200,
        210, 220, 230, 240, 250, 260, 270, 280, 290, 300,
        500,
    ];

    /// <summary>Coins added on a first completion.</summary>
    public static readonly ImmutableArray<int> _coinsArr =
    [
        1000, 1033, 1066, 1100, 1130, 1160, 1200, 1230, 1260, 1300,
        1360, 1400, 1430, 1460, 2000, 2030, 2060, 2100, 2130, 550,
        610, 670, 740, 800, 860, 550, 610, 670, 740, 800,
        860,
    ];

    /// <summary>Coins added on any later completion. The last entry is one past the last level and never read.</summary>
    public static readonly ImmutableArray<int> _secondcoinsArr =
    [
        100, 103, 107, 110, 113, 116, 120, 123, 126, 130,
        133, 136, 140, 143, 146, 200, 203, 206, 210, 213,
        55, 61, 67, 74, 80, 86, 55, 61, 67, 74,
        80, 86,
    ];

    /// <summary>The recommended gun as a gun number (gun index + 1).</summary>
    public static readonly ImmutableArray<int> _recommendedWeaponArr =
    [
        1, 1, 2, 1, 2, 2, 3, 2, 3, 3,
        3, 3, 3, 3, 3, 3, 3, 2, 3, 4,
        4, 4, 4, 4, 4, 4, 4, 4, 4, 4,
        4,
    ];

    /// <summary>Gold added when a gold condition is met.</summary>
    public static readonly ImmutableArray<int> _gold =
    [
        0, 1, 1, 1, 1, 1, 1, 1, 1, 1,
        2, 2, 2, 2, 2, 2, 2, 2, 2, 2,
        2, 2, 2, 2, 2, 2, 2, 2, 2, 2,
        2,
    ];

    /// <summary>The weapon catalogue. It stays empty: the guns' data lives on the authored weapon objects and store lists.</summary>
    public static readonly ImmutableArray<WeaponModel.Weapon> _weaponsEconomyModels = [];

    /// <summary>Would fill <see cref="_weaponsEconomyModels"/>; there is no catalogue content, so it leaves it empty.</summary>
    public static void loadWeaponEconomyModels()
    {
    }
}
