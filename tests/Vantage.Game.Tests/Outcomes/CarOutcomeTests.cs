using Vantage.Game.Characters.Vehicles;
using Vantage.Game.Content;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Outcomes;

/// <summary>A getaway sedan crossing the runway from east to west, 18 m in front of the player, with its driver at the wheel.</summary>
public sealed class CarOutcomeTests : OutcomeScene
{
    private const int LevelIndex = 12;

    [Fact]
    public void TyreShotAsTheCarPasses_CrashesItAndCompletesTheLevel()
    {
        Play(CarLevel());
        Settle();
        var car = Member("getaway");
        var tyre = car.GetComponentsInChildren<BurstTire>()
            .MinBy(t => System.Numerics.Vector3.Distance(t.Transform.Position, Rig.MainCamera.Transform.Position))!;

        FireAt(() => CentreOf(tyre.SceneObject.GetComponent<Vantage.Engine.Physics.Collider>()!));

        Assert.False(car.GetComponent<Vantage.Engine.Navigation.PathFollower>()!.IsFollowing);
        Assert.True(Manager.explode!.ActiveSelf);
        Assert.True(RunToOutcome(4f));
        AssertOutcome(null);
        Assert.Contains($"LevelCompleted_{LevelIndex + 1}", DesignEvents);
    }

    [Fact]
    public void CarLeftToReachTheEndOfItsRoute_FailsWithTheEscapedCarHint()
    {
        Play(CarLevel());

        Assert.True(RunToOutcome(20f));

        AssertOutcome(LevelFailHintEnum.CRIMINAL_CAR_ESCAPED);
        Assert.False(Manager.explode!.ActiveSelf);
    }

    private static LevelFile CarLevel() => Fixture(
        LevelIndex,
        characters: $$"""
            [ { "id": "driver", "kind": "ENEMY", "position": {{At(16f, 12f)}}, "clips": { "start": "Driving" } } ]
            """,
        vehicles: $$"""
            [ {
                "id": "getaway", "kind": "sedan", "position": {{At(16f, 12f)}}, "yaw": -90, "driver": "driver",
                "tyres": {},
                "route": { "speed": 4, "waypoints": [
                  {{Waypoint(-20f, 12f)}},
                  {{Waypoint(-24f, 12f, """[ { "operation": "ReachedEndPoint_LevelFailed" } ]""")}} ] }
            } ]
            """);
}
