using SingleSceneTemplate;

namespace Vantage.Game.Tests.Data;

public class EconomyManagerTests
{
    [Theory]
    // level, objective, gold hint, kill target, XP, first coins, later coins, recommended gun, gold
    [InlineData(0, "Kill the man wearing a hat to score your first kill", "", 1, 10, 1000, 100, 1, 0)]
    [InlineData(1, "Takeout the man carrying a suspicious bag.", "Hint to get Gold: \n Need Shot Accuracy more than 70%", 1, 20, 1033, 103, 1, 1)]
    [InlineData(2, "2 gangs are having a drug deal. Kill the one guarding the deal.", "Hint to get Gold: \n Don’t waste bullets", 1, 30, 1066, 107, 2, 1)]
    [InlineData(3, "A culprit is roaming on the rooftop. Take him out.", "Hint to get Gold: \n Clear within 30seconds.", 1, 40, 1100, 110, 1, 1)]
    [InlineData(4, "A gangster is about to step out of the car. Make your move quickly.", "Hint to get Gold: \n Need Shot Accuracy more than 70%.", 1, 50, 1130, 113, 2, 1)]
    [InlineData(5, "A girl has been taken hostage. Clear the situation", "Hint to get Gold: \n Headshot", 1, 60, 1160, 116, 2, 1)]
    [InlineData(6, "Gangster is chasing civilians. Protect them!", "Hint to get Gold: \n Need Shot Accuracy more than 70%!", 1, 70, 1200, 120, 3, 1)]
    [InlineData(7, "A criminal is about to takeoff in an airplane. Kill him quick", "Hint to get Gold: \n Use only 3 bullets (For 3 enemies)", 3, 80, 1230, 123, 2, 1)]
    [InlineData(8, "You are sighted by gangsters. Survive for 30 seconds before the backup arrives!", "Hint to get Gold: \n Clear within 30seconds!", 3, 90, 1260, 126, 3, 1)]
    [InlineData(9, "A killer is sighted wearing a backpack. Kill him.", "Hint to get Gold: \n Don’t waste bullets.", 1, 100, 1300, 130, 3, 1)]
    [InlineData(10, "Escort the police car with safety eliminating all gangsters around", "Hint to get Gold: \n Need Shot Accuracy more than 70%!", 2, 110, 1360, 133, 3, 2)]
    [InlineData(11, "Kill the group of gangsters who hacked into your data center", "Hint to get Gold: \n Remain health above 60%", 4, 120, 1400, 136, 3, 2)]
    [InlineData(12, "A gangster is about to escape in a red car. Find and eliminate him", "Hint to get Gold: \n Need Shot Accuracy more than 70%", 1, 130, 1430, 140, 3, 2)]
    [InlineData(13, "Takeout the criminals running away after a robbery!", "Hint to get Gold: \n Clear within 30seconds!", 3, 140, 1460, 143, 3, 2)]
    [InlineData(14, "Take care of a mafia group before killing their boss!", "Hint to get Gold: \n Need Shot Accuracy more than 70%!", 4, 150, 2000, 146, 3, 2)]
    [InlineData(15, "You are sighted by a Sniper. Take him down before his bullet gets you!", "Hint to get Gold: \n Clear within 30seconds!", 2, 160, 2030, 200, 3, 2)]
    [InlineData(16, "A group is planning something evil. Kill them all.", "Hint to get Gold: \n Need Shot Accuracy more than 70%!", 1, 170, 2060, 203, 3, 2)]
    [InlineData(17, "There is someone looking for revenge. Find the one carrying gun and make him pay for his choice", "Hint to get Gold: \n Clear within 30seconds!", 1, 180, 2100, 206, 2, 2)]
    [InlineData(18, "A sniper has set is sights on you. Make him talk to your bullet.", "Hint to get Gold: \n Need Shot Accuracy more than 70%!", 1, 190, 2130, 210, 3, 2)]
    [InlineData(19, "Escort the prisoner van with safety eliminating all gangsters around.", "Hint to get Gold: \n Clear within 30seconds.", 2, 200, 550, 213, 4, 2)]
    [InlineData(20, "A mafia lord is standing by the rooftop. Make his kill look like an accident!", "Hint to get Gold: \n Clear within 30seconds!", 1, 210, 610, 55, 4, 2)]
    [InlineData(21, "2 guards are standing with guns. Kill them both in way that none of them gets alert. Silent kill mission!", "Hint to get Gold: \n Need Shot Accuracy more than 70%!", 2, 220, 670, 61, 4, 2)]
    [InlineData(22, "Distract the killer so the bus drives away on time.", "", 1, 230, 740, 67, 4, 2)]
    [InlineData(23, "Follow the man dressed in black suit and kill his partner and him once they meet.", "", 2, 240, 800, 74, 4, 2)]
    [InlineData(24, "There is yellow cab carrying gangsters. Kill them all in a single shot!", "", 1, 250, 860, 80, 4, 2)]
    [InlineData(25, "Resuce a civilian in a hostage with a headshot!", "", 2, 260, 550, 86, 4, 2)]
    [InlineData(26, "Survive against the group of gangsters in a cross fire situation for 45 seconds!", "", 4, 270, 610, 55, 4, 2)]
    [InlineData(27, "Some prisoners are trying to make an escape. Don't let anyone escape .", "", 10, 280, 670, 61, 4, 2)]
    [InlineData(28, "A group of gangsters are making an escape. Stop them and kill the others shooting you.", "", 6, 290, 740, 67, 4, 2)]
    [InlineData(29, "A police protocol is about to cross from the street. A bunch of shooters have their sights set on the protocol. Take them out ", "", 3, 300, 800, 74, 4, 2)]
    [InlineData(30, "4 Suicide bombers are roaming around. You have 40 seconds to spot them and remember to take headshots", "", 2, 500, 860, 80, 4, 2)]
    public void Level_HasItsCatalogueEntry(
        int level, string objective, string goldHint, int killTarget, int xp, int firstCoins, int laterCoins, int gun, int gold)
    {
        Assert.Equal(objective, EconomyManager._objectiveTxts[level]);
        Assert.Equal(goldHint, EconomyManager.GoldTxts[level]);
        Assert.Equal(killTarget, EconomyManager._killCountArr[level]);
        Assert.Equal(xp, EconomyManager._xpArr[level]);
        Assert.Equal(firstCoins, EconomyManager._coinsArr[level]);
        Assert.Equal(laterCoins, EconomyManager._secondcoinsArr[level]);
        Assert.Equal(gun, EconomyManager._recommendedWeaponArr[level]);
        Assert.Equal(gold, EconomyManager._gold[level]);
    }

