using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Vantage.Bench.Levels;
using Vantage.Game.Bot;
using Vantage.Game.Mission;

namespace Vantage.Bench.Fairness;

/// <summary>
/// How fair the missions are to a person: the bot plays every level under a person's limits (reaction, aim wander,
/// drag speed) with ten seeds, and an idle player is timed under fire in the levels where enemies shoot back.
/// Writes fairness.md and fairness.json.
/// </summary>
public static class FairnessBenchmark
{
    public const int Seeds = 10;

    /// <summary>Aim: every level won in at least this many seeds of ten.</summary>
    public const int WinAim = 7;

    /// <summary>Aim: the first levels, where a new player learns the game, won in every seed.</summary>
    public const int FirstLevels = 6;

    /// <summary>Game seconds a mission may take before it counts as not won (the prisoners of level 27 keep coming for a minute).</summary>
    private const float GameSecondsLimit = 120f;

    private static readonly JsonSerializerOptions ResultJson = new() { WriteIndented = true };

    public static int Run(string resultsDirectory, IReadOnlyList<string> args)
    {
        var levels = args.Count > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : LevelSolutions.Levels.ToArray();
        var results = new List<FairnessResult>();
        foreach (var level in levels)
        {
            var wins = 0;
            var lost = new List<string>();
            for (var seed = 1; seed <= Seeds; seed++)
            {
                var (outcome, hint) = Play(level, seed, BotHandicap.Human, plan: null);
                if (outcome == "completed")
                {
                    wins++;
                }
                else
                {
                    lost.Add($"seed {seed}: {hint ?? outcome ?? "no outcome"}");
                }
            }

            var idle = IdleSecondsUnderFire(level);
            var result = new FairnessResult(level, Seeds, wins, idle, lost);
            results.Add(result);
            Console.WriteLine($"level {level}: {wins}/{Seeds}" + (idle is { } s ? $", idle player shot down after {s:F1} s" : "") + (lost.Count > 0 ? $" ({string.Join("; ", lost)})" : ""));
        }

        Directory.CreateDirectory(resultsDirectory);
        File.WriteAllText(Path.Combine(resultsDirectory, "fairness.json"), JsonSerializer.Serialize(
            new
            {
                handicap = new { reactionSeconds = BotHandicap.Human.ReactionSeconds, aimErrorDegrees = BotHandicap.Human.AimErrorDegrees, dragPixelsPerSecond = BotHandicap.Human.DragPixelsPerSecond },
                levels = results.Select(r => new { level = r.Level, seeds = r.Seeds, wins = r.Wins, idleSecondsUnderFire = r.IdleSeconds }),
            },
            ResultJson));
        File.WriteAllText(Path.Combine(resultsDirectory, "fairness.md"), Markdown(results));
        var met = results.All(Meets);
        Console.WriteLine($"fairness: {(met ? "every aim met" : "aims missed")}; written to {resultsDirectory}");
        return 0;
    }

    private static bool Meets(FairnessResult r) => r.Wins >= (r.Level < FirstLevels ? r.Seeds : WinAim);

    /// <summary>Plays one level to its outcome; the outcome's name and the failure hint, if any.</summary>
    private static (string? Outcome, string? Hint) Play(int level, int seed, BotHandicap? handicap, LevelPlan? plan)
    {
        using var game = new BotGame(level, new Vector2(1920f, 1080f), seed, handicap, plan);
        game.Host.RunUntil(() => game.Bot.IsDone, GameSecondsLimit);
        return (BotGame.Outcome, GamePlayManager.GPM?.OutcomeHint);
    }

    /// <summary>Game seconds from the start until an idle player is shot down; null where nobody shoots at the player.</summary>
    private static double? IdleSecondsUnderFire(int level)
    {
        var idle = new LevelPlan(level, [new WaitStep { When = _ => false }]);
        using var game = new BotGame(level, new Vector2(1920f, 1080f), seed: 1, plan: idle);
        game.Host.RunUntil(() => GamePlayManager.GPM is { IsPlaying: true }, 10f);
        var start = game.Runtime.Clock.TimeAsDouble;
        game.Host.RunUntil(() => game.Bot.IsDone || GamePlayManager.GPM?.playerController is { IsDead: true }, GameSecondsLimit);
        var seconds = Math.Round(game.Runtime.Clock.TimeAsDouble - start, 1);
        if (GamePlayManager.GPM?.playerController is { IsDead: true })
        {
            return seconds;
        }

        if (game.Bot.IsDone)
        {
            Console.WriteLine($"level {level}: an idle player loses after {seconds:F1} s to: {GamePlayManager.GPM?.OutcomeHint}");
        }

        return null;
    }

    private static string Markdown(List<FairnessResult> results)
    {
        var h = BotHandicap.Human;
        var text = new StringBuilder();
        text.AppendLine("# Fairness benchmark");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"The mission bot plays each level under a person's limits: {h.ReactionSeconds} s to react to what it sees, an aim that rests up to {h.AimErrorDegrees}° off the mark (a new error every shot), drags of at most {h.DragPixelsPerSecond} px/s; {Seeds} seeds per level. \"Idle\" is how long a player who does nothing lasts under fire, where enemies shoot back.");
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Aims: every level won in at least {WinAim} of {Seeds} seeds, levels 0–{FirstLevels - 1} in all {Seeds}. A ✗ marks a miss.");
        text.AppendLine();
        text.AppendLine("| level | wins | idle s under fire | lost |");
        text.AppendLine("|---|---|---|---|");
        foreach (var r in results)
        {
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {r.Level} | {r.Wins}/{r.Seeds}{(Meets(r) ? "" : " ✗")} | {(r.IdleSeconds is { } s ? s.ToString("F1", CultureInfo.InvariantCulture) : "-")} | {string.Join("; ", r.Lost)} |");
        }

        return text.ToString();
    }
}
