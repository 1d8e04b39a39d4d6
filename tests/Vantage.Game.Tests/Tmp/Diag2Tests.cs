/*
 * Starts level 12 with the bot, runs until the screen fade object is active, with 60 as the limit,
 * and prints both clocks; it asserts nothing, so it fails just on an exception.
 */
using Vantage.Engine.Core;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Tests.Bot;

namespace Vantage.Game.Tests.Tmp;

public sealed class Diag2Tests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void Diag2()
    {
        using var game = new BotMission();
        game.Begin(12);
        var cue = game.Find(ScreenFade.Name);
        game.Host.RunUntil(() => cue.ActiveSelf, 60f);
        output.WriteLine($"cue on at {Time.GameTime:0.00} unscaled {Time.UnscaledTime:0.00}");
    }
}
