using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Audio;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Content;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Effects;

namespace Vantage.Game.Characters.Vehicles;

/// <summary>
/// Builds a level's vehicle from its <see cref="VehicleEntry"/> and registers it in the cast. A car, taxi, police
/// car, prisoner van or bus gets its body (the crash clip moves the child "Body"), a door (the door clip swings the
/// child "Door"), four wheels that spin with <see cref="SimpleVehicle"/> and, when the level shoots tyres, a
/// <see cref="BurstTire"/> on each wheel's collider (layer 0); its driver sits in it and stops it by dying, its
/// passengers sit beside and behind the driver in view, and its gang waits hidden under a holder riding in it; the
/// driver and the gang get out where the car has stopped. A helicopter gets its
/// spinning rotor and, when it does not start with the mission, waits for the characters who board it or, when none
/// does, plays its boarding sequence; an airplane flies its route. Every vehicle carries the siren and rotor loops
/// that its route's events start and stop.
/// Every vehicle's route is a path follower with the route's waypoint events, and every kind of vehicle receives
/// them all (<see cref="SimpleVehicle"/> and <see cref="RouteCommands"/>, wheels or none); one that starts with the
/// mission is listed in the level script.
/// </summary>
/// <remarks>Call it after the level's characters are in the cast (drivers, passengers and gangs are looked up by id).</remarks>
public static class VehicleFactory
{
    public const string BodyName = VehicleClips.Body;
    public const string DoorName = VehicleClips.Door;
    public const string RotorName = "Rotor";
    public const string GangSuffix = "Gang";
    public const string DriverExitName = "DriverExit";
    public const string ArmourName = "CabinArmour";
    public const string StartSuffix = "Start";

    /// <summary>Tyres are scenery to the shot's sorting: layer 0.</summary>
    public const int TyreLayer = 0;

    public const float DefaultRotorSpeed = 720f;

    private static readonly Color TaxiMark = new(0.95f, 0.95f, 0.9f);
    private static readonly Color PoliceLight = new(0.15f, 0.3f, 0.95f);

    /// <param name="boarded">A character of the level gets into it (<c>AssigningGO</c>): its car entry starts it.</param>
    public static SceneObject Build(VehicleEntry entry, LevelCast cast, LevelScript level, bool boarded = false)
    {
        var vehicle = new SceneObject(entry.Id, cast.Level);
        vehicle.Transform.Position = entry.Position;
        vehicle.Transform.Rotation = Rotation.Euler(0f, entry.Yaw, 0f);
        var paint = Color.TryFromHex(entry.Colour, out var colour) ? colour : new Color(0.6f, 0.6f, 0.62f);
        var follower = entry.Route is { } route ? AddFollower(vehicle, entry, route, cast) : null;
        if (follower is not null && entry.StartsWithMission && entry.Kind != VehicleKindNames.Helicopter)
        {
            level._sMs.Add(follower);
        }

        // Every kind of vehicle hears its route: a car stops and escapes by it, an aircraft changes speed and gets away.
        var receiver = vehicle.AddComponent<SimpleVehicle>(v =>
        {
            v.Follower = follower;
            v.screen_faderobj = cast.ScreenFader;

            // A vehicle that waits for someone to get in is switched on by the car entry.
            v.Enabled = entry.StartsWithMission;
        });
        vehicle.AddComponent<RouteCommands>();
        switch (entry.Kind)
        {
            case VehicleKindNames.Helicopter:
                BuildHelicopter(vehicle, entry, paint, follower, level, boarded);
                break;
            case VehicleKindNames.Airplane:
                Renderer(vehicle, "Airplane", VehicleShapes.Airplane(paint));
                break;
            default:
                BuildCar(vehicle, entry, paint, receiver, cast);
                break;
        }

        AddAmbiance(vehicle);
        cast.Register(entry.Id, vehicle);
        return vehicle;
    }

    /// <summary>The siren and rotor loops, started and stopped by the route's waypoint events; both stop with the level.</summary>
    private static void AddAmbiance(SceneObject vehicle)
    {
        var ambiance = vehicle.AddComponent<PlayAmbiance>();
        WaypointEventReceiver.Register(ambiance, WaypointOperations.PlaySirenAmbiance, ambiance.PlaySirenAmbiance);
        WaypointEventReceiver.Register(ambiance, WaypointOperations.StopSirenAmbiance, ambiance.StopSirenAmbiance);
        WaypointEventReceiver.Register(ambiance, WaypointOperations.PlayHelicopterAmbiance, ambiance.PlayHelicopterAmbiance);
        WaypointEventReceiver.Register(ambiance, WaypointOperations.StopHelicopterAmbiance, ambiance.StopHelicopterAmbiance);
    }

