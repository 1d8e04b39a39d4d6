/*
 * Checks the gun store through the real front end: each test opens it with OpenStore, clicks
 * buttons by scene path, then reads what is visible, the stored preferences and the totals on the
 * header bar. Guns are numbered from 0 in code and preference keys but from 1 in object names, so
 * gun 2 is the list entry Gun3. Gold buys guns and coins buy upgrades. Preferences that describe
 * an earlier state are written before OpenStore, while gold and coins are set after it, because
 * the bar belongs to the loaded scene.
 */
using Vantage.Engine.Rendering;
using Vantage.Engine.Storage;
using Vantage.Game.Data;
using Vantage.Game.Screens;
using Vantage.Game.Services;
using static SingleSceneTemplate.Constants;
using GunStore = SingleSceneTemplate.Store;

namespace Vantage.Game.Tests.Frontend;

public sealed class StoreTests : FreshFrontend
{
    /// <summary>
    /// Ends in a slash because the tests append child paths to it directly.
    /// </summary>
    private const string Root = "Canvas/Store/";

    /// <summary>
    /// Looked up on each use, so it still finds the right store after a restart has loaded a new
    /// scene.
    /// </summary>
    private GunStore Shop => Find<GunStore>();

    /// <summary>
    /// The null check is suppressed, so use this only once OpenStore has loaded the front end.
    /// </summary>
    private static HeaderFooter Bar => HeaderFooter.Instance!;

    [Fact]
    public void FreshInstall_ShowsGunZeroOwnedAndEquipped()
    {
        OpenStore();

        Assert.True(Shows(Root + "Actions/Equipped"));
        Assert.False(Shows(Root + "Actions/Buy"));
        Assert.False(Shows(Root + "Actions/Price"));
        Assert.False(Shows(Root + "Actions/Equip"));
        // Gun 0 needs no purchase: its owned flag is already stored as 1 when the store opens on a
        // fresh install.
        Assert.Equal(1, Preferences.GetInt(KEY_WEAPON_PURCHASED + 0));
        Assert.True(Shows(Root + "WeaponStage/Gun1"));
        Assert.False(Shows(Root + "WeaponStage/Gun2"));
    }

    [Fact]
    public void Arrows_StepTheDisplayWithinTheRow_AndLeaveTheListHighlight()
    {
        OpenStore();
        // The display starts at gun 0, the left end of the row, so there is nothing to step back
        // to.
        Assert.False(At(Root + "Previous").GetComponent<Engine.UI.Button>()!.IsInteractable());

        Click(Root + "Next");

        Assert.Equal(1, Shop.currentWeaponIndex);
        Assert.True(Shows(Root + "WeaponStage/Gun2") && Shows(Root + "Info2"));
        Assert.False(Shows(Root + "WeaponStage/Gun1") || Shows(Root + "Info1"));
        // The arrow moves the displayed gun only; the list highlight stays on the entry for gun 0.
        Assert.True(Shows(Root + "GunList/Gun1/Highlight"));
        Assert.True(Shows(Root + "Actions/Buy") && Shows(Root + "Actions/Price"));
        Assert.Equal("3", Shop._costText!.Text);

        // Two more steps go from gun 1 to gun 3, the end of the row, where Next switches off
        // instead of wrapping round.
        Click(Root + "Next");
        Click(Root + "Next");
        Assert.False(At(Root + "Next").GetComponent<Engine.UI.Button>()!.IsInteractable());
    }

    [Fact]
    public void GunList_JumpsToTheGunAndMovesTheHighlight()
    {
        OpenStore();

        Click(Root + "GunList/Gun4");

        Assert.Equal(3, Shop.currentWeaponIndex);
        // Unlike the arrows, a click in the list also stores the index as the gun clicked last.
        Assert.Equal(3, Preferences.GetInt(GunStore.CurrentGunClickedKey));
        Assert.True(Shows(Root + "GunList/Gun4/Highlight"));
        Assert.False(Shows(Root + "GunList/Gun1/Highlight"));
        Assert.True(Shows(Root + "WeaponStage/Gun4"));
    }

