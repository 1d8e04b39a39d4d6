using System.Globalization;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Ads;
using Vantage.Game.Records;
using Vantage.Game.Scenes;

namespace Vantage.Game.Screens;

/// <summary>
/// One level-end screen; the gameplay scene has two. The level-complete screen pays the level's XP, coins, kills
/// and gold through the currency bar and unlocks the mode's next level when it is shown; the level-failed screen
/// shows the hint the mission controller wrote into <see cref="txt_failHint"/>. The buttons of both raise the one
/// static <see cref="OnLevelEndBtnEvent"/>.
/// </summary>
public sealed class LevelCompleteFail : Component
{
    /// <summary>Followed by the level index: the level's gold has been paid.</summary>
    public const string GiveGoldKey = "GiveGold";

    public Label? txt_xp;
    public Label? txt_coins;
    public Label? txt_gold;
    public Label? txt_failHint;

    /// <summary>Counts the run for the level's records; the level-complete screen shows it and says when it is a new record.</summary>
    public RunTally? runTally;

    /// <summary>Watches the mission for the challenges that the run's record does not tell.</summary>
    public ChallengeTally? challengeTally;

    /// <summary>The level's challenges, ticked where this run met them.</summary>
    public ChallengeChips? challenges;

    /// <summary>The run's time, shots, accuracy and head shots.</summary>
    public Label? txt_run;

    /// <summary>"NEW RECORD", shown when the run is the level's best on this machine.</summary>
    public SceneObject? newRecord;

    /// <summary>The aids' line (an accident, assists in use), or null for none; shown under the run.</summary>
    public Func<string?>? aidsNote;

    public Label? txt_aids;

    public delegate void LevelEndButtonEvent(Button btn);

    public static event LevelEndButtonEvent? OnLevelEndBtnEvent;

    /// <summary>Bound to every button of both level-end screens. With no one listening the banner stays up.</summary>
    public void LevelCompleteFail_ButtonAction(Button btn)
    {
        if (OnLevelEndBtnEvent is not { } handlers)
        {
            return;
        }

        LargeBanner.Hide();
        handlers(btn);
    }

    /// <summary>Pays out and shows the rewards of the current level; called once, right after the screen is switched on.</summary>
    public void showLevelComplete()
    {
        var level = SessionManager.currentLevelNumber;
        if ((uint)level >= (uint)EconomyManager._killCountArr.Length)
        {
            return;
        }

        SoundManager.PlayFX(SoundManager.FX.LevelComplete);
        txt_xp?.Text = Text(EconomyManager._xpArr[level]);

        // A first completion is told by the level's own mode counter before this completion moves it: the
        // single "LevelsUnlocked" counter only follows mode 1's order, so it made every first completion of a
        // mode-2 or mode-3 level look like a replay.
        var firstCompletion = ModeProgress.CounterOf(level) == level;
        UnlockLevelNewScene();

        if (Preferences.GetInt(Constants.levelsUnlocked, 0) == level)
        {
            Preferences.SetInt(Constants.levelsUnlocked, level + 1);
        }

        var coins = firstCompletion ? EconomyManager._coinsArr[level] : EconomyManager._secondcoinsArr[level];
        txt_coins?.Text = Text(coins);
        if (HeaderFooter.Instance is { } bar)
        {
            bar.AddCoins(coins);
            bar.AddXps(EconomyManager._xpArr[level]);
            bar.AddKills(EconomyManager._killCountArr[level]);
        }

        PayGold(level);
        RecordRun(level);
        var note = aidsNote?.Invoke();
        txt_aids?.Text = note ?? string.Empty;
        txt_aids?.SceneObject.SetActive(note is not null);
    }

    private void RecordRun(int level)
    {
        newRecord?.SetActive(false);
        if (runTally is not { HasStarted: true } tally)
        {
            return;
        }

        var run = tally.Current();
        var place = LevelRecords.Submit(level, run);
        txt_run?.Text = run.Summary;
        newRecord?.SetActive(place == 1);
        TickChallenges(level, run);
    }

    /// <summary>Ticks the challenges this run met and keeps them beside those met before; they pay nothing.</summary>
    private void TickChallenges(int level, RunRecord run)
    {
        var list = Challenges.Of(GamePlayScene.Content, level);
        var met = list.Select(c => Challenges.Met(c, run, challengeTally?.AnyoneAlerted ?? false, challengeTally?.PlayerHit ?? false)).ToList();
        Challenges.Keep(level, Enumerable.Range(0, met.Count).Where(i => met[i]));
        challenges?.Show([.. list.Select((c, i) => (Challenges.Text(c), met[i]))]);
    }

    /// <summary>Plays the failure sound; called right after the level-failed screen is switched on.</summary>
    public void showLevelFail() => SoundManager.PlayFX(SoundManager.FX.LevelFail);

    /// <summary>
    /// Opens the next level of the level's own mode when the level is the mode's furthest open one. The mode last
    /// opened in the level selection ("SelectedMode") is not asked: unset or naming another mode (a mission started
    /// straight from the command line), it left the counter where it was and every win paid as a first completion.
    /// </summary>
    public void UnlockLevelNewScene() => ModeProgress.Advance(SessionManager.currentLevelNumber);

    [StaticReset]
    internal static void Reset() => OnLevelEndBtnEvent = null;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// In mode 1 an unpaid level pays once for each bonus objective the level has and the player achieved (the
    /// paid mark is not read again in between), and level 5 once more; in the other modes an unpaid level pays once.
    /// </summary>
    private void PayGold(int level)
    {
        var key = GiveGoldKey + Text(level);
        if (Preferences.GetInt(key, 0) == 1)
        {
            return;
        }

        if (Preferences.GetInt(PlayerPrefManager.Selected_mode, 0) != 1)
        {
            GoldPayment(level, key);
            return;
        }

        foreach (var achieved in AchievedBonusObjectives())
        {
            if (achieved)
            {
                GoldPayment(level, key);
            }
        }

        if (level == 5)
        {
            GoldPayment(level, key);
        }
    }

    /// <summary>Beat the timer, head shots, accuracy, health: each true when the level rewards it and the player kept it.</summary>
    private static bool[] AchievedBonusObjectives() =>
        GamePlayManager.GPM is { _currentLevelScript: { } script } gpm
            ? [script.beforeTimer && gpm.isbeforeTimer, script.headshot && gpm.isHeadshot, script.accurate && gpm.isAccurate, script.health && gpm.isHealth]
            : [];

    private void GoldPayment(int level, string key)
    {
        // The mark goes in first, so that the bar's save of the new total also keeps it on disk.
        Preferences.SetInt(key, 1);
        var gold = EconomyManager._gold[level];
        if (HeaderFooter.Instance is { } bar)
        {
            bar.AddGold(gold);
        }

        txt_gold?.Text = Text(gold);
    }
}
