using System.Collections;
using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Frontend;
using Vantage.Game.Screens;

namespace SingleSceneTemplate;

/// <summary>
/// The weapon store: shows the four guns one at a time, buys a gun with gold, upgrades the gun on display with
/// coins up to level 3 and equips an owned gun. Every decision is written to the preference store at once, and
/// the equipped gun also to <see cref="SessionManager.currentSelectedGunIndex"/>.
/// </summary>
public sealed class Store : Component
{
    public const int GunCount = 4;
    public const int UpgradeCost = 1500;
    public const int MaxUpgradeLevel = 3;
    public const float UpgradeEffectSeconds = 1f;

    /// <summary>The gun whose upgrade finish goes on its model's second material; the others use the first.</summary>
    public const int SecondMaterialGun = 2;

    public const string CurrentGunClickedKey = "currentGunClicked";

    public SceneObject? _buyButton;
    public SceneObject? _equipButton;
    public SceneObject? _equippedButton;
    public SceneObject? _costImage;
    public Label? _costText;

    /// <summary>The effect shown for a second after an upgrade.</summary>
    public SceneObject? gunparticle;

    public List<SceneObject> _highlightedArr = [];
    public List<SceneObject> _weaponsArray = [];
    public List<SceneObject> _weaponInfo = [];

    /// <summary>Each gun's price in gold.</summary>
    public List<int> gunsCost = [];

    public SceneObject? GunUpgradeButton;
    public SceneObject? buyCanvas;
    public SceneObject? notEnoughCoinsCanvas;
    public SceneObject? notEnougGoldCanvas;
    public SceneObject? gunPurchasedCanvas;

    /// <summary>Per gun, one finish per upgrade level 0 to 3.</summary>
    public List<Texture2D> GunTexture0 = [];
    public List<Texture2D> GunTexture1 = [];
    public List<Texture2D> GunTexture2 = [];
    public List<Texture2D> GunTexture3 = [];

    public int equipedWeaponIndex;
    public int currentWeaponIndex;
    public int previousWeaponIndex;

    /// <summary>The arrow buttons; each is switched off at its end of the row.</summary>
    public Button? previousButton;

    public Button? nextButton;

    /// <summary>The displayed gun's upgrade level ("UPGRADE 2/3").</summary>
    public Label? upgradeLevelText;

    /// <summary>The question of the buy pop-up, naming the gun and its price.</summary>
    public Label? buyQuestionText;

    /// <summary>The guns' names, for the pop-ups.</summary>
    public List<string> gunNames = [];

    /// <summary>0 play, 1 show the store, 2 back to the mode choice.</summary>
    public static event Action<int>? onSTbuttonclick;

    public void buttonClick(int index) => onSTbuttonclick?.Invoke(index);

    /// <summary>The gun list: shows gun <paramref name="gunIndex"/> and remembers it as the gun clicked.</summary>
    public void JumpOnRequiredGun(int gunIndex)
    {
        if (gunIndex is < 0 or >= GunCount)
        {
            return;
        }

        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        Preferences.SetInt(CurrentGunClickedKey, gunIndex);
        while (currentWeaponIndex > gunIndex)
        {
            PreviousButtonClicked();
        }

        while (currentWeaponIndex < gunIndex)
        {
            NextButtonClicked();
        }

        CurrentUpgraded(gunIndex, UpgradeLevel(gunIndex));
    }

