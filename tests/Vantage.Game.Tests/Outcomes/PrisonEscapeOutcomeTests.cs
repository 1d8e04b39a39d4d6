using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Game.Content;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Outcomes;

/// <summary>
/// Prisoners run across the runway, 30 m in 10 s, a new one every 3 s from the start of the mission, taking the two
/// templates in turn; each escapes at the end of its run. The level's kill target is 10.
/// </summary>
public sealed class PrisonEscapeOutcomeTests : OutcomeScene
{
    private const int LevelIndex = 27;
    private const int Interval = 3;

    [Fact]
    public void EveryPrisonerKilledAsHeAppears_CompletesTheLevelAtTheTenthKill()
    {
        Play(PrisonLevel());
        var started = Time.GameTime;
        var target = EconomyManager._killCountArr[LevelIndex];
        for (var wave = 1; wave <= target; wave++)
        {
            Assert.True(Host.RunUntil(() => Level._characters.Count > 0, Interval + 0.5f), $"prisoner {wave} did not appear");
            Assert.Equal(wave * Interval, Time.GameTime - started, 0.05f);
            var prisoner = Assert.Single(Level._characters);
            Assert.Equal(Point(wave % 2 == 1 ? -15f : 15f, 0f, 0f).X, prisoner.Transform.Position.X, 0.5f);
            Advance(1f);
            Kill(Level._characters[0]);
        }

        Assert.True(RunToOutcome(3f));
        AssertOutcome(null);
        Assert.Equal(target, Level.killCount);
    }

    [Fact]
    public void PrisonerLeftRunning_EscapesAndFailsTheLevel()
    {
        Play(PrisonLevel());
        var started = Time.GameTime;

        Assert.True(RunToOutcome(20f));

        AssertOutcome(LevelFailHintEnum.CRIMINAL_ESCAPED);

        // The first prisoner appeared at 3 s and reached the gate 10 s later; the screen follows 3 s after that.
        Assert.Equal(Interval + 10f + 3f, Time.GameTime - started, 0.1f);
    }

    private static LevelFile PrisonLevel() => Fixture(
        LevelIndex,
        characters: "[]",
        mechanisms: $$"""
            [ { "kind": "prisonEscape", "birthTimeInterval": {{Interval}}, "prisoners": [
                  {{Prisoner("eastbound", -15f, 15f, 6f)}},
                  {{Prisoner("westbound", 15f, -15f, 3f)}} ] } ]
            """);

    private static string Prisoner(string id, float from, float to, float north) => $$"""
        { "id": "{{id}}", "kind": "ENEMY", "position": {{At(from, north)}}, "yaw": {{(to > from ? 90 : -90)}},
          "outfit": { "items": ["prisoner"] }, "clips": { "start": "standard_run_inPlace" }, "runSpeed": 3,
          "route": { "speed": 3, "waypoints": [ {{Waypoint(to, north, """[ { "operation": "characterEscaped" } ]""")}} ] } }
        """;
}
