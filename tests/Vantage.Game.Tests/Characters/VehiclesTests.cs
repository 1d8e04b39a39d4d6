/*
 * Builds vehicles with the vehicle factory into a character stage, steps the stage's clock and
 * checks what the followers, wheels, tyres, riders and mission controller then show. Most tests
 * get their car from the Car helper, which lays a straight route along +Z, and time is measured
 * from a moment read just before the action under test. The accident and escape events are static,
 * so they are cleared around each test's stage. The rotor test needs no stage cast and runs a
 * scene of its own in a game harness.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Engine.Physics;
using Vantage.Game.Characters.Vehicles;
using Vantage.Game.Content;
using Vantage.Game.Tests.Harness;
using static Vantage.Game.Tests.Characters.CharacterStage;

namespace Vantage.Game.Tests.Characters;

/// <summary>Cars, tyres and the rotor, built by the vehicle factory into a level with its mission controller.</summary>
public sealed class VehiclesTests : IDisposable
{
    private readonly CharacterStage _stage;

    /// <summary>
    /// The order matters: clearing the events once the stage exists would also drop the mission
    /// controller's subscriptions, and the checks on isLevelEnd would then fail.
    /// </summary>
    public VehiclesTests()
    {
        // Before the stage, whose mission controller subscribes.
        SimpleVehicle.ResetEvents();
        BurstTire.ResetEvents();
        _stage = new CharacterStage();
    }

    /// <summary>
    /// Tests add counting lambdas to the static events and don't remove them, so the events are
    /// cleared here, after the stage has gone, to keep those handlers out of the next test.
    /// </summary>
    public void Dispose()
    {
        _stage.Dispose();
        SimpleVehicle.ResetEvents();
        BurstTire.ResetEvents();
    }

    /// <summary>
    /// The wheels turn 100 degrees per second for each unit of speed: 2 × 0.5 s × 100 gives 100
    /// degrees, and 1 × 0.5 × 100 gives 50. The third row expects the same 100 as the first,
    /// because the rate comes from the speed setting and not from the distance covered.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 100f)]
    [InlineData(1f, false, 50f)]
    [InlineData(2f, true, 100f)]
    public void DrivingCar_SpinsItsWheelsByTheFollowersSpeedSettingEvenWhilePaused(float speed, bool paused, float expectedDegrees)
    {
        var car = Car(new TyreEntry(VehicleClips.Crash, false, false), speed: speed);
        var follower = car.GetComponent<PathFollower>()!;
        follower.StartFollowing();
        if (paused)
        {
            follower.Pause(0f);
        }

        var wheel = car.GetComponent<SimpleVehicle>()!.wheelsArray[0];
        var before = wheel.LocalRotation;
        _stage.Run(0.5f);

        // The angle is allowed one degree of error. The check after it settles the direction from
        // the turn relative to the starting pose: a turn of -100 degrees about x takes the unit Y
        // vector to a Z of about -0.98, and one of -50 degrees to about -0.77.
        Assert.Equal(expectedDegrees, Rotation.Angle(before, wheel.LocalRotation), 1f);

        // Backwards about its own x axis: the top of the wheel goes forward.
        Assert.True(Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(before) * wheel.LocalRotation).Z < 0f);
    }

    [Fact]
    public void StoppedCar_NeverTurnsItsWheelsAgain()
    {
        var car = Car(null);
        var vehicle = car.GetComponent<SimpleVehicle>()!;
        car.GetComponent<PathFollower>()!.StartFollowing();
        vehicle.StopCar(null);
        // Read after the stop, so the exact comparison covers only the second that follows and not
        // the moment of stopping.
        var before = vehicle.wheelsArray[1].LocalRotation;
        _stage.Run(1f);

        Assert.Equal(before, vehicle.wheelsArray[1].LocalRotation);
    }

    [Fact]
    public void CarStoppingForAPassenger_ShowsItAtOnceAndFadesFromThreeToFiveSeconds()
    {
        // Starts inactive, so finding it active straight after StopCar, before a frame has run,
        // shows that the call itself switched it on.
        var passenger = _stage.Add(Entry("passenger", start: "unarmed_idle_01") with { Active = false });
        var car = Car(null);
        var t0 = CharacterStage.Now;
        car.GetComponent<SimpleVehicle>()!.StopCar(passenger);

        Assert.True(passenger.ActiveSelf);
        Assert.True(Plays(passenger, Vantage.Game.Characters.CharacterAnimEnum.unarmed_idle_01));
        // The fader is sampled 0.1 s either side of each boundary, which leaves room for frame
        // steps: off at 2.9 s, on at 3.1 s, off again at 5.1 s.
        _stage.RunTo(t0 + 2.9f);
        Assert.False(_stage.Fader.ActiveSelf);
        _stage.RunTo(t0 + 3.1f);
        Assert.True(_stage.Fader.ActiveSelf);
        _stage.RunTo(t0 + 5.1f);
        Assert.False(_stage.Fader.ActiveSelf);
    }

    /// <summary>
    /// With neither flag the crash raises the accident event and ends the level. With isGang alone
    /// the thug replaces the driver at 2 s. With isCharacterEscaped the door opens and the driver
    /// is alerted at 5 s, and this wins when both flags are set: the thug then stays hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ShotTyre_CrashesTheCarAndFollowsTheLevelsRule(bool isGang, bool isCharacterEscaped)
    {
        _stage.Add(Entry("driver", start: "Driving", route: North(startsByItself: false)));
        _stage.Add(Entry("thug", position: new Vector3(4f, 0f, 0f)) with { Active = false });
        var car = Car(new TyreEntry(VehicleClips.Crash, isGang, isCharacterEscaped), driver: "driver", gang: ["thug"]);
        var follower = car.GetComponent<PathFollower>()!;
        var driver = Behaviour(_stage.Cast.Find("driver")!);
        var thug = _stage.Cast.Find("thug")!;
        var accidents = 0;
        // Joins the mission controller's own handler on the static event, so the count and
        // isLevelEnd are two views of the same raise.
        BurstTire.OnEnemyCarAccident += () => accidents++;
        follower.StartFollowing();
        _stage.Run(0.5f);
        var t0 = CharacterStage.Now;

        car.GetComponent<SimpleVehicle>()!.wheelsArray[2].SceneObject.GetComponent<BurstTire>()!.HitTire();

        Assert.False(follower.IsFollowing);
        Assert.True(car.GetComponent<AnimationPlayer>()!.IsPlaying(VehicleClips.Crash));
        Assert.All(car.GetComponent<SimpleVehicle>()!.wheelsArray, w => Assert.False(w.SceneObject.GetComponent<BoxCollider>()!.Enabled));
        var quiet = isGang || isCharacterEscaped;
        Assert.Equal(quiet ? 0 : 1, accidents);
        Assert.Equal(!quiet, _stage.Mission.isLevelEnd);

        // The door clip plays on the body's own animation player, a different one from the player
        // on the car's root that runs the crash clip.
        var door = car.Transform.Find(VehicleFactory.BodyName)!.SceneObject.GetComponent<AnimationPlayer>()!;
        _stage.RunTo(t0 + 1.9f);
        Assert.False(thug.ActiveInHierarchy);
        _stage.RunTo(t0 + 2.1f);
        Assert.Equal(isGang && !isCharacterEscaped, thug.ActiveInHierarchy);
        Assert.Equal(isGang && !isCharacterEscaped, !driver.SceneObject.ActiveSelf);
        _stage.RunTo(t0 + 4.9f);
        Assert.False(driver.isAlerted);
        Assert.False(door.IsPlaying(VehicleClips.DoorOpen));
        _stage.RunTo(t0 + 5.1f);
        Assert.Equal(isCharacterEscaped, driver.isAlerted);
        Assert.Equal(isCharacterEscaped, door.IsPlaying(VehicleClips.DoorOpen));
        // Counted again at 5.1 s, so that a late or repeated raise would show as well.
        Assert.Equal(quiet ? 0 : 1, accidents);
    }

    [Fact]
    public void CarWithPassengers_CarriesThemInViewOnSeatsOfTheirOwnAndCrashesWithThemAboard()
    {
        _stage.Add(Entry("driver", start: "Driving"));
        string[] ids = ["rex", "sal", "tod"];
        // Placed 30 units to the side, so the seat check below can pass only if the build or the
        // ride has moved them into the car.
        var riders = ids.Select(id => _stage.Add(Entry(id, start: "Driving", position: new Vector3(30f, 0f, 0f)))).ToArray();
        var car = Car(new TyreEntry(VehicleClips.Crash, false, false), speed: 4f, driver: "driver", passengers: ids);
        var size = CarSize.For(VehicleKindNames.Sedan);
        var accidents = 0;
        BurstTire.OnEnemyCarAccident += () => accidents++;
        car.GetComponent<PathFollower>()!.StartFollowing();
        _stage.Run(1f);

        // Offsets are taken along the world axes. They can be held against the car's width in X
        // and length in Z because the car drives straight along +Z.
        var seats = riders.Append(_stage.Cast.Find("driver")!).Select(r => r.Transform.Position - car.Transform.Position).ToArray();
        Assert.True(car.Transform.Position.Z > 3f);
        Assert.All(riders, r => Assert.True(r.ActiveInHierarchy));
        Assert.All(seats, s => Assert.True(MathF.Abs(s.X) < size.Width / 2f && MathF.Abs(s.Z) < size.Length / 2f, $"seat {s} is outside the car"));
        // Pairs each seat with those after it, so each pair is measured once: three riders and the
        // driver give 3 + 2 + 1 = 6 gaps.
        Assert.All(seats.SelectMany((a, i) => seats.Skip(i + 1), Vector3.Distance), gap => Assert.True(gap > 0.6f));

        car.GetComponent<SimpleVehicle>()!.wheelsArray[0].SceneObject.GetComponent<BurstTire>()!.HitTire();
        _stage.Run(3f);

        Assert.Equal(1, accidents);
        Assert.All(riders, r => Assert.Same(car.Transform, r.Transform.Parent));
    }

    [Theory]
    [InlineData(VehicleKindNames.Sedan, OutfitItemNames.Police)]
    [InlineData(VehicleKindNames.Sedan, OutfitItemNames.Hat)]
    [InlineData(VehicleKindNames.PrisonerVan, OutfitItemNames.Police)]
    [InlineData(VehicleKindNames.Bus, OutfitItemNames.Hat)]
    public void SeatedDriver_KeepsHeadAndHeadgearUnderTheRoof(string kind, string headgear)
    {
        _stage.Add(Entry("driver", start: "Driving") with { Outfit = Outfit.Plain with { Items = [headgear] } });
        var car = Car(null, driver: "driver", kind: kind);
        _stage.Run(0.5f);

        var driver = _stage.Cast.Find("driver")!;
        var head = driver.Transform.FindDeep(HumanoidRig.Head)!;
        // Takes the highest point of the meshes at or below the head bone, so headgear attached
        // there counts towards the height.
        var top = head.SceneObject.GetComponentsInChildren<Vantage.Engine.Rendering.MeshRenderer>().Max(r => r.WorldBounds.Max.Y);
        var size = CarSize.For(kind);

        // The lower bound keeps the head clearly above the bodywork, so a driver sunk into the car
        // fails too; the upper one leaves 0.05 of clearance below the roof.
        Assert.InRange(top - car.Transform.Position.Y, size.WheelRadius + size.BodyHeight + 0.2f, size.RoofHeight - 0.05f);
    }

    [Fact]
    public void ShotThroughTheWindscreen_ReachesTheDriverAndCracksTheGlassOnItsWay_ButOneThroughTheRoofCracksNone()
    {
        _stage.Add(Entry("driver", start: "Driving"));
        var car = Car(null, driver: "driver");
        _stage.Run(0.2f);
        var driver = _stage.Cast.Find("driver")!;
        var head = driver.Transform.FindDeep(HumanoidRig.Head)!.Position + new Vector3(0f, 0.1f, 0f);
        // Ahead of the car and 1.5 above the head, about 12.1 units away, so the shot slopes down
        // through the windscreen well within the ray's 30.
        var from = head + new Vector3(0f, 1.5f, 12f);
        var direction = Vector3.Normalize(head - from);

        Assert.True(Physics.Raycast(from, direction, out var hit, 30f));
        Assert.True(IsPartOf(hit.Collider!.Transform, driver.Transform), $"the shot met {hit.Collider.Name}, not the driver");

        var effects = new SceneObject("Effects").AddComponent<Vantage.Game.Platform.Fps.Effects.HitEffects>();
        Assert.Equal(1, effects.PlayGlassCrossed(from, direction, hit.Distance));
        Assert.True(effects.EmitterFor(Vantage.Game.Platform.Fps.Effects.ImpactSurface.Glass).ParticleCount > 0);
        var crack = Assert.Single(effects.Marks, m => m.SceneObject.ActiveSelf);
        Assert.Equal("Glass", crack.Transform.Parent!.SceneObject.Name);
        // The same shot cut off 0.05 before the crack meets no glass, which shows that the
        // distance passed in limits the panes counted.
        Assert.Equal(0, effects.PlayGlassCrossed(from, direction, Vector3.Distance(from, crack.Transform.Position) - 0.05f));

        // From straight above the shot comes through the roof, not the glass.
        Assert.Equal(0, effects.PlayGlassCrossed(head + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 5f));
    }

    /// <summary>
    /// Climbs from the collider's transform through its parents, since a hit may land on a bone
    /// deep below the figure's root; the figure itself also counts as a part.
    /// </summary>
    private static bool IsPartOf(Transform part, Transform figure)
    {
        for (var t = part; t is not null; t = t.Parent)
        {
            if (t == figure)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void CarAtTheEndOfItsEscapeRoute_AnnouncesItOnceAndFailsTheMission()
    {
        var escapes = 0;
        SimpleVehicle.OnEnemyCarEscaped += () => escapes++;
        var car = Car(null, speed: 8f, events: [Event(WaypointOperations.ReachedEndPoint)]);
        car.GetComponent<PathFollower>()!.StartFollowing();
        // At 8 units a second the car is near Z 8 after one second, short of the last waypoint at
        // 24. The four seconds that follow take it there with time to spare, in which a second
        // announcement would be counted.
        _stage.Run(1f);
        Assert.False(_stage.Mission.isLevelEnd);

        _stage.Run(4f);

        Assert.Equal(1, escapes);
        Assert.True(_stage.Mission.isLevelEnd);
    }

    /// <summary>
    /// The expected speed is the smaller of the frame count and the top speed: 719 frames give 719,
    /// while 900 frames stop at 720. The 300 set when the rotor is built plays no part in the
    /// result, so the spin-up starts from zero.
    /// </summary>
    [Theory]
    [InlineData(720f, 719, 719f)]
    [InlineData(720f, 720, 720f)]
    [InlineData(720f, 900, 720f)]
    [InlineData(90f, 200, 90f)]
    public void Rotor_SpinsUpOneStepPerFrameToItsTopSpeed(float maxSpeed, int frames, float expected)
    {
        using var game = new GameHarness();
        ChopperWingsRotator rotor = null!;
        game.Runtime.Scenes.Register("Rotor", _ => rotor = new SceneObject("Rotor").AddComponent<ChopperWingsRotator>(r =>
        {
            r.speed = 300f;
            r.maxSpeed = maxSpeed;
        }));
        game.Runtime.Scenes.LoadSceneNow("Rotor");
        var start = rotor.Transform.Rotation;

        game.Host.RunFrames(frames);

        Assert.Equal(expected, rotor.speed);
        Assert.NotEqual(start, rotor.Transform.Rotation);
    }

    public static TheoryData<string> VehicleKinds => [.. VehicleKindNames.All];

    // Whatever the kind, the route's events reach the vehicle: every vehicle operation is received, and none other.
    [Theory]
    [MemberData(nameof(VehicleKinds))]
    public void EveryKindOfVehicle_ReceivesEveryVehicleOperationOfItsRoute(string kind)
    {
        var route = new RouteEntry(2f, false, RouteEntry.Once, true, [new WaypointEntry(new Vector3(0f, 0f, 20f), [])]);
        var vehicle = VehicleFactory.Build(new VehicleEntry("v", kind, "#AA3030", Vector3.Zero, 0f, true, route, null, [], null, 0f), _stage.Cast, _stage.Level);
        _stage.Run(0.1f);
        var receiver = vehicle.GetComponent<WaypointEventReceiver>()!;

        foreach (var operation in WaypointOperations.ByName.Values)
        {
            // Operations that take a time or a speed are given 1 as a float; the others are
            // delivered with no argument.
            object? argument = operation.Argument is WaypointArgument.Seconds or WaypointArgument.Duration or WaypointArgument.Speed ? 1f : null;
            var received = receiver.Deliver(new Vantage.Engine.Navigation.WaypointEvent(operation.Name, argument));
            // Checks both directions: an operation owned by vehicles must be received, and one
            // that isn't must be turned down.
            Assert.True(received == operation.Owners.HasFlag(RouteOwner.Vehicle), $"{kind}: '{operation.Name}' received: {received}");
        }
    }

    /// <summary>
    /// The events sit on the second waypoint, at Z 24, so they fire only if a test runs long enough
    /// to get there; at the default speed of 2 that takes about 12 seconds. Omitted gang,
    /// passengers and events become empty lists, while a null driver or tyre entry is passed on as
    /// null.
    /// </summary>
    private SceneObject Car(TyreEntry? tyres, float speed = 2f, string? driver = null, IReadOnlyList<string>? gang = null, IReadOnlyList<Vantage.Game.Content.WaypointEvent>? events = null, IReadOnlyList<string>? passengers = null, string kind = VehicleKindNames.Sedan)
    {
        var route = new RouteEntry(speed, false, RouteEntry.Once, true,
            [new WaypointEntry(new Vector3(0f, 0f, 20f), []), new WaypointEntry(new Vector3(0f, 0f, 24f), events ?? [])]);
        var entry = new VehicleEntry("car", kind, "#AA3030", Vector3.Zero, 0f, true, route, driver, gang ?? [], tyres, 0f) { Passengers = passengers ?? [] };
        return VehicleFactory.Build(entry, _stage.Cast, _stage.Level);
    }
}