    [Fact]
    public void Tables_HoldOneEntryPerLevelAndLaterCoinsOneSpare()
    {
        Assert.All(
            new[]
            {
                EconomyManager._objectiveTxts.Length, EconomyManager.GoldTxts.Length, EconomyManager._killCountArr.Length,
                EconomyManager._xpArr.Length, EconomyManager._coinsArr.Length, EconomyManager._recommendedWeaponArr.Length,
                EconomyManager._gold.Length,
            },
            length => Assert.Equal(31, length));
        Assert.Equal(32, EconomyManager._secondcoinsArr.Length);
        Assert.Equal(86, EconomyManager._secondcoinsArr[31]);
        Assert.Equal(30, EconomyManager._killCountArr.Length - 1);
    }

    [Fact]
    public void GoldHints_UseLineBreaksAndTheCurlyApostrophe()
    {
        Assert.Equal("Hint to get Gold: " + '\n' + " Headshot", EconomyManager.GoldTxts[5]);
        Assert.Contains("Don\u2019t", EconomyManager.GoldTxts[2]);
    }

    [Fact]
    public void WeaponCatalogue_StaysEmpty()
    {
        EconomyManager.loadWeaponEconomyModels();

        Assert.Empty(EconomyManager._weaponsEconomyModels);
    }
}