    /// <summary>
    /// Gun 1 costs 3 gold: 2 is too little and stays 2, 5 leaves 2, and exactly 3 is enough and
    /// leaves 0.
    /// </summary>
    [Theory]
    [InlineData(2, false, 2, "NotEnoughGold")]
    [InlineData(5, true, 2, "GunPurchased")]
    [InlineData(3, true, 0, "GunPurchased")]
    public void BuyingGunOne_TakesItsPriceInGoldOnlyWhenTheGoldSuffices(int gold, bool owned, int goldAfter, string popUp)
    {
        OpenStore();
        Bar.TotalGold = gold;
        Click(Root + "GunList/Gun2");

        Click(Root + "Actions/Buy");
        Assert.Equal("Buy VIPER for 3 gold?", Shop.buyQuestionText!.Text);
        Click(Root + "BuyConfirm/Card/Yes");

        Assert.Equal(owned, Preferences.GetInt(KEY_WEAPON_PURCHASED + 1) == 1);
        Assert.Equal(goldAfter, Bar.TotalGold);
        Assert.True(Shows(Root + popUp));
        // The question closes whether or not the purchase went through; the pop-up tells the two
        // results apart.
        Assert.False(Shows(Root + "BuyConfirm"));
        Assert.Equal(owned, Shows(Root + "Actions/Equip"));
        Assert.Equal(!owned, Shows(Root + "Actions/Buy"));
    }

    [Fact]
    public void EquippingGunTwo_SetsTheSessionGunAndTheStoredIndex()
    {
        // Ownership is stored up front so that the test reaches Equip without buying.
        Preferences.SetInt(KEY_WEAPON_PURCHASED + 2, 1);
        OpenStore();
        Click(Root + "GunList/Gun3");

        Click(Root + "Actions/Equip");

        // The session counts guns from 1 and the preference from 0, so equipping gun 2 gives 3
        // here and 2 in the store.
        Assert.Equal(3, SessionManager.currentSelectedGunIndex);
        Assert.Equal(2, Preferences.GetInt(KEY_EQUIPED_WEAPON));
        Assert.True(Shows(Root + "Actions/Equipped"));
        Assert.False(Shows(Root + "Actions/Equip"));
    }

    [Fact]
    public void UpgradeWithTooFewCoins_ShowsTheNoticeAndChangesNothing()
    {
        OpenStore();
        // One coin short of the 1500 that the first level costs.
        Bar.TotalCoins = 1499;

        Click(Root + "Upgrade/UpgradeButton");

        Assert.True(Shows(Root + "NotEnoughCoins"));
        Assert.Equal(1499, Bar.TotalCoins);
        Assert.Equal(0, Preferences.GetInt(PlayerPrefManager.GunUpgrade + 0));
    }

    [Fact]
    public void ThreeUpgrades_TakeTheGunToLevelThree_ChangingItsFinishEachTime_ThenTheButtonGoes()
    {
        OpenStore();
        // The three levels cost 4500 together, which leaves 1500 of these 6000, enough for another
        // first level, so an unwanted fourth charge would show.
        Bar.TotalCoins = 6000;
        var finishes = new List<Texture2D?>();
        for (var i = 0; i < 3; i++)
        {
            Click(Root + "Upgrade/UpgradeButton");
            Assert.True(Shows(Root + "UpgradeSparkle"));
            // Read after each click, so the entries are the finishes of levels 1, 2 and 3; the
            // texture at index 0 is not among them.
            finishes.Add(Finish(0));
        }

        Assert.Equal(3, Preferences.GetInt(PlayerPrefManager.GunUpgrade + 0));
        Assert.Equal(1500, Bar.TotalCoins);
        Assert.Equal([Shop.GunTexture0[1], Shop.GunTexture0[2], Shop.GunTexture0[3]], finishes);
        Assert.False(Shows(Root + "Upgrade/UpgradeButton"));
        // The ammo level rises along with the gun level under a key of its own, without a gun
        // index.
        Assert.Equal(3, Preferences.GetInt(PlayerPrefManager.AmmoUpgrade));
        // The sparkle is still showing after the last click and must have gone 1.1 seconds later.
        Advance(1.1f);
        Assert.False(Shows(Root + "UpgradeSparkle"));

        Shop.UpgradeClicked(); // the button is gone, but a stray call must not charge for a fourth level
        Assert.Equal(1500, Bar.TotalCoins);
    }

