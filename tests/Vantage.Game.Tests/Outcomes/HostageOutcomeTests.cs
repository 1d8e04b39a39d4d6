using Vantage.Game.Characters;
using Vantage.Game.Content;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Outcomes;

/// <summary>A hostage held 22 m in front of the player by a taker who must die by a head shot; behind them the hangar wall.</summary>
public sealed class HostageOutcomeTests : OutcomeScene
{
    private const int LevelIndex = 5;

    public enum Shot
    {
        TakersHead,
        TakersBody,
        HangarWall,
    }

    [Theory]
    [InlineData(Shot.TakersHead, null)]
    [InlineData(Shot.TakersBody, LevelFailHintEnum.HEADSHOT)]
    [InlineData(Shot.HangarWall, LevelFailHintEnum.WASTED_BULLET)]
    public void FirstRifleShot_DecidesTheHostageLevel(Shot shot, LevelFailHintEnum? hint)
    {
        Play(HostageLevel());
        Settle();
        var taker = Find("taker");
        var hostage = Find("hostage").GetComponent<CharacterBehaviour>()!;

        FireAt(() => shot switch
        {
            Shot.TakersHead => CentreOf(Head(taker)),
            Shot.TakersBody => CentreOf(Body(taker)),
            _ => Point(4f, 3f, -1f),
        });

        // A hit on the taker is the level's last kill: the bullet delivers it in bullet time.
        Assert.Equal(shot != Shot.HangarWall, Manager.Inslowmo);
        Assert.True(RunToOutcome(12f));
        AssertOutcome(hint);
        Assert.Equal(shot != Shot.HangarWall, taker.GetComponent<KorvexCharacterDamage>()!.IsDead);

        // Only the required kill releases the hostage, who runs off.
        Assert.Equal(hint is null, hostage.isAlerted);
        Assert.Equal(hint is not null, Level.isHostageLevel);
    }

    private static LevelFile HostageLevel() => Fixture(
        LevelIndex,
        hostage: true,
        characters: $$"""
            [
              { "id": "hostage", "kind": "CIVILIANFEMALE", "position": {{At(0f, 8f)}},
                "clips": { "start": "hostage_idle" }, "runSpeed": 4,
                "route": { "startsByItself": false, "waypoints": [ {{Waypoint(20f, 14f)}} ] } },
              { "id": "taker", "kind": "ENEMY", "position": {{At(0.7f, 7.2f)}}, "headshotOnly": true,
                "outfit": { "items": ["gun"] }, "clips": { "start": "armed_idle" } }
            ]
            """,
        mechanisms: """[ { "kind": "hostage", "hostage": "hostage", "taker": "taker" } ]""");
}
