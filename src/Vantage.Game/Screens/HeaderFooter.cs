using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Services;

namespace Vantage.Game.Screens;

/// <summary>
/// The currency bar, and the owner of the game's four running totals: coins, XP, kills and gold. Whoever pays or
/// spends writes through <see cref="Instance"/>'s properties, which keep the value, store it, save the store at
/// once and refresh the label in one step. Each activation reloads the totals from the store.
/// </summary>
public sealed class HeaderFooter : Component
{
    private static HeaderFooter? _instance;

    public Label? coinsText;
    public Label? xpText;
    public Label? goldText;

    /// <summary>The settings dialog, inactive until opened.</summary>
    public SceneObject? settings;

    /// <summary>The coin dialog, inactive until opened.</summary>
    public SceneObject? coinDialog;

    public int totalCoins;
    public int totalXPs;
    public int totalKills;
    public int totalGold;

    /// <summary>The first bar activated in the current scene; null when there is none (or it went with its scene).</summary>
    public static HeaderFooter? Instance => _instance is { IsDestroyed: false } live ? live : null;

    public int TotalCoins
    {
        get => totalCoins;
        set
        {
            totalCoins = value;
            Store(Constants.coins, value, coinsText);
        }
    }

    public int TotalXps
    {
        get => totalXPs;
        set
        {
            totalXPs = value;
            Store(Constants.xp, value, xpText);
        }
    }

    /// <summary>Not shown on the bar; it is the leaderboard's score.</summary>
    public int TotalKills
    {
        get => totalKills;
        set
        {
            totalKills = value;
            Store(Constants.kills, value, null);
        }
    }

    public int TotalGold
    {
        get => totalGold;
        set
        {
            totalGold = value;
            Store(Constants.gold, value, goldText);
        }
    }

    /// <summary>Pays coins (a negative amount takes them); the total stops at the largest int rather than wrapping.</summary>
    public void AddCoins(int amount) => TotalCoins = GameMath.AddSaturated(totalCoins, amount);

    public void AddXps(int amount) => TotalXps = GameMath.AddSaturated(totalXPs, amount);

    public void AddKills(int amount) => TotalKills = GameMath.AddSaturated(totalKills, amount);

    public void AddGold(int amount) => TotalGold = GameMath.AddSaturated(totalGold, amount);

    /// <summary>Bound to the bar's settings button.</summary>
    public void SettingsButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        settings?.SetActive(true);
    }

    /// <summary>Bound to the bar's coin-dialog button.</summary>
    public void MoreCashButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        coinDialog?.SetActive(true);
    }

    [StaticReset]
    internal static void Reset() => _instance = null;

    // The gameplay scene hides its bar during the mission, yet payments go through it all the same, so the
    // video reward is listened to for the bar's whole life rather than only while it is shown.
    protected override void Awake() => TarvinAdSdkHelper.OnVideoCoinsRewarded += VideoCoinsRewarded;

    protected override void OnEnable()
    {
        if (Instance is null)
        {
            _instance = this;
        }

        TotalCoins = Preferences.GetInt(Constants.coins, 0);
        TotalXps = Preferences.GetInt(Constants.xp, 0);
        TotalKills = Preferences.GetInt(Constants.kills, 0);
        TotalGold = Preferences.GetInt(Constants.gold, 0);
    }

    protected override void OnDestroy() => TarvinAdSdkHelper.OnVideoCoinsRewarded -= VideoCoinsRewarded;

    private static void Store(string key, int value, Label? label)
    {
        Preferences.SetInt(key, value);

        // Behind the frame: the level-end screen pays four totals at once, and four durable saves cost 10 ms.
        Preferences.SaveInBackground();
        label?.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void VideoCoinsRewarded(int coins)
    {
        if (Instance == this)
        {
            AddCoins(coins);
        }
    }
}
