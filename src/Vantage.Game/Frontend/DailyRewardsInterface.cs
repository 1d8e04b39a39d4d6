using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Mission;
using Vantage.Game.Platform.DailyReward;
using Vantage.Game.Screens;
using Vantage.Game.Services;

namespace Vantage.Game.Frontend;

/// <summary>
/// The daily-reward panel: the row of day cells from the schedule, the claim button, and the pop-up that shows
/// what was won. It pays each day's reward into the game: coins on days 1 to 3, a gun on day 4 (450 coins once
/// every gun is owned), the next locked level on day 5.
/// </summary>
public sealed class DailyRewardsInterface : Component
{
    public const int FallbackCoins = 450;
    public const int FirstGiftGun = 1;
    public const int GunCount = 4;

    private float _nextRefresh;

    /// <summary>The schedule of the daily-reward package.</summary>
    public DailyRewards? dailyRewards;

    /// <summary>The day cells, day 1 first.</summary>
    public List<DailyRewardCell> dailyRewardsGroup = [];

    /// <summary>The pop-up that shows what was won.</summary>
    public SceneObject? panelReward;

    public Label? textReward;
    public Image? imageReward;
    public Button? buttonClaim;
    public Button? buttonCloseReward;
    public Button? buttonClose;
    public Button? buttonCloseWindow;

    /// <summary>The panel's canvas.</summary>
    public Canvas? canvas;

    /// <summary>Shows when the next reward opens while today's has been claimed.</summary>
    public Label? textTimeDue;

    public bool readyToClaim;

    /// <summary>Shows, pays and announces the reward of <paramref name="day"/>.</summary>
    public void OnClaimPrize(int day)
    {
        panelReward?.SetActive(true);
        if (dailyRewards?.RewardOf(day) is { } record)
        {
            imageReward?.Icon = record.sprite;
            textReward?.Text = record.reward >= 1
                ? string.Format(CultureInfo.InvariantCulture, "You got {0} {1}!", record.reward, record.unit)
                : string.Format(CultureInfo.InvariantCulture, "You got {0}!", record.unit);
        }

        if (day == 4 && AllGunsOwned())
        {
            // The gun the record promises cannot be given; the pop-up tells what is paid instead.
            imageReward?.Icon = IconShape.Coin;
            textReward?.Text = string.Format(CultureInfo.InvariantCulture, "You got {0} {1}!", FallbackCoins, "Coins");
        }

        if (!Pay(day))
        {
            return;
        }

        TarvinAdSdkHelper.LogScreen("Reward Given" + day.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the cells, the claim button and the time to the next reward as the schedule stands.</summary>
    public void UpdateUI()
    {
        if (dailyRewards is null)
        {
            return;
        }

        dailyRewards.CheckRewards();
        readyToClaim = dailyRewards.availableReward > 0;
        foreach (var cell in dailyRewardsGroup)
        {
            cell.Refresh(dailyRewards);
        }

        buttonClaim?.Interactable = readyToClaim;
        textTimeDue?.Text = readyToClaim ? "Your reward is ready!" : "Next reward in " + dailyRewards.TimeUntilNextClaim.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        buttonClaim?.Click += _ =>
        {
            SoundManager.PlayFX(SoundManager.FX.ButtonClick);
            dailyRewards?.ClaimPrize();
            readyToClaim = false;
            UpdateUI();
        };
        buttonCloseReward?.Click += _ =>
        {
            SoundManager.PlayFX(SoundManager.FX.ButtonClick);
            panelReward?.SetActive(false);
            canvas?.SceneObject.SetActive(dailyRewards?.keepOpen ?? false);
        };
        buttonClose?.Click += _ => Close();
        buttonCloseWindow?.Click += _ => Close();
    }

    protected override void OnEnable()
    {
        DailyRewards.onClaimPrize += OnClaimPrize;
        UpdateUI();
    }

    protected override void OnDisable() => DailyRewards.onClaimPrize -= OnClaimPrize;

    // The day can turn while the panel is open; once a second of real time is enough to notice.
    protected override void Update()
    {
        if (Time.UnscaledTime < _nextRefresh)
        {
            return;
        }

        _nextRefresh = Time.UnscaledTime + 1f;
        UpdateUI();
    }

    private static bool AllGunsOwned()
    {
        for (var gun = FirstGiftGun; gun < GunCount; gun++)
        {
            if (Preferences.GetInt(Constants.KEY_WEAPON_PURCHASED + gun, 0) == 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The first mode with a locked level, or 0 when every mode's levels are open.</summary>
    private static int ModeWithLockedLevel()
    {
        for (var mode = 1; mode <= LevelModes.Count; mode++)
        {
            if (LevelModes.Counter(mode) < LevelModes.Total(mode) - 1)
            {
                return mode;
            }
        }

        return 0;
    }

    private static void AddCoins(int coins) => HeaderFooter.Instance?.AddCoins(coins);

    /// <summary>Pays a day of the table; false for a day outside it.</summary>
    private static bool Pay(int day)
    {
        switch (day)
        {
            case 1:
                SoundManager.PlayFX(SoundManager.FX.Stamp);
                AddCoins(150);
                return true;
            case 2:
                AddCoins(300);
                return true;
            case 3:
                AddCoins(450);
                return true;
            case 4:
                for (var gun = FirstGiftGun; gun < GunCount; gun++)
                {
                    if (Preferences.GetInt(Constants.KEY_WEAPON_PURCHASED + gun, 0) == 0)
                    {
                        Preferences.SetInt(Constants.KEY_WEAPON_PURCHASED + gun, 1);
                        return true;
                    }
                }

                // Every gun owned already: coins instead of nothing.
                AddCoins(FallbackCoins);
                return true;
            case 5:
                // The next locked level of the first mode that still has one opens.
                if (ModeWithLockedLevel() is var mode and > 0)
                {
                    Preferences.SetInt(ModeProgress.CounterKey(mode)!, LevelModes.Counter(mode) + 1);
                }

                return true;
            default:
                return false;
        }
    }

    private void Close()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        canvas?.SceneObject.SetActive(false);
    }
}
