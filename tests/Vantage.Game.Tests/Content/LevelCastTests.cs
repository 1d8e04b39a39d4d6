/*
 * Checks the shipped levels against the city they are played in: who can be seen from the vantage,
 * where routes run, whether the gate is open in time, and whether the targets match the level's
 * goal. Sight tests load the city into a headless host and cast rays through Blocker, while route
 * tests work from the layout's boxes through SurfaceHeight. Most tests collect their failures in a
 * list and assert at the end, so one run reports all the faulty levels together.
 */
using System.Globalization;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Game.Content;
using Vantage.Game.Platform.Fps.Props;
using Physics = Vantage.Engine.Physics.Physics;

namespace Vantage.Game.Tests.Content;

public class LevelCastTests
{
    private const float EyeHeight = 1.6f;
    private const float ChestHeight = 1.1f;
    private const float SurfaceTolerance = 0.2f;

    /// <summary>
    /// Loaded on first use and then shared by the tests in this class, which must therefore not
    /// change it.
    /// </summary>
    private static readonly Lazy<LoadedContent> Shipped = new(ContentCatalog.LoadAll);

    /// <summary>
    /// The kinds of piece whose top counts as ground in SurfaceHeight; a route over any other kind
    /// is measured against what lies beneath it.
    /// </summary>
    private static readonly HashSet<CityPieceKind> Walkable =
        [CityPieceKind.Ground, CityPieceKind.Road, CityPieceKind.Sidewalk, CityPieceKind.Grass, CityPieceKind.Paving, CityPieceKind.Runway];

    private static IEnumerable<LevelFile> Levels => Shipped.Value.Levels.Select(l => l!);

    /// <summary>
    /// Prisoners are listed under their escape mechanism and not among the level's characters, so
    /// they have to be added or the checks would pass them by.
    /// </summary>
    private static IEnumerable<CharacterEntry> Cast(LevelFile level) =>
        level.Characters.Concat(level.Mechanisms.OfType<PrisonEscapeEntry>().SelectMany(p => p.Prisoners));

    [Fact]
    public void EveryCharacterAndVehicle_StartsInSightOfItsVantageAndWithinTheLook()
    {
        using var host = CityHost();

        var unseen = new List<string>();
        foreach (var level in Levels)
        {
            // Characters are aimed at by the chest and vehicles 1 m above their position, since a
            // ray to the feet would be stopped by any kerb or low edge.
            var targets = Cast(level).Select(c => (c.Id, c.Position + new Vector3(0f, ChestHeight, 0f)))
                .Concat(level.Vehicles.Select(v => (v.Id, v.Position + Vector3.UnitY)));
            foreach (var (id, target) in targets)
            {
                if (Blocker(level.Vantage, target) is { } blocker)
                {
                    unseen.Add($"level {level.Index}: {id} at {target} — {blocker}");
                }
            }
        }

        Assert.True(unseen.Count == 0, string.Join(Environment.NewLine, unseen));
    }

    [Fact]
    public void EveryEscapePoint_LiesOutOfSight()
    {
        using var host = CityHost();

        var inSight = new List<string>();
        foreach (var level in Levels)
        {
            // A getaway vehicle escapes out of sight too; the bus arriving at its stop is meant to be seen.
            var escapes = Cast(level).Select(c => (c.Id, c.Route, Height: ChestHeight))
                .Concat(level.Vehicles.Where(v => v.Kind != VehicleKindNames.Bus).Select(v => (v.Id, v.Route, Height: 1f)))
                .SelectMany(m => (m.Route?.Waypoints ?? []).Where(w => w.Events.Any(e => e.Operation is WaypointOperations.CharacterEscaped
                    or WaypointOperations.CharacterEscapedAlerted or WaypointOperations.ReachedEndPoint)).Select(w => (m.Id, w.Position, m.Height)));
            foreach (var (id, at, height) in escapes)
            {
                // Here a null answer is the failure. A point outside the look's limits passes just
                // like one behind a wall, since the player cannot turn to it.
                if (Blocker(level.Vantage, at + new Vector3(0f, height, 0f)) is null)
                {
                    inSight.Add($"level {level.Index}: {id} escapes in sight at {at}");
                }
            }
        }

        Assert.True(inSight.Count == 0, string.Join(Environment.NewLine, inSight));
    }

