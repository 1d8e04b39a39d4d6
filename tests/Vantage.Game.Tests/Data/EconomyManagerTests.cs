/*
 * Checks that the per-level economy tables agree in length, and pins a few of their entries and
 * the empty weapon catalogue.
 */
using SingleSceneTemplate;

namespace Vantage.Game.Tests.Data;

public class EconomyManagerTests
{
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
        // This table has one entry more than there are levels: indexes 0 to 30 belong to levels,
        // and 31 is the spare.
        Assert.Equal(32, EconomyManager._secondcoinsArr.Length);
        Assert.Equal(86, EconomyManager._secondcoinsArr[31]);
        Assert.Equal(30, EconomyManager._killCountArr.Length - 1);
    }

    [Fact]
    public void GoldHints_UseLineBreaksAndTheCurlyApostrophe()
    {
        Assert.Equal("Hint to get Gold: " + '\n' + " Headshot", EconomyManager.GoldTxts[5]);
        // Uses the escape for the curly apostrophe, because a straight one in the hint would look
        // alike but not match.
        Assert.Contains("Don\u2019t", EconomyManager.GoldTxts[2]);
    }

    [Fact]
    public void WeaponCatalogue_StaysEmpty()
    {
        // Calling the loader first shows that the list is still empty after loading, not merely
        // before it.
        EconomyManager.loadWeaponEconomyModels();

        Assert.Empty(EconomyManager._weaponsEconomyModels);
    }
}
