using SingleSceneTemplate;
using Vantage.Engine.Storage;
using Vantage.Game.Bot;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Bot;

/// <summary>
/// A fresh game with the bot at the devices: the level chosen from its mode with the plan's gun, as the level
/// selection sends a player in, played until the outcome is shown or a minute and a half of game time has passed
/// (the prisoners of level 27 keep coming for a minute).
/// </summary>
public sealed class BotMission : GameHarness
{
    /// <summary>Game seconds a mission may take before the test gives up on an outcome.</summary>
    public const float GameSecondsLimit = 90f;

    public MissionBot Bot { get; private set; } = null!;

    public static string? Outcome => GamePlayManager.GPM?.OutcomeName;

    public static string? Hint => GamePlayManager.GPM?.OutcomeHint;

    public static int Gold => Preferences.GetInt(Constants.gold, 0);

    /// <summary>Plays <paramref name="level"/> with <paramref name="plan"/>, or with the level's own solution when null.</summary>
    public void Play(int level, LevelPlan? plan = null, BotHandicap? handicap = null)
    {
        Begin(level, plan, handicap);
        PlayOn();
    }

    /// <summary>Opens the level with the bot (under <paramref name="handicap"/>, if given) at the devices; nothing has been pressed yet.</summary>
    public void Begin(int level, LevelPlan? plan = null, BotHandicap? handicap = null)
    {
        Preferences.SetInt(PlayerPrefManager.Selected_mode, ModeProgress.ModeOf(level));
        MissionBot.EquipGun(level, plan);
        Bot = new MissionBot(Devices, plan is null ? null : _ => plan, handicap);
        Runtime.AddSystem(Bot);
        LoadLevel(level);
    }

    /// <summary>Runs until the outcome is shown or the time limit is reached.</summary>
    public void PlayOn() => Host.RunUntil(() => Bot.IsDone, GameSecondsLimit);
}