    [Fact]
    public void EveryRoute_KeepsToTheGroundOrRoofUnderIt()
    {
        var city = TestCity.Layout;
        var astray = new List<string>();
        foreach (var level in Levels)
        {
            // A helicopter flies.
            var movers = Cast(level).Select(c => (c.Id, c.Position, c.Route))
                .Concat(level.Vehicles.Where(v => v.Kind != VehicleKindNames.Helicopter).Select(v => (v.Id, v.Position, v.Route)));
            foreach (var (id, start, route) in movers)
            {
                var points = new[] { start }.Concat(route?.Waypoints.Select(w => w.Position) ?? []).ToList();
                // A character without a route is checked where it stands.
                for (var i = 0; i == 0 || i + 1 < points.Count; i++)
                {
                    var from = points[i];
                    var to = points[Math.Min(i + 1, points.Count - 1)];
                    // Steps are about a metre: 7.9 m gives 7 steps of 1.13 m. The minimum of 1
                    // keeps the division below valid when both ends are the same point.
                    var steps = Math.Max(1, (int)Vector3.Distance(from, to));
                    for (var s = 0; s <= steps; s++)
                    {
                        var at = Vector3.Lerp(from, to, s / (float)steps);
                        var surface = SurfaceHeight(city, at.X, at.Z);
                        // The straight line between waypoints must follow the surface, not just
                        // its ends, so a leg from a roof down to the street fails on the way.
                        if (surface is null || Math.Abs(surface.Value - at.Y) > SurfaceTolerance)
                        {
                            astray.Add($"level {level.Index}: {id} at {at} where the surface is {surface?.ToString("0.00", CultureInfo.InvariantCulture) ?? "a parapet"}");
                            // Leaves this leg after its first bad point, to keep the report short;
                            // the next leg is still checked.
                            break;
                        }
                    }
                }
            }
        }

        Assert.True(astray.Count == 0, string.Join(Environment.NewLine, astray));
    }

    // Whoever runs through the district's gate has asked for it in time: fully open when they reach it, and still
    // open until they are through, at any of their speeds (the route's, walking, running).
    [Fact]
    public void EveryRouteThroughTheGate_FindsItOpenAllTheWayThrough()
    {
        const float step = 0.05f;
        const float bodyHalfWidth = 0.3f;
        var gate = TestCity.Layout.Pieces.Single(p => p.Kind == CityPieceKind.Gate);
        var slide = new SlidingGate().SlideSeconds;
        // The gate's box is widened by half a body on each side, so a character is in the gate
        // from first touch until wholly clear. Height is ignored.
        bool InGate(Vector3 at) =>
            MathF.Abs(at.X - gate.Center.X) <= (gate.Size.X / 2f) + bodyHalfWidth
            && MathF.Abs(at.Z - gate.Center.Z) <= (gate.Size.Z / 2f) + bodyHalfWidth;

        var shut = new List<string>();
        var crossings = 0;
        foreach (var level in Levels)
        {
            foreach (var character in Cast(level).Where(c => c.Route is not null))
            {
                var speeds = new[] { character.Route!.Speed, character.WalkSpeed, character.RunSpeed };
                // The starting position goes in front as a waypoint without events, so the first
                // leg is walked as well.
                var points = new[] { new WaypointEntry(character.Position, []) }.Concat(character.Route.Waypoints).ToList();
                // These are distances along the route in metres, except hold, which is in seconds.
                // They stay null until the thing happens.
                float? asked = null, hold = null, entered = null, left = null;
                var travelled = 0f;
                for (var i = 0; i + 1 < points.Count && left is null; i++)
                {
                    // A later request replaces an earlier one, but requests made after entering
                    // are ignored, as they come too late to open the gate.
                    if (entered is null && points[i].Events.LastOrDefault(e => e.Operation == WaypointOperations.OpenGate) is { } open)
                    {
                        (asked, hold) = (travelled, open.Amount);
                    }

                    var length = Vector3.Distance(points[i].Position, points[i + 1].Position);
                    // Walks the leg in 5 cm steps. Its end is left to the start of the next leg,
                    // and a leg of no length skips the loop, so d / length never divides by zero.
                    for (var d = 0f; d < length && left is null; d += step)
                    {
                        var inGate = InGate(Vector3.Lerp(points[i].Position, points[i + 1].Position, d / length));
                        entered ??= inGate ? travelled + d : null;
                        left = entered is not null && !inGate ? travelled + d : null;
                    }

                    travelled += length;
                }

                if (entered is not { } enter)
                {
                    continue;
                }

                crossings++;
                // A route that ends inside the gate never leaves it, so its full length is used
                // instead.
                var through = left ?? travelled;
                // The fastest speed is the hard case for opening and the slowest for staying open.
                // Entering 12 m and leaving 20 m after the request, at 2 to 4 m/s, takes 3 s at
                // the soonest and 10 s at the latest, so the slide may last at most 3 s and the
                // hold must be at least 10 s.
                if (asked is not { } ask || (enter - ask) / speeds.Max() < slide || (through - ask) / speeds.Min() > hold)
                {
                    shut.Add($"level {level.Index}: {character.Id} is in the gate {enter - asked:0.0} to {through - asked:0.0} m after asking for {hold?.ToString("0.0", CultureInfo.InvariantCulture) ?? "none"} s of it");
                }
            }
        }

        // Guards against passing for want of any route through the gate.
        Assert.True(crossings > 0, "no route runs through the gate");
        Assert.True(shut.Count == 0, string.Join(Environment.NewLine, shut));
    }