    /// <summary>The arrow buttons: the one tagged as the previous-gun button goes back, any other forward.</summary>
    public void nextBackWeapon(Button button)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        MoveTo(button.CompareTag(Constants.TAG_BTN_STORE_PREV_WEPN) ? currentWeaponIndex - 1 : currentWeaponIndex + 1);
    }

    public void NextButtonClicked() => Step(+1);

    public void PreviousButtonClicked() => Step(-1);

    /// <summary>Upgrades the gun on display by one level for <see cref="UpgradeCost"/> coins, when it is owned and below level 3.</summary>
    public void UpgradeClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        var gun = currentWeaponIndex;
        var level = UpgradeLevel(gun);
        if (!IsOwned(gun) || level >= MaxUpgradeLevel)
        {
            return;
        }

        if (HeaderFooter.Instance is not { } wallet || wallet.TotalCoins < UpgradeCost)
        {
            notEnoughCoinsCanvas?.SetActive(true);
            return;
        }

        wallet.TotalCoins -= UpgradeCost;
        level++;
        Preferences.SetInt(PlayerPrefManager.GunUpgrade + gun, level);
        StartRoutine(nameof(UpgradeEffectCR), UpgradeEffectCR());
        CurrentUpgraded(gun, level);
    }

    public void BuyClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        buyQuestionText?.Text = "Buy " + GunName(currentWeaponIndex) + " for " + Price(currentWeaponIndex).ToString(CultureInfo.InvariantCulture) + " gold?";
        buyCanvas?.SetActive(true);
    }

    public void BuyNoClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        buyCanvas?.SetActive(false);
    }

    /// <summary>Buys the gun on display for its price in gold, when the gold suffices.</summary>
    public void BuyYesClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        var gun = currentWeaponIndex;
        var price = Price(gun);
        buyCanvas?.SetActive(false);
        if (IsOwned(gun))
        {
            return;
        }

        if (HeaderFooter.Instance is not { } wallet || wallet.TotalGold < price)
        {
            notEnougGoldCanvas?.SetActive(true);
            return;
        }

        Preferences.SetInt(Constants.KEY_WEAPON_PURCHASED + gun, 1);
        wallet.TotalGold -= price;
        checkifCurrentWeaponPurchasedAndEquiped();
        RefreshUpgradeButton();
        gunPurchasedCanvas?.SetActive(true);
    }

    /// <summary>Equips the gun on display, when it is owned.</summary>
    public void EquipButtonAction()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        if (!IsOwned(currentWeaponIndex))
        {
            return;
        }

        equipedWeaponIndex = currentWeaponIndex;
        SessionManager.currentSelectedGunIndex = currentWeaponIndex + 1;
        Preferences.SetInt(Constants.KEY_EQUIPED_WEAPON, currentWeaponIndex);
        checkifCurrentWeaponPurchasedAndEquiped();
    }

    public void OkNotEnoughCoinsClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        notEnoughCoinsCanvas?.SetActive(false);
        notEnougGoldCanvas?.SetActive(false);
    }

    public void OkPurchasedGunClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        gunPurchasedCanvas?.SetActive(false);
    }

    /// <summary>Shows buy and price for a gun not owned, else equip or the equipped marker.</summary>
    public void checkifCurrentWeaponPurchasedAndEquiped()
    {
        var gun = currentWeaponIndex;
        if (IsOwned(gun))
        {
            _buyButton?.SetActive(false);
            _costImage?.SetActive(false);
            _equippedButton?.SetActive(gun == equipedWeaponIndex);
            _equipButton?.SetActive(gun != equipedWeaponIndex);
        }
        else
        {
            _buyButton?.SetActive(true);
            _costImage?.SetActive(true);
            _equipButton?.SetActive(false);
            _equippedButton?.SetActive(false);
            _costText?.Text = Price(gun).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Puts gun <paramref name="gunIndex"/>'s finish of <paramref name="level"/> on its model and records the level as the clip bonus.</summary>
    public void CurrentUpgraded(int gunIndex, int level)
    {
        RefreshUpgradeButton();
        if (gunIndex is < 0 or >= GunCount)
        {
            return;
        }

        ApplyFinish(gunIndex, level);
        Preferences.SetInt(PlayerPrefManager.AmmoUpgrade, level);
    }

    /// <summary>The coin purchase from the weapon catalogue, which has no content; nothing calls it.</summary>
    public void purchaseButtonAction()
    {
        var gun = currentWeaponIndex;
        var catalogue = EconomyManager._weaponsEconomyModels;
        var step = PlayerPrefManager.getUpdateIndexOfWeapon(gun);
        if (gun >= catalogue.Length || step < 0 || step >= catalogue[gun].weaponAtributes.Length)
        {
            return;
        }

        var price = catalogue[gun].weaponAtributes[step].PRICE;
        if (HeaderFooter.Instance is { } wallet && wallet.TotalCoins >= price)
        {
            Preferences.SetInt(Constants.KEY_WEAPON_PURCHASED + gun, 1);
            checkifCurrentWeaponPurchasedAndEquiped();
            wallet.TotalCoins -= price;
        }
    }

    [StaticReset]
    internal static void Reset() => onSTbuttonclick = null;

    protected override void Start()
    {
        currentWeaponIndex = 0;
        previousWeaponIndex = 0;
        equipedWeaponIndex = Preferences.GetInt(Constants.KEY_EQUIPED_WEAPON, 0);
        Preferences.SetInt(Constants.KEY_WEAPON_PURCHASED + 0, 1);
        foreach (var model in _weaponsArray)
        {
            model.SetActive(false);
        }

        for (var gun = 0; gun < GunCount; gun++)
        {
            // Every model wears its own stored finish, not only the first one shown.
            ApplyFinish(gun, UpgradeLevel(gun));
            At(_highlightedArr, gun)?.SetActive(gun == 0);
            At(_weaponInfo, gun)?.SetActive(gun == 0);
        }

        At(_weaponsArray, 0)?.SetActive(true);
        checkifCurrentWeaponPurchasedAndEquiped();
        CurrentUpgraded(0, UpgradeLevel(0));
        RefreshArrows();
    }

    private static bool IsOwned(int gun) => Preferences.GetInt(Constants.KEY_WEAPON_PURCHASED + gun, 0) == 1;

    private static int UpgradeLevel(int gun) => Math.Clamp(Preferences.GetInt(PlayerPrefManager.GunUpgrade + gun, 0), 0, MaxUpgradeLevel);

    private static SceneObject? At(List<SceneObject> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    private int Price(int gun) => gun >= 0 && gun < gunsCost.Count ? gunsCost[gun] : 0;

    private string GunName(int gun) => gun >= 0 && gun < gunNames.Count ? gunNames[gun] : "this gun";

    private List<Texture2D> Finishes(int gun) => gun switch
    {
        0 => GunTexture0,
        1 => GunTexture1,
        2 => GunTexture2,
        _ => GunTexture3,
    };

    private void ApplyFinish(int gun, int level)
    {
        var finishes = Finishes(gun);
        var renderer = At(_weaponsArray, gun)?.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        var material = renderer?.MaterialFor(gun == SecondMaterialGun ? 1 : 0);
        if (material is not null && level >= 0 && level < finishes.Count)
        {
            material.SetTexture(Material.MainTextureProperty, finishes[level]);
        }
    }

    /// <summary>One gun along, moving the list highlight with the display.</summary>
    private void Step(int by)
    {
        var from = currentWeaponIndex;
        if (MoveTo(from + by))
        {
            At(_highlightedArr, from)?.SetActive(false);
            At(_highlightedArr, currentWeaponIndex)?.SetActive(true);
        }
    }

    /// <summary>Shows gun <paramref name="gun"/> in place of the one before; false for a gun outside the row.</summary>
    private bool MoveTo(int gun)
    {
        if (gun is < 0 or >= GunCount)
        {
            return false;
        }

        At(_weaponsArray, previousWeaponIndex)?.SetActive(false);
        At(_weaponInfo, previousWeaponIndex)?.SetActive(false);
        At(_weaponsArray, gun)?.SetActive(true);
        At(_weaponInfo, gun)?.SetActive(true);
        currentWeaponIndex = gun;
        checkifCurrentWeaponPurchasedAndEquiped();
        previousWeaponIndex = gun;
        RefreshUpgradeButton();
        RefreshArrows();
        return true;
    }

    /// <summary>The upgrade button shows only for an owned gun below level 3.</summary>
    private void RefreshUpgradeButton()
    {
        var level = UpgradeLevel(currentWeaponIndex);
        GunUpgradeButton?.SetActive(IsOwned(currentWeaponIndex) && level < MaxUpgradeLevel);
        upgradeLevelText?.Text = "UPGRADE " + level.ToString(CultureInfo.InvariantCulture) + "/" + MaxUpgradeLevel.ToString(CultureInfo.InvariantCulture);
        foreach (var bar in At(_weaponInfo, currentWeaponIndex)?.GetComponentsInChildren<UpgradeBar>(true) ?? [])
        {
            bar.Show(level);
        }
    }

    private void RefreshArrows()
    {
        previousButton?.Interactable = currentWeaponIndex > 0;
        nextButton?.Interactable = currentWeaponIndex < GunCount - 1;
    }

    private IEnumerator UpgradeEffectCR()
    {
        gunparticle?.SetActive(true);
        yield return Wait.Seconds(UpgradeEffectSeconds);
        gunparticle?.SetActive(false);
    }
}