    private static void BuildCar(SceneObject vehicle, VehicleEntry entry, Color paint, SimpleVehicle car, LevelCast cast)
    {
        var follower = car.Follower;
        var size = CarSize.For(entry.Kind);
        var body = new SceneObject(BodyName, vehicle.Transform);
        Renderer(body, "CarBody", VehicleShapes.CarBody(size, paint, entry.Kind switch
        {
            VehicleKindNames.Taxi => TaxiMark,
            VehicleKindNames.Police => PoliceLight,
            _ => null,
        }));

        // See-through, and no collider: a shot at a rider passes through, cracking the glass on its way.
        var glass = new SceneObject("Glass", body.Transform);
        glass.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = VehicleShapes.CarGlass(size);
            r.Material = new Material(ShaderKind.Transparent, "CarGlass") { Color = VehicleShapes.WindowTint };
            r.CastShadows = false;
        });
        var (glassCentre, glassExtents) = VehicleShapes.GlassBox(size);
        glass.AddComponent<WindowGlass>(g =>
        {
            g.Centre = glassCentre;
            g.Extents = glassExtents;
        });

        var lamps = new SceneObject("Lamps", body.Transform);
        lamps.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = VehicleShapes.CarLamps(size);
            r.Material = new Material(ShaderKind.Unlit, "CarLamps") { Color = Color.White };
        });
        body.AddComponent<BlobShadow>(s =>
        {
            s.HalfSize = new Vector2(size.Width * 0.62f, size.Length * 0.56f);
            s.Darkness = 0.5f;
        });

        // Hinged at its front edge on the right side, so the door clip swings it outward.
        var door = new SceneObject(DoorName, body.Transform);
        door.Transform.LocalPosition = new Vector3(size.Width / 2f, size.WheelRadius + (size.BodyHeight / 2f), size.CabinOffset + (size.DoorLength / 2f));
        Renderer(door, "CarDoor", VehicleShapes.DoorPanel(size, paint));

        var crash = vehicle.AddComponent<AnimationPlayer>(a =>
        {
            VehicleClips.AddTo(a);
            a.Clip = a[VehicleClips.Crash]?.Clip;
            a.PlayAutomatically = false;
        });
        var doorPlayer = body.AddComponent<AnimationPlayer>(a =>
        {
            VehicleClips.AddTo(a);
            a.PlayAutomatically = false;
        });

        var wheelMesh = VehicleShapes.Wheel(size.WheelRadius, size.WheelWidth);
        var wheels = new List<Transform>();
        foreach (var (x, z, name) in new[]
        {
            (-1f, size.FrontAxle, "WheelFrontLeft"), (1f, size.FrontAxle, "WheelFrontRight"),
            (-1f, size.RearAxle, "WheelRearLeft"), (1f, size.RearAxle, "WheelRearRight"),
        })
        {
            // Tagged as metal: a shot at a wheel strikes sparks off its rim.
            var wheel = new SceneObject(name, vehicle.Transform) { Layer = TyreLayer, Tag = ImpactSurfaces.MetalTag };
            wheel.Transform.LocalPosition = new Vector3(x * ((size.Width / 2f) - (size.WheelWidth / 2f) + 0.02f), size.WheelRadius, z);
            Renderer(wheel, "Wheel", wheelMesh);

            // Square in its turning plane, so the spinning box stays over the tyre.
            wheel.AddComponent<BoxCollider>(c => c.Size = new Vector3(size.WheelWidth + 0.06f, size.WheelRadius * 2f, size.WheelRadius * 2f));
            wheels.Add(wheel.Transform);
        }

        car.wheelsArray = [.. wheels];

        var driver = entry.Driver is { } driverId ? cast.Find(driverId) : null;
        var driverBehaviour = driver?.GetComponent<CharacterBehaviour>();
        if (driver is not null)
        {
            // The driver gets out beside the door.
            var exit = new SceneObject(DriverExitName, vehicle.Transform);
            exit.Transform.LocalPosition = new Vector3((size.Width / 2f) + 0.5f, 0f, size.CabinOffset + (size.DoorLength / 2f));
            StartRouteAt(driver, exit.Transform);

            // The driver sits behind the wheel and rides along; its death stops the car.
            driver.Transform.SetParent(vehicle.Transform, worldPositionStays: false);
            driver.Transform.LocalPosition = new Vector3(-size.Width * 0.22f, SeatedFeet(size), size.CabinOffset + 0.2f);
            driver.Transform.LocalRotation = Quaternion.Identity;
        }

        if (driverBehaviour is not null)
        {
            driverBehaviour.isOnVehicle = true;
            driverBehaviour.vehicleAnim = crash;
            driverBehaviour.vehicleSM = follower;
            driverBehaviour.vehicleTiresScript = car;
        }

        Seat(entry, cast, vehicle, size);
        if (entry.Armoured)
        {
            Armour(entry, cast, body, size);
        }

        var gang = BuildGang(entry, cast, vehicle);
        if (entry.Tyres is not { } tyres)
        {
            return;
        }

        foreach (var wheel in wheels)
        {
            wheel.SceneObject.AddComponent<BurstTire>(t =>
            {
                t.simpleVehicleController = car;
                t.sMToBeStop = follower;
                t.animation_ = crash;
                t.nameOfAnim = tyres.CrashClip;
                t.isGang = tyres.IsGang;
                t.isCharacterEscaped = tyres.IsCharacterEscaped;
                t.carDoorAnim = doorPlayer;
                t.enemyChar = driverBehaviour;
                t.gang = gang;
            });
        }
    }

    /// <summary>
    /// Where a rider's own origin goes for the seated pose to put the hips on the cushion: a figure's origin is at
    /// its feet when standing, and sitting lowers the hips by the pose's drop.
    /// </summary>
    public static float SeatedFeet(CarSize size) => size.SeatHeight - (HumanoidRig.HipsHeight - HumanoidClips.SeatedHipsDrop);

    /// <summary>The passengers sit beside the driver and on the back seat, in view, and ride along.</summary>
    private static void Seat(VehicleEntry entry, LevelCast cast, SceneObject vehicle, CarSize size)
    {
        var side = size.Width * 0.22f;
        var feet = SeatedFeet(size);
        Vector3[] seats =
        [
            new(side, feet, size.CabinOffset + 0.2f),
            new(-side, feet, size.CabinOffset - 0.75f),
            new(side, feet, size.CabinOffset - 0.75f),
        ];
        for (var i = 0; i < entry.Passengers.Count && i < seats.Length; i++)
        {
            if (cast.Find(entry.Passengers[i]) is { } passenger)
            {
                passenger.Transform.SetParent(vehicle.Transform, worldPositionStays: false);
                passenger.Transform.LocalPosition = seats[i];
                passenger.Transform.LocalRotation = Quaternion.Identity;
            }
        }
    }

    /// <summary>
    /// Bullet-proof body and glass: a box over the body above the tyres and one over the cabin, on the props layer, so a
    /// shot at the car or through its windows is stopped as a shot into scenery; the riders' own hit colliders go
    /// off, since a head above the roof line is no way in either. Only the tyres remain to be shot.
    /// </summary>
    private static void Armour(VehicleEntry entry, LevelCast cast, SceneObject body, CarSize size)
    {
        var bottom = (size.WheelRadius * 2f) + 0.02f;
        var waist = size.WheelRadius + size.BodyHeight;
        body.Layer = TyreLayer;
        body.Tag = ImpactSurfaces.MetalTag;
        body.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, (bottom + waist) / 2f, 0f);
            c.Size = new Vector3(size.Width * 0.94f, waist - bottom, size.Length);
        });
        var cabin = new SceneObject(ArmourName, body.Transform) { Layer = TyreLayer, Tag = ImpactSurfaces.GlassTag };
        cabin.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, waist + (size.CabinHeight / 2f), size.CabinOffset);
            c.Size = new Vector3(size.Width * 0.94f, size.CabinHeight, size.CabinLength);
        });
        foreach (var id in entry.Passengers.Prepend(entry.Driver))
        {
            if (id is not null && cast.Find(id)?.GetComponent<HitCollidersOff>() is { } colliders)
            {
                colliders.SwitchOff();
            }
        }
    }

    /// <summary>
    /// The gang under one inactive holder that rides with the car: each member active in it, placed against the car
    /// as authored, so one switch lets them all out around the car wherever it has stopped.
    /// </summary>
    private static SceneObject? BuildGang(VehicleEntry entry, LevelCast cast, SceneObject vehicle)
    {
        if (entry.Gang.Count == 0)
        {
            return null;
        }

        var holder = new SceneObject(entry.Id + GangSuffix, vehicle.Transform);
        holder.SetActive(false);
        foreach (var id in entry.Gang)
        {
            if (cast.Find(id) is { } member)
            {
                member.Transform.SetParent(holder.Transform, worldPositionStays: true);
                member.SetActive(true);
                var start = new SceneObject(id + StartSuffix, holder.Transform);
                start.Transform.Position = member.Transform.Position;
                StartRouteAt(member, start.Transform);
            }
        }

        return holder;
    }

    /// <summary>
    /// The route of someone who rides in the car (the way it runs once out) begins at <paramref name="start"/>, a
    /// point of the car, wherever the car has stopped by then, instead of where the rider was placed at build time.
    /// Call it before the rider is moved.
    /// </summary>
    private static void StartRouteAt(SceneObject rider, Transform start)
    {
        if (rider.GetComponent<PathFollower>() is not { Route: { } route } follower)
        {
            return;
        }

        var fromCar = new PathRoute();
        fromCar.Add(start);
        for (var i = 0; i < route.Count; i++)
        {
            // The start point the character factory added where the rider was placed gives way to the car's point.
            var addedStart = i == 0 && route[0].Events.Count == 0 && Vector3.Distance(route[0].Position, rider.Transform.Position) <= 0.01f;
            if (!addedStart)
            {
                fromCar.Add(route[i]);
            }
        }

        follower.Route = fromCar;
    }

    private static void BuildHelicopter(SceneObject vehicle, VehicleEntry entry, Color paint, PathFollower? follower, LevelScript level, bool boarded)
    {
        Renderer(vehicle, "Helicopter", VehicleShapes.HelicopterBody(paint));
        var rotor = new SceneObject(RotorName, vehicle.Transform);
        rotor.Transform.LocalPosition = new Vector3(0f, 2.9f, 0.4f);
        Renderer(rotor, "Rotor", VehicleShapes.Rotor(5.2f));
        rotor.AddComponent<ChopperWingsRotator>(r => r.maxSpeed = entry.RotorMaxSpeed > 0f ? entry.RotorMaxSpeed : DefaultRotorSpeed);
        if (entry.StartsWithMission)
        {
            if (follower is not null)
            {
                level._sMs.Add(follower);
            }

            return;
        }

        // A getaway helicopter waits for its riders, whose car entry starts it; one nobody boards plays the opening.
        if (!boarded)
        {
            HelicopterBoarding.AddTo(vehicle);
        }
    }

    private static PathFollower AddFollower(SceneObject vehicle, VehicleEntry entry, RouteEntry routeSpec, LevelCast cast)
    {
        var route = new PathRoute();

        // The route begins where the vehicle stands, so starting it does not move the vehicle.
        if (routeSpec.Waypoints.Count == 0 || Vector3.Distance(routeSpec.Waypoints[0].Position, entry.Position) > 0.01f)
        {
            route.Add(entry.Position);
        }

        foreach (var waypoint in routeSpec.Waypoints)
        {
            var point = route.Add(waypoint.Position);
            foreach (var ev in waypoint.Events)
            {
                point.On(ev.Operation, CharacterFactory.Argument(ev, cast));
            }
        }

        return vehicle.AddComponent<PathFollower>(f =>
        {
            f.Route = route;
            f.Speed = routeSpec.Speed;

            // Started by the level script, the car entry or the boarding, never by being switched on.
            f.StartOnEnable = false;
            f.FaceAlongPath = routeSpec.FaceAlongPath;
            f.KeepUpright = entry.Kind != VehicleKindNames.Airplane;
            f.TurnRate = entry.Kind == VehicleKindNames.Airplane ? 45f : 120f;
            f.LoopMode = routeSpec.Loop switch
            {
                RouteEntry.Repeat => PathLoopMode.Loop,
                RouteEntry.PingPong => PathLoopMode.PingPong,
                _ => PathLoopMode.None,
            };
        });
    }

    private static void Renderer(SceneObject obj, string name, Mesh mesh) =>
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(ShaderKind.Lit, name) { Color = Color.White };
        });
}