    // A level is won by reaching its kill target with counted kills — of characters that are out at the start or
    // let out by a stopping car or a crash, and of prisoners coming in waves; the bus level is won by killing its
    // alerted killer instead.
    [Fact]
    public void EveryLevel_OffersAtLeastItsKillTargetInCountedKills()
    {
        var wanting = new List<string>();
        foreach (var level in Levels)
        {
            var target = EconomyManager._killCountArr[level.Index];
            // Collects the ids of characters who come out of vehicles: those named by a stop event
            // on the route, and the gang of a vehicle whose tyres are marked as a gang's.
            var letOut = level.Vehicles.SelectMany(v => (v.Route?.Waypoints ?? []).SelectMany(w => w.Events)
                    .Where(e => e.Operation == WaypointOperations.StopCar && e.Argument is not null).Select(e => e.Argument!)
                    .Concat(v.Tyres is { IsGang: true } ? v.Gang : []))
                .ToHashSet();
            // An entry without Npc data still counts, as just an explicit Counted of false rules
            // it out. An inactive character counts if a vehicle lets it out.
            var counted = level.Characters.Count(c => CharacterKindNames.Counted.Contains(c.Kind) && c.Npc is not { Counted: false } && (c.Active || letOut.Contains(c.Id)));
            // One prisoner of a counted kind is enough whatever the target, because the waves are
            // not added up.
            var waves = level.Mechanisms.OfType<PrisonEscapeEntry>().Any(p => p.Prisoners.Any(c => CharacterKindNames.Counted.Contains(c.Kind)));
            var bus = level.Characters.Any(c => c.Kind == CharacterKindNames.EnemyBus);
            if (!(counted >= target || waves || bus))
            {
                wanting.Add($"level {level.Index}: {counted} counted kills for a target of {target}");
            }
        }

        Assert.True(wanting.Count == 0, string.Join(Environment.NewLine, wanting));
    }

