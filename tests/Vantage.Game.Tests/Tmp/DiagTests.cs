/*
 * Prints how one character's animation and components change during a bot mission. Each case
 * starts a level, finds a character by id and writes its state at intervals. It asserts nothing,
 * so the test output is the result.
 */
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Tests.Bot;

namespace Vantage.Game.Tests.Tmp;

public sealed class DiagTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Theory]
    [InlineData(5, "hostageTaker")]
    [InlineData(17, "revengeGunman")]
    [InlineData(0, "hatMan")]
    public void Diag(int level, string id)
    {
        using var game = new BotMission();
        game.Begin(level);
        var who = game.Find(id);
        // 840 frames, or 14 seconds at 60 a second, with a line every 30th frame: 28 lines in all.
        for (var i = 0; i < 60 * 14; i++)
        {
            game.Host.RunFrames(1);
            if (i % 30 == 0)
            {
                var anim = who.GetComponent<AnimationPlayer>();
                // "none" means there is no AnimationPlayer; an empty text means that it has no
                // enabled state.
                var states = anim is null ? "none" : string.Join(",", anim.States.Where(s => s.Enabled).Select(s => $"{s.Name}@{s.Time:0.00}x{s.Speed:0.00}"));
                var b = who.GetComponent<CharacterBehaviour>();
                output.WriteLine($"{Time.GameTime:0.00} dead={b?.isDead} destroyed={who.IsDestroyed} {states} comps={string.Join(",", who.Components.Select(c => c.GetType().Name))}");
            }
        }
    }
}
