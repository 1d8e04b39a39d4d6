using System.Numerics;
using Vantage.Engine.Navigation;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters.Vehicles;
using Vantage.Game.Content;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Outcomes;

/// <summary>
/// A getaway car crossing the runway from east to west at 4 m/s, 18 m in front of the player, with its driver at
/// the wheel; by the level, a crash wins, lets the driver flee or lets a gang member out, and whoever gets out runs
/// east to an escape point.
/// </summary>
public sealed class CarOutcomeTests : OutcomeScene
{
    private const int LevelIndex = 12;

    public enum Crash
    {
        Wins,
        DriverFlees,
        GangGetsOut,
    }

    [Theory]
    [InlineData(Crash.Wins, null)]
    [InlineData(Crash.DriverFlees, LevelFailHintEnum.CRIMINAL_ESCAPED)]
    [InlineData(Crash.GangGetsOut, LevelFailHintEnum.CRIMINAL_ESCAPED)]
    public void TyreShotAsTheCarPasses_CrashesIt_AndTheLevelsRuleDecides(Crash crash, LevelFailHintEnum? hint)
    {
        Play(CarLevel(crash));
        Settle();
        var car = Find("getaway");
        var tyre = car.GetComponentsInChildren<BurstTire>().MinBy(t => Vector3.Distance(t.Transform.Position, Rig.MainCamera.Transform.Position))!;

        FireAt(() => CentreOf(tyre.SceneObject.GetComponent<Collider>()!));

        Assert.False(car.GetComponent<PathFollower>()!.IsFollowing);
        Assert.Equal(crash == Crash.Wins, Manager.explode!.ActiveSelf);
        if (crash == Crash.Wins)
        {
            // The explosion goes off at the car, and its light dies away.
            Assert.InRange(Vector3.Distance(Manager.explode.Transform.Position, car.Transform.Position), 0f, 0.01f);
            var light = Assert.Single(BlastLights(), l => l.Enabled);
            Assert.InRange(Vector3.Distance(light.Transform.Position, car.Transform.Position), 0f, 0.01f);
            Host.RunSeconds(1f);
            Assert.DoesNotContain(BlastLights(), l => l.Enabled);
        }
        else
        {
            // Whoever gets out starts running beside the car where it stopped, not where it began its run.
            var runner = Find(crash == Crash.DriverFlees ? "driver" : "thug").GetComponent<PathFollower>()!;
            Assert.True(Host.RunUntil(() => runner.IsFollowing, 8f));
            Assert.InRange(Vector3.Distance(runner.Transform.Position, car.Transform.Position), 0f, 3f);
        }

        Assert.True(RunToOutcome(20f));
        AssertOutcome(hint);
    }

    [Fact]
    public void CarLeftToReachTheEndOfItsRoute_FailsWithTheEscapedCarHint()
    {
        Play(CarLevel(Crash.Wins));

        Assert.True(RunToOutcome(20f));

        AssertOutcome(LevelFailHintEnum.CRIMINAL_CAR_ESCAPED);
        Assert.False(Manager.explode!.ActiveSelf);
    }

    private static IEnumerable<Light> BlastLights() =>
        RenderWorld.Current.Lights.Where(l => l.SceneObject.Name == "Explosion");

    private static LevelFile CarLevel(Crash crash) => Fixture(
        LevelIndex,
        characters: $$"""
            [
              { "id": "driver", "kind": "ENEMY", "position": {{At(16f, 12f)}}, "clips": { "start": "Driving" }, {{Escape(startsByItself: false)}} },
              { "id": "thug", "kind": "ENEMY", "active": false, "position": {{At(16f, 14f)}}, "clips": { "start": "standard_run_inPlace" }, {{Escape(startsByItself: true)}} }
            ]
            """,
        vehicles: $$"""
            [ {
                "id": "getaway", "kind": "sedan", "position": {{At(16f, 12f)}}, "yaw": -90, "driver": "driver",
                "gang": {{(crash == Crash.GangGetsOut ? """["thug"]""" : "[]")}},
                "tyres": { "isCharacterEscaped": {{Json(crash == Crash.DriverFlees)}}, "isGang": {{Json(crash == Crash.GangGetsOut)}} },
                "route": { "speed": 4, "waypoints": [
                  {{Waypoint(-20f, 12f)}},
                  {{Waypoint(-24f, 12f, """[ { "operation": "ReachedEndPoint_LevelFailed" } ]""")}} ] }
            } ]
            """);

    private static string Escape(bool startsByItself) => $$"""
        "runSpeed": 3, "route": { "speed": 3, "startsByItself": {{Json(startsByItself)}}, "waypoints": [
          {{Waypoint(30f, 18f, """[ { "operation": "characterEscaped" } ]""")}} ] }
        """;

    private static string Json(bool value) => value ? "true" : "false";
}