    // The objective names what the targets wear or are: they, and nobody else, wear it.
    [Theory]
    [InlineData(0, OutfitItemNames.Hat, CharacterKindNames.Enemy, 1)]
    [InlineData(1, OutfitItemNames.Bag, CharacterKindNames.Enemy, 1)]
    [InlineData(2, OutfitItemNames.Gun, CharacterKindNames.Enemy, 1)]
    [InlineData(9, OutfitItemNames.Backpack, CharacterKindNames.Enemy, 1)]
    [InlineData(10, OutfitItemNames.Police, CharacterKindNames.Police, 2)]
    [InlineData(14, OutfitItemNames.BlackSuit, CharacterKindNames.Enemy, 1)]
    [InlineData(17, OutfitItemNames.Gun, CharacterKindNames.Enemy, 1)]
    [InlineData(19, OutfitItemNames.Police, CharacterKindNames.Police, 2)]
    [InlineData(23, OutfitItemNames.BlackSuit, CharacterKindNames.EnemyMeeting, 1)]
    [InlineData(27, OutfitItemNames.Prisoner, CharacterKindNames.Enemy, 3)]
    [InlineData(29, OutfitItemNames.Police, CharacterKindNames.Police, 4)]
    [InlineData(30, OutfitItemNames.Backpack, CharacterKindNames.Enemy, 4)]
    public void NamedOutfit_IsWornByTheTargetsAlone(int index, string item, string kind, int wearers)
    {
        var level = Shipped.Value.Levels[index]!;
        var cast = Cast(level).ToList();

        var wearing = cast.Where(c => c.Outfit.Has(item)).ToList();

        // The number is checked before the kind, so both an extra wearer and a missing one fail.
        Assert.Equal(wearers, wearing.Count);
        Assert.All(wearing, c => Assert.Equal(kind, c.Kind));
        // Where an exchange marks one person as the target, the outfit must be on that very
        // character, and Single fails if anyone else wears it.
        if (level.Mechanisms.OfType<BriefcaseExchangeEntry>().SingleOrDefault(b => b.TargetGuy) is { } marked)
        {
            Assert.Equal(marked.Character, Assert.Single(wearing).Id);
        }
    }

    /// <summary>A headless runtime with the shipped city built, for rays from the vantage points.</summary>
    private static HeadlessHost CityHost()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("City", _ => CityBuilder.Build(TestCity.Layout));
        host.Runtime.Scenes.LoadSceneNow("City");
        return host;
    }

    /// <summary>What stops the view from the vantage's eye to <paramref name="target"/>, or null when it is clear and within the look.</summary>
    private static string? Blocker(VantagePoint vantage, Vector3 target)
    {
        var eye = vantage.Position + new Vector3(0f, EyeHeight, 0f);
        var to = target - eye;
        var flat = MathF.Sqrt((to.X * to.X) + (to.Z * to.Z));
        // Atan2 of X over Z gives a bearing of 0° along Z and 90° along X. DeltaAngle then takes
        // the shorter way round, so 350° to 10° is 20° and not -340°.
        var yaw = GameMath.DeltaAngle(vantage.Yaw, MathF.Atan2(to.X, to.Z) / GameMath.Deg2Rad);
        // Downward is positive, hence the minus on Y. A target 20 m below and 20 m away lies 45°
        // down, which is 15° from a starting pitch of 30°.
        var pitch = (MathF.Atan2(-to.Y, flat) / GameMath.Deg2Rad) - vantage.Pitch;
        if (yaw < vantage.Look.MinX || yaw > vantage.Look.MaxX || pitch < vantage.Look.MinY || pitch > vantage.Look.MaxY)
        {
            return $"outside the look ({yaw:0}° across, {pitch:0}° down from the starting view)";
        }

        var distance = to.Length();
        // The ray stops 0.3 m short of the target, so a surface right at the target does not count
        // as hiding it.
        return Physics.Raycast(eye, to / distance, out var hit, distance - 0.3f) ? $"hidden by {hit.Collider!.Name} at {hit.Point}" : null;
    }

    /// <summary>The height a figure stands at on (x, z): a roof, or the highest ground piece; null on a roof's parapet.</summary>
    private static float? SurfaceHeight(CityLayout city, float x, float z)
    {
        foreach (var b in city.Buildings)
        {
            if (x > b.Min.X && x < b.Max.X && z > b.Min.Z && z < b.Max.Z)
            {
                // The outer 0.3 m of a roof is taken as parapet: on a roof from 0 to 10, X 0.2
                // gives null and X 5 gives the roof's height.
                var inside = x > b.Min.X + 0.3f && x < b.Max.X - 0.3f && z > b.Min.Z + 0.3f && z < b.Max.Z - 0.3f;
                return inside ? b.Max.Y : null;
            }
        }

        // Pieces may lie on top of one another, so the highest top wins, and where there is none
        // the height is 0. Their sizes are taken along X and Z without any turn.
        return city.Pieces
            .Where(p => Walkable.Contains(p.Kind) && MathF.Abs(x - p.Center.X) <= p.Size.X / 2f && MathF.Abs(z - p.Center.Z) <= p.Size.Z / 2f)
            .Select(p => p.Center.Y + (p.Size.Y / 2f))
            .DefaultIfEmpty(0f)
            .Max();
    }
}