    [Fact]
    public void UpgradeAfterTheArrows_UpgradesTheGunOnDisplay_NotTheOneClickedLast()
    {
        Preferences.SetInt(KEY_WEAPON_PURCHASED + 1, 1);
        OpenStore();
        Bar.TotalCoins = 1500;
        Click(Root + "GunList/Gun1"); // "currentGunClicked" is gun 0
        Click(Root + "Next");

        Click(Root + "Upgrade/UpgradeButton");

        Assert.Equal(1, Preferences.GetInt(PlayerPrefManager.GunUpgrade + 1));
        Assert.Equal(0, Preferences.GetInt(PlayerPrefManager.GunUpgrade + 0));
        // Stepping with the arrow leaves the stored index at 0, so the upgrade must take its gun
        // from currentWeaponIndex, which is 1.
        Assert.Equal(0, Preferences.GetInt(GunStore.CurrentGunClickedKey));
        Assert.Equal(Shop.GunTexture1[1], Finish(1));
    }

    [Fact]
    public void GunNotOwned_OffersNoUpgradeAndCannotBeCharged()
    {
        OpenStore();
        Bar.TotalCoins = 5000;
        Click(Root + "GunList/Gun3");

        Assert.False(Shows(Root + "Upgrade/UpgradeButton"));
        // Calls the handler directly because the hidden button can't be clicked; ownership has to
        // be checked in the handler too.
        Shop.UpgradeClicked();
        Assert.Equal(5000, Bar.TotalCoins);
        Assert.Equal(0, Preferences.GetInt(PlayerPrefManager.GunUpgrade + 2));
    }

    [Fact]
    public void PurchaseUpgradeAndEquip_SurviveARestart()
    {
        OpenStore();
        Bar.TotalGold = 10;
        Bar.TotalCoins = 1500;
        Click(Root + "GunList/Gun3");
        Click(Root + "Actions/Buy");
        Click(Root + "BuyConfirm/Card/Yes");
        Click(Root + "GunPurchased/Card/Ok");
        Click(Root + "Upgrade/UpgradeButton");
        Click(Root + "Actions/Equip");

        RestartProcess();
        OpenStore();

        // The session index has to be rebuilt from what was stored: equipped index 2 becomes 3.
        Assert.Equal(3, SessionManager.currentSelectedGunIndex);
        // Gun 2 costs 8 of the 10 gold, and its first upgrade takes all 1500 coins.
        Assert.Equal(2, Bar.TotalGold);
        Assert.Equal(0, Bar.TotalCoins);
        // Every model wears its own stored finish from the start, gun 2's on its second material.
        Assert.Equal(Shop.GunTexture2[1], Finish(2));
        Click(Root + "GunList/Gun3");
        Assert.True(Shows(Root + "Actions/Equipped"));
        Assert.Equal("UPGRADE 1/3", Shop.upgradeLevelText!.Text);
    }

    /// <summary>
    /// Reads the texture the model really wears, not the stored level. The upgradable finish is on
    /// material 1 for SecondMaterialGun and on material 0 for the others.
    /// </summary>
    private Texture2D? Finish(int gun) =>
        Shop._weaponsArray[gun].GetComponent<MeshRenderer>()!.MaterialFor(gun == GunStore.SecondMaterialGun ? 1 : 0)!.MainTexture;

    /// <summary>
    /// Both consent flags are stored before the front end loads, so the clicks start as a player
    /// who has already agreed. The store is then reached as a player would, through Play, the first
    /// mode and the level info panel.
    /// </summary>
    private void OpenStore()
    {
        Preferences.SetInt(ConsentScript.ConsentAcceptedKey, 1);
        Preferences.SetInt(ConsentScript.ConsentGivenKey, 1);
        LoadFrontend();
        Click("Buttons/Play");
        Click("Modes/Mode1");
        Click("LevelInfo/Store");
    }
}
