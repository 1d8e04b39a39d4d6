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

    [Fact]
    public void TyreShotOnACarWhoseDriverFlees_DriverGetsOutWhereTheCarStoppedAndEscapes()
    {
        Play(CarLevel(driverFlees: true));
        Settle();
        var car = Member("getaway");
        var driver = Member("driver");
        var tyre = car.GetComponentsInChildren<BurstTire>()
            .MinBy(t => System.Numerics.Vector3.Distance(t.Transform.Position, Rig.MainCamera.Transform.Position))!;
        FireAt(() => CentreOf(tyre.SceneObject.GetComponent<Vantage.Engine.Physics.Collider>()!));
        var seat = driver.Transform.Position;
        Assert.False(Manager.isLevelEnd);

        // The first step off the seat starts beside the car, wherever it stopped, not where it began its run.
        Assert.True(Host.RunUntil(() => driver.Transform.Position != seat, 8f));
        Assert.InRange(System.Numerics.Vector3.Distance(driver.Transform.Position, car.Transform.Position), 0f, 3f);

        Assert.True(RunToOutcome(20f));
        AssertOutcome(LevelFailHintEnum.CRIMINAL_ESCAPED);
    }

    /// <summary>The sedan's run; a driver who flees after a crash runs 14 m east from the car to his escape point.</summary>
    private static LevelFile CarLevel(bool driverFlees = false) => Fixture(
        LevelIndex,
        characters: $$"""
            [ { "id": "driver", "kind": "ENEMY", "position": {{At(16f, 12f)}}, "clips": { "start": "Driving" }, "runSpeed": 3,
                "route": { "startsByItself": false, "waypoints": [
                  {{Waypoint(16f, 18f)}}, {{Waypoint(30f, 18f, """[ { "operation": "characterEscaped" } ]""")}} ] } } ]
            """,
        vehicles: $$"""
            [ {
                "id": "getaway", "kind": "sedan", "position": {{At(16f, 12f)}}, "yaw": -90, "driver": "driver",
                "tyres": { "isCharacterEscaped": {{(driverFlees ? "true" : "false")}} },
                "route": { "speed": 4, "waypoints": [
                  {{Waypoint(-20f, 12f)}},
                  {{Waypoint(-24f, 12f, """[ { "operation": "ReachedEndPoint_LevelFailed" } ]""")}} ] }
            } ]
            """);
}
