using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Content;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Outcomes;

/// <summary>
/// A courier in a black suit walks 9 m across the runway to the partner waiting for him, stops for the meeting and
/// hands the partner his briefcase; the courier only counts as a kill from the meeting on, the partner always does.
/// </summary>
public sealed class MeetingOutcomeTests : OutcomeScene
{
    private const int LevelIndex = 23;

    [Theory]
    [InlineData(20f, null)] // the meeting ran from 9 s to 19 s
    [InlineData(4f, LevelFailHintEnum.ENEMY_MEETING)]
    public void BothKilled_CountOnlyOnceTheCourierHasMet(float killAt, LevelFailHintEnum? hint)
    {
        Play(MeetingLevel());
        var started = Time.GameTime;
        var courier = Find("courier");
        var partner = Find("partner");

        Host.RunUntil(() => Time.GameTime - started >= killAt, killAt + 1f);
        Kill(partner);
        Kill(courier);

        Assert.True(RunToOutcome(4f));
        AssertOutcome(hint);
        Assert.Equal(hint is null ? 2 : 1, Level.killCount);

        // The case changed hands only if the meeting took place.
        Assert.Equal(hint is null, partner.GetComponent<BreifcaseExchange>()!.briefCase!.ActiveSelf);
        Assert.Equal(hint is not null, courier.GetComponent<BreifcaseExchange>()!.briefCase!.ActiveSelf);
    }

    private static LevelFile MeetingLevel() => Fixture(
        LevelIndex,
        characters: $$"""
            [
              { "id": "courier", "kind": "ENEMY_Meeting", "position": {{At(9.5f, 10f)}}, "yaw": -90, "walkSpeed": 1,
                "outfit": { "items": ["blackSuit"] },
                "route": { "speed": 1, "waypoints": [
                  {{Waypoint(0.5f, 10f, """[ { "operation": "Stay_for_meeting" }, { "operation": "BriefCaseExchangeWith", "argument": "partner" } ]""")}},
                  {{Waypoint(8f, 3f)}} ] } },
              { "id": "partner", "kind": "ENEMY", "position": {{At(-0.5f, 10f)}}, "yaw": 90, "clips": { "start": "unarmed_idle_01" } }
            ]
            """,
        mechanisms: """
            [
              { "kind": "briefcaseExchange", "character": "courier", "briefcase": true },
              { "kind": "briefcaseExchange", "character": "partner" }
            ]
            """);
}
