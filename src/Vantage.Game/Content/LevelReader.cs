/*
 * Builds a LevelFile from the root ObjectFields given to Read, which hands nested objects to one
 * private method per kind of entry. A bad value is reported to the ContentReader and replaced by a
 * fallback, so reading goes on and one pass gathers many faults; an entry becomes null where a
 * part it cannot do without is missing. Positions pass through Position and Checked, which use the
 * city for anchors and bounds and accept a null city. Each method asks for its fields first and
 * calls Finish last, because Finish reports whatever has not been asked for by then.
 */
using System.Numerics;
using System.Text.Json;
using Vantage.Engine.Animation;

namespace Vantage.Game.Content;

/// <summary>
/// Turns the JSON of a level file into its records, checking every field's presence, type, range and name as it
/// goes. It remembers the JSON path of each character, vehicle, mover and route so that later checks can name them.
/// </summary>
internal sealed class LevelReader(ContentReader reader, CityLayout? city)
{
    /// <summary>
    /// Keyed by reference because the entries are records, which compare by value: two entries with
    /// equal contents would otherwise share one key, and the later path would overwrite the earlier
    /// one.
    /// </summary>
    private readonly Dictionary<object, string> _paths = new(ReferenceEqualityComparer.Instance);

    public ContentReader Reader => reader;

    /// <summary>
    /// The entry must be the very instance this reader stored; a copy made with a "with"
    /// expression, or an entry of a kind that is not registered, throws KeyNotFoundException.
    /// </summary>
    public string PathOf(object entry) => _paths[entry];

    public LevelFile? Read(ObjectFields o)
    {
        // The fallback -1 lies outside the accepted 0 to 30, so an index that was missing or
        // refused cannot be mistaken for a real level.
        var index = o.Whole("index", -1, 0, 30, required: true);
        var title = o.Has("title") ? o.String("title") ?? string.Empty : string.Empty;
        var vantage = o.Object("vantage", required: true) is { } v ? ReadVantage(v) : null;
        var isDay = o.Bool("isDay", true, required: true);
        var isHostageLevel = o.Bool("isHostageLevel");
        var isAlerted = o.Bool("isAlerted");
        var gold = o.Object("gold") is { } g ? ReadGold(g) : GoldConditions.None;
        var characters = o.Objects("characters", ReadCharacter);
        var vehicles = o.Objects("vehicles", ReadVehicle);
        var mechanisms = o.Objects("mechanisms", ReadMechanism);
        var movers = o.Objects("pathMovers", ReadPathMover);
        var challenges = o.Objects("challenges", ReadChallenge);
        var wind = o.Object("wind") is { } w ? ReadWind(w) : WindEntry.Calm;
        // This has to follow the last getter above: a field read after it would already have been
        // reported as unknown.
        o.Finish();
        // Tested only now, not where the vantage is read, so that a level without a usable vantage
        // still gets the faults of its characters, vehicles and other parts reported.
        if (vantage is null)
        {
            return null;
        }

        var level = new LevelFile(index, title, vantage, isDay, isHostageLevel, isAlerted, gold, characters, vehicles, mechanisms, movers) { Challenges = challenges, Wind = wind };
        // The challenge list itself is the key, so a later check can name the whole "challenges"
        // field. Objects makes a new list on each call, so even an empty one is a distinct key.
        _paths[level.Challenges] = o.At("challenges");
        return level;
    }

    /// <summary>
    /// Lowers the first letter of each enum name to get its spelling in the file, so UnderSeconds
    /// is written "underSeconds". A new enum member is accepted here without further change, and
    /// takes no value unless ReadChallenge gets a case for it.
    /// </summary>
    private static readonly string[] ChallengeKinds = [.. Enum.GetNames<ChallengeKind>().Select(n => char.ToLowerInvariant(n[0]) + n[1..])];

    /// <summary>A challenge: its kind, and for a limit its value (seconds 5 to 300, shots 1 to 20); other kinds take none.</summary>
    private static ChallengeEntry? ReadChallenge(ObjectFields o)
    {
        var name = o.Name("kind", ChallengeKinds, "challenge kind", required: true);
        // The name has already matched ChallengeKinds exactly, so Parse cannot fail on it;
        // ignoring case only undoes the lowered first letter.
        var kind = name is null ? (ChallengeKind?)null : Enum.Parse<ChallengeKind>(name, ignoreCase: true);
        // Only the field belonging to the kind is asked for. A "shots" beside "underSeconds", or a
        // "seconds" on a kind without a limit, is therefore left for Finish to report as unknown.
        var value = kind switch
        {
            ChallengeKind.UnderSeconds => o.Whole("seconds", 0, 5, 300, required: true),
            ChallengeKind.MaxShots => o.Whole("shots", 0, 1, 20, required: true),
            _ => 0,
        };
        o.Finish();
        return kind is { } k ? new ChallengeEntry(k, value) : null;
    }

    /// <summary>
    /// Returns null only when the look object is absent or not an object, and that makes Read
    /// refuse the level. A bad position, yaw or pitch is reported and leaves zero in its place.
    /// </summary>
    private VantagePoint? ReadVantage(ObjectFields o)
    {
        var position = Position(o, "position", required: true);
        var yaw = o.Number("yaw", 0f, -360f, 360f, required: true);
        var pitch = o.Number("pitch", 0f, -85f, 85f, required: true);
        LookLimits? look = null;
        if (o.Object("look", required: true) is { } l)
        {
            look = new LookLimits(
                l.Whole("minX", 0, -360, 360, required: true),
                l.Whole("maxX", 0, -360, 360, required: true),
                l.Whole("minY", 0, -85, 85, required: true),
                l.Whole("maxY", 0, -85, 85, required: true));
            l.Finish();
            // Stored under the nested object's own path, so a later check on the limits points at
            // "look" and not at the vantage around it.
            _paths[look] = l.Path;
        }

        o.Finish();
        return look is null ? null : new VantagePoint(position, yaw, pitch, look);
    }

    private static WindEntry ReadWind(ObjectFields o)
    {
        var wind = new WindEntry(o.Number("direction", 0f, 0f, 360f, required: true), o.Number("speed", 0f, 0f, WindEntry.MaxSpeed, required: true));
        o.Finish();
        return wind;
    }

    /// <summary>
    /// A condition left out counts as not required, since Bool falls back to false.
    /// </summary>
    private static GoldConditions ReadGold(ObjectFields o)
    {
        var gold = new GoldConditions(o.Bool("beforeTimer"), o.Bool("accurate"), o.Bool("headshot"), o.Bool("health"));
        o.Finish();
        return gold;
    }

    /// <summary>
    /// Reads both the level's characters and the prisoner templates of a prison escape, so a stored
    /// path may end in "characters[3]" or in "prisoners[0]". Null comes back only without a usable
    /// id or kind, after the other fields have been checked.
    /// </summary>
    private CharacterEntry? ReadCharacter(ObjectFields o)
    {
        var id = o.String("id", required: true);
        var kind = o.Name("kind", CharacterKindNames.All, "character kind", required: true);
        var female = kind == CharacterKindNames.CivilianFemale;
        // A body given in the file wins; otherwise it follows the kind, so only CivilianFemale
        // defaults to female. The result also picks the default clips below.
        var body = o.Name("body", [CharacterEntry.Male, CharacterEntry.Female], "body") ?? (female ? CharacterEntry.Female : CharacterEntry.Male);
        var position = Position(o, "position", required: true);
        var yaw = o.Number("yaw", 0f, -360f, 360f);
        var active = o.Bool("active", true);
        var outfit = o.Object("outfit") is { } f ? ReadOutfit(f) : Outfit.Plain;
        var clips = ReadClips(o.Object("clips"), body == CharacterEntry.Female);
        var walkSpeed = o.Number("walkSpeed", 1.4f, 0f, 10f);
        var runSpeed = o.Number("runSpeed", 4f, 0f, 15f);
        var timeBeforeWalk = o.Whole("timeBeforeWalk", 0, 0, 600);
        var timeBeforeRun = o.Whole("timeBeforeRun", 1, 0, 600);
        var hitPoints = o.Number("hitPoints", 100f, 1f, 10000f);
        var headshotOnly = o.Bool("headshotOnly");
        BombEntry? bomb = null;
        if (o.Object("bomb") is { } b)
        {
            bomb = new BombEntry(b.Number("blastRadius", 6f, 0.5f, 50f));
            b.Finish();
        }

        var laser = o.Object("laser") is { } l ? ReadLaser(l) : null;
        NpcEntry? npc = null;
        if (o.Object("npc") is { } n)
        {
            // The fallback 0 is below the accepted minimum of 1, so a range of 0 appears only
            // together with a reported fault.
            npc = new NpcEntry(n.Whole("shootRange", 0, 1, 1000, required: true), n.Whole("attackRange", 0, 1, 1000, required: true))
            {
                Counted = n.Bool("counted", true),
                ShotDamage = n.Has("shotDamage") ? n.Number("shotDamage", 0f, 0.1f, 100f) : null,
            };
            n.Finish();
        }

        // Read after the npc because a shooter's route accepts a different set of waypoint
        // operations from that of an ordinary character; ReadEvent checks them against this owner.
        var route = o.Object("route") is { } r ? ReadRoute(r, npc is null ? RouteOwner.Character : RouteOwner.Shooter, 1.4f) : null;
        o.Finish();
        if (id is null || kind is null)
        {
            return null;
        }

        var character = new CharacterEntry(
            id, kind, body, position, yaw, active, outfit, clips, walkSpeed, runSpeed, timeBeforeWalk, timeBeforeRun,
            hitPoints, headshotOnly, bomb, laser, npc, route);
        _paths[character] = o.Path;
        return character;
    }

    private static Outfit ReadOutfit(ObjectFields o)
    {
        var items = new List<string>();
        // Tests run in order and an item gets at most one fault: unknown name, then repeat, then
        // second suit. Items are compared with those already accepted, so of two different suits
        // the first stays and the second is reported.
        foreach (var (element, path) in o.Items("items"))
        {
            var item = element.ValueKind == JsonValueKind.String ? element.GetString()! : null;
            if (item is null || !OutfitItemNames.All.Contains(item))
            {
                o.Reader.Fault(path, item is null
                    ? $"expected an outfit item name, found {ContentReader.Describe(element)}"
                    : $"unknown outfit item '{item}'");
            }
            else if (items.Contains(item))
            {
                o.Reader.Fault(path, $"'{item}' is listed twice");
            }
            else if (OutfitItemNames.Suits.Contains(item) && items.FirstOrDefault(OutfitItemNames.Suits.Contains) is { } suit)
            {
                o.Reader.Fault(path, $"'{item}' and '{suit}' both dress the whole body");
            }
            else
            {
                items.Add(item);
            }
        }

        // Colours fall back one by one, so an outfit that gives just a shirt colour keeps the
        // plain trousers, skin, hair and accent.
        var plain = Outfit.Plain;
        var outfit = new Outfit(
            items,
            o.Colour("shirt", plain.Shirt),
            o.Colour("trousers", plain.Trousers),
            o.Colour("skin", plain.Skin),
            o.Colour("hair", plain.Hair),
            o.Colour("accent", plain.Accent));
        o.Finish();
        return outfit;
    }

    /// <summary>
    /// Takes the body and not the kind, so a character whose body is overridden gets walk and run
    /// clips to match. A null object means the file gave no clips and the defaults stand.
    /// </summary>
    private static CharacterClips ReadClips(ObjectFields? o, bool female)
    {
        var clips = new CharacterClips(
            female ? "Girl_walk_inPlace" : "walking_inPlace",
            "Alert_02",
            female ? "fast_run_inPlace_Girl" : "standard_run_inPlace",
            "standing_death_forward_01",
            CharacterClipNames.None);
        if (o is null)
        {
            return clips;
        }

        // Replaces the defaults one at a time: a clip that is absent, or reported as unknown,
        // comes back null from Clip and keeps its default.
        clips = new CharacterClips(
            Clip(o, "start") ?? clips.Start,
            Clip(o, "alert") ?? clips.Alert,
            Clip(o, "run") ?? clips.Run,
            Clip(o, "death") ?? clips.Death,
            Clip(o, "bombDeath") ?? clips.BombDeath);
        o.Finish();
        return clips;
    }

    private static string? Clip(ObjectFields o, string name) => o.Name(name, CharacterClipNames.All, "clip");

    private static LaserEntry ReadLaser(ObjectFields o)
    {
        var converge = o.Number("convergeSeconds", 20f, 1f, 600f);
        var lookAt = o.Number("lookAtSpeed", 0.4f, 0.01f, 10f);
        var offset = o.Vector("aimOffset", new Vector3(0f, 0f, 10f));
        var points = new List<Vector3>();
        var items = o.Items("aimPoints");
        foreach (var (element, path) in items)
        {
            if (o.ReadVector(element, path) is { } point)
            {
                points.Add(point);
            }
        }

        // Counts the elements written, not the points that could be read. With two elements of
        // which one is malformed, just the malformed one is reported here; the single good point
        // is then too few, and the default pair below is used.
        if (o.Has("aimPoints") && items.Count < 2)
        {
            o.Fault("aimPoints", "the laser needs at least two aim points to swing between");
        }

        o.Finish();
        // Guarantees the entry at least two aim points, whether the list was absent, too short or
        // partly unreadable.
        return new LaserEntry(converge, lookAt, offset, points.Count >= 2 ? points : [new Vector3(-3f, 1f, 0f), new Vector3(3f, -1f, 0f)]);
    }

    /// <summary>
    /// The owner decides which waypoint operations are allowed, and the caller supplies the default
    /// speed: 1.4 for characters, 8 for vehicles, 2 for path movers. It returns a route even after
    /// faults, so callers get null only when there was no route object.
    /// </summary>
    private RouteEntry ReadRoute(ObjectFields o, RouteOwner owner, float defaultSpeed)
    {
        var speed = o.Number("speed", defaultSpeed, 0f, 80f);
        var startsByItself = o.Bool("startsByItself", true);
        var loop = o.Name("loop", RouteEntry.Loops, "loop mode") ?? RouteEntry.Once;
        var face = o.Bool("faceAlongPath", true);
        var waypoints = new List<WaypointEntry>();
        var items = o.Items("waypoints", required: true);
        foreach (var (element, path) in items)
        {
            if (ReadWaypoint(o, element, path, owner) is { } waypoint)
            {
                waypoints.Add(waypoint);
            }
        }

        // Has keeps a missing field from being reported twice, since Items has already done that.
        // The raw element count is used so that malformed waypoints get their own faults and not
        // this one as well.
        if (o.Has("waypoints") && items.Count == 0)
        {
            o.Fault("waypoints", "a route needs at least one waypoint");
        }

        o.Finish();
        var route = new RouteEntry(speed, startsByItself, loop, face, waypoints);
        _paths[route] = o.Path;
        return route;
    }

    /// <summary>
    /// Accepts a bare [x, y, z], which has no events, or an object with a position and optional
    /// events. The route's fields are needed just for ReadVector; faults go to the element's own
    /// path.
    /// </summary>
    private WaypointEntry? ReadWaypoint(ObjectFields route, JsonElement element, string path, RouteOwner owner)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            return route.ReadVector(element, path) is { } point ? new WaypointEntry(Checked(point, path), []) : null;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            reader.Fault(path, $"expected a waypoint ([x, y, z] or an object with a position), found {ContentReader.Describe(element)}");
            return null;
        }

        var o = new ObjectFields(reader, element, path);
        var position = Position(o, "position", required: true);
        var events = o.Objects("events", e => ReadEvent(e, owner));
        o.Finish();
        // Kept even when the position was refused, with zero in its place, whereas an unreadable
        // bare array is dropped.
        return new WaypointEntry(position, events);
    }

    private WaypointEvent? ReadEvent(ObjectFields o, RouteOwner owner)
    {
        var name = o.Name("operation", [.. WaypointOperations.ByName.Keys], "operation", required: true);
        if (name is null)
        {
            // Marks the argument as asked for. Without a known operation its type cannot be
            // checked, and Finish would otherwise add a misleading "unknown field" fault.
            o.Raw("argument");
            o.Finish();
            return null;
        }

        var operation = WaypointOperations.ByName[name];
        // Owners is a set of flags, so the bitwise test is zero when this owner is not among them.
        // Reading continues after the fault, so the argument is still checked.
        if ((operation.Owners & owner) == 0)
        {
            o.Fault("operation", $"'{name}' is not an operation of a {OwnerName(owner)}");
        }

        string? argument = null;
        var amount = 0f;
        // The operation's argument type decides whether the JSON value is read as text or as a
        // number. Text goes to argument and leaves amount at 0; a number goes to amount and leaves
        // argument null.
        switch (operation.Argument)
        {
            case WaypointArgument.None:
                // Raw also marks the field as asked for, so a needless argument gets this specific
                // message and not "unknown field" too.
                if (o.Raw("argument") is not null)
                {
                    o.Fault("argument", $"'{name}' takes no argument");
                }

                break;
            case WaypointArgument.Character or WaypointArgument.Vehicle or WaypointArgument.Clip:
                // Clip names come from a fixed list and can be checked at once. For a character or
                // vehicle id, this checks only that it is a string and not empty.
                argument = operation.Argument == WaypointArgument.Clip
                    ? o.Name("argument", CharacterClipNames.All, "clip", required: true)
                    : o.String("argument", required: true);
                break;
            case WaypointArgument.OptionalCharacter:
                argument = o.String("argument");
                break;
            case WaypointArgument.Seconds:
                amount = o.Number("argument", 0f, 0f, 600f, required: true);
                break;
            case WaypointArgument.Duration:
                // The range starts above zero, unlike that of Seconds, which allows 0.
                amount = o.Number("argument", 0f, 0.1f, 600f, required: true);
                // A null city means there is nothing to search, so the gate is not judged missing
                // in that case.
                if (name == WaypointOperations.OpenGate && city is not null && !city.Pieces.Any(p => p.Kind == CityPieceKind.Gate))
                {
                    o.Fault("operation", "the district has no gate to open");
                }

                break;
            default:
                amount = o.Number("argument", 0f, 0f, 80f, required: true);
                break;
        }

        o.Finish();
        return new WaypointEvent(name, argument, amount);
    }

    /// <summary>
    /// Used only to word the fault in ReadEvent.
    /// </summary>
    private static string OwnerName(RouteOwner owner) => owner switch
    {
        RouteOwner.Character => "character",
        RouteOwner.Vehicle => "vehicle",
        RouteOwner.Shooter => "shooter, whose AI walks its route as a patrol",
        _ => "path mover",
    };

    private VehicleEntry? ReadVehicle(ObjectFields o)
    {
        var id = o.String("id", required: true);
        var kind = o.Name("kind", VehicleKindNames.All, "vehicle kind", required: true);
        // The kind is read first because it selects the default colour. A kind without a case of
        // its own, or one that was refused and is null, gets the last colour.
        var colour = o.Colour("colour", kind switch
        {
            VehicleKindNames.Taxi => "#F2C230",
            VehicleKindNames.Police => "#E8E8F0",
            VehicleKindNames.Bus => "#C8452D",
            VehicleKindNames.PrisonerVan => "#5A6470",
            VehicleKindNames.Helicopter => "#2F3A44",
            VehicleKindNames.Airplane => "#E6E6E6",
            _ => "#8B1E1E",
        });
        var position = Position(o, "position", required: true);
        var yaw = o.Number("yaw", 0f, -360f, 360f);
        var startsWithMission = o.Bool("startsWithMission", true);
        var route = o.Object("route") is { } r ? ReadRoute(r, RouteOwner.Vehicle, 8f) : null;
        var driver = o.String("driver");
        var gang = Ids(o, "gang");
        var passengers = Ids(o, "passengers");
        // The kind tests are skipped when the kind is null, as that has been reported already. The
        // seat limit is checked regardless of kind, but a vehicle without seats gets just the
        // first fault.
        if (kind is not null && passengers.Count > 0 && !VehicleKindNames.OnTyres.Contains(kind))
        {
            o.Fault("passengers", $"a {kind} has no seats for passengers");
        }
        else if (passengers.Count > VehicleEntry.Seats)
        {
            o.Fault("passengers", $"{passengers.Count} passengers for {VehicleEntry.Seats} seats");
        }

        TyreEntry? tyres = null;
        if (o.Object("tyres") is { } t)
        {
            tyres = new TyreEntry(
                t.Name("crashClip", [VehicleClips.Crash], "crash clip") ?? VehicleClips.Crash,
                t.Bool("isGang"),
                t.Bool("isCharacterEscaped"));
            t.Finish();
            // The tyres object is read in full before this test, so mistakes inside it are
            // reported even for a kind that cannot have tyres.
            if (kind is not null && !VehicleKindNames.OnTyres.Contains(kind))
            {
                o.Fault("tyres", $"a {kind} has no tyres to shoot");
            }
        }

        var armoured = o.Bool("armoured");
        if (armoured && kind is not null && !VehicleKindNames.OnTyres.Contains(kind))
        {
            o.Fault("armoured", $"only a vehicle on tyres is armoured, not a {kind}");
        }

        var rotor = o.Number("rotorMaxSpeed", 720f, 1f, 5000f);
        // Has is needed because Number returns 720 both when the field is absent and when it says
        // 720, and only a written field is wrong here.
        if (o.Has("rotorMaxSpeed") && kind is not null && kind != VehicleKindNames.Helicopter)
        {
            o.Fault("rotorMaxSpeed", $"only a helicopter has a rotor, not a {kind}");
        }

        o.Finish();
        if (id is null || kind is null)
        {
            return null;
        }

        var vehicle = new VehicleEntry(id, kind, colour, position, yaw, startsWithMission, route, driver, gang, tyres, rotor) { Passengers = passengers, Armoured = armoured };
        _paths[vehicle] = o.Path;
        return vehicle;
    }

    /// <summary>
    /// Each case reads the fields of its own kind, and the shared Finish below then reports a field
    /// that belongs to another kind. The kind names come from MechanismKindNames, so a new one
    /// needs a case here as well as a place in its list.
    /// </summary>
    private MechanismEntry? ReadMechanism(ObjectFields o)
    {
        MechanismEntry? mechanism = null;
        switch (o.Name("kind", MechanismKindNames.All, "mechanism kind", required: true))
        {
            case MechanismKindNames.Hostage:
                var hostage = o.String("hostage", required: true);
                var taker = o.String("taker", required: true);
                // Both ids are read before the null test, so when both are missing both are
                // reported.
                mechanism = hostage is null || taker is null ? null : new HostageEntry(hostage, taker);
                break;
            case MechanismKindNames.BriefcaseExchange:
                var character = o.String("character", required: true);
                var briefcase = o.Bool("briefcase");
                var talkingTime = o.Whole("talkingTime", 10, 1, 120);
                var targetGuy = o.Bool("targetGuy");
                mechanism = character is null ? null : new BriefcaseExchangeEntry(character, briefcase, talkingTime, targetGuy);
                break;
            case MechanismKindNames.PrisonEscape:
                var interval = o.Whole("birthTimeInterval", 5, 1, 120);
                var prisoners = o.Objects("prisoners", ReadCharacter, required: true);
                // A missing field has been reported by Objects, so Has limits this to one that was
                // written. It also applies when the list had items but none could be read.
                if (prisoners.Count == 0 && o.Has("prisoners"))
                {
                    o.Fault("prisoners", "a prison escape needs at least one prisoner template");
                }

                mechanism = new PrisonEscapeEntry(interval, prisoners);
                break;
            case MechanismKindNames.FallingProp:
                var (propId, propPosition, propSize, propYaw) = PlacedBox(o, new Vector3(1f, 0.8f, 1f), new Vector3(0.2f), new Vector3(10f), "every side must be 0.2 to 10 m long");
                var propColour = o.Colour("colour", "#9A9C9E");
                var impact = o.Number("impactDamage", FallingPropEntry.DefaultImpactDamage, 1f, 10000f);
                mechanism = propId is null ? null : new FallingPropEntry(propId, propPosition, propSize, propYaw, propColour) { ImpactDamage = impact };
                break;
            case MechanismKindNames.Cover:
                var (coverId, coverPosition, coverSize, coverYaw) = PlacedBox(o, Vector3.One, new Vector3(0.05f), new Vector3(30f), "every side must be 0.05 to 30 m long");
                var coverColour = o.Colour("colour", "#9FC6D6A0");
                mechanism = coverId is null ? null : new CoverEntry(coverId, coverPosition, coverSize, coverYaw, coverColour);
                break;
            case MechanismKindNames.Window:
                var (windowId, windowPosition, windowSize, windowYaw) = PlacedBox(
                    o, new Vector3(2f, 1.6f, 0.06f), new Vector3(0.3f, 0.3f, 0.02f), new Vector3(8f, 6f, 0.3f), "a pane is 0.3 to 8 m wide, 0.3 to 6 m high and 0.02 to 0.3 m thick");
                var person = o.String("person", required: true);
                var booth = o.Number("booth", 0f, 0f, 10f);
                mechanism = windowId is null || person is null ? null : new WindowEntry(windowId, windowPosition, windowSize, windowYaw, person, booth);
                break;
            case MechanismKindNames.Coin:
                var coinId = o.String("id", required: true);
                var coinPosition = Position(o, "position", required: true);
                var coins = o.Whole("coins", 50, 1, 500);
                mechanism = coinId is null ? null : new CoinEntry(coinId, coinPosition, coins);
                break;
            default:
                // An unknown kind has been reported; its other fields are not worth a fault each.
                return null;
        }

        o.Finish();
        if (mechanism is not null)
        {
            _paths[mechanism] = o.Path;
        }

        return mechanism;
    }

    /// <summary>The id, middle, size (each side within <paramref name="min"/>..<paramref name="max"/>) and yaw of a placed box.</summary>
    private (string? Id, Vector3 Position, Vector3 Size, float Yaw) PlacedBox(ObjectFields o, Vector3 size, Vector3 min, Vector3 max, string sizeFault)
    {
        var id = o.String("id", required: true);
        var position = Position(o, "position", required: true);
        var read = o.Vector("size", size);
        // Min and Max work side by side: the minimum of the two equals min only if no side is
        // below it. For a size of (1, 0.1, 1) and a min of 0.2 it is (0.2, 0.1, 0.2), so the fault
        // is raised. A side equal to a limit passes, and a refused size is still returned.
        if (Vector3.Min(read, min) != min || Vector3.Max(read, max) != max)
        {
            o.Fault("size", sizeFault);
        }

        return (id, position, read, o.Number("yaw", 0f, -360f, 360f));
    }

    private PathMoverEntry? ReadPathMover(ObjectFields o)
    {
        var id = o.String("id", required: true);
        var shape = o.Name("shape", PathMoverEntry.Shapes, "shape") ?? PathMoverEntry.Box;
        var size = o.Vector("size", Vector3.One);
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            o.Fault("size", "every side must be longer than 0");
        }

        var colour = o.Colour("colour", "#808080");
        var position = Position(o, "position", required: true);
        var yaw = o.Number("yaw", 0f, -360f, 360f);
        var startsWithMission = o.Bool("startsWithMission", true);
        var route = o.Object("route") is { } r ? ReadRoute(r, RouteOwner.PathMover, 2f) : null;
        SpinEntry? spin = null;
        if (o.Object("spin") is { } s)
        {
            spin = new SpinEntry(s.Vector("rate", Vector3.Zero, required: true), s.Number("speed", 1f, -100f, 100f));
            s.Finish();
        }

        // Skipped without an id, when the mover will be dropped anyway. The fault is put on the
        // object's own path because it concerns two fields together, not one.
        if (route is null && spin is null && id is not null)
        {
            o.Reader.Fault(o.Path, "a path mover needs a route or a spin");
        }

        o.Finish();
        if (id is null)
        {
            return null;
        }

        var mover = new PathMoverEntry(id, shape, size, colour, position, yaw, startsWithMission, route, spin);
        _paths[mover] = o.Path;
        return mover;
    }

    /// <summary>
    /// Returns the usable ids in file order and reports the rest by index. It checks their form
    /// only, not whether such a character exists.
    /// </summary>
    private static List<string> Ids(ObjectFields o, string name)
    {
        var ids = new List<string>();
        foreach (var (element, path) in o.Items(name))
        {
            if (element.ValueKind == JsonValueKind.String && element.GetString() is { Length: > 0 } id)
            {
                ids.Add(id);
            }
            else
            {
                o.Reader.Fault(path, $"expected an id, found {ContentReader.Describe(element)}");
            }
        }

        return ids;
    }

    /// <summary>A position written [x, y, z] or {"anchor": name, "offset": [x, y, z]} against the city's anchors.</summary>
    private Vector3 Position(ObjectFields o, string name, bool required)
    {
        // On failure the result is the origin, returned without the bounds check, so one mistake
        // does not bring a second fault about lying outside the district.
        if (o.Raw(name, required) is not { } value)
        {
            return Vector3.Zero;
        }

        var path = o.At(name);
        if (value.ValueKind == JsonValueKind.Array)
        {
            return o.ReadVector(value, path) is { } point ? Checked(point, path) : Vector3.Zero;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            reader.Fault(path, $"expected [x, y, z] or an anchor, found {ContentReader.Describe(value)}");
            return Vector3.Zero;
        }

        var a = new ObjectFields(reader, value, path);
        var anchor = a.String("anchor", required: true);
        var offset = a.Vector("offset", Vector3.Zero);
        // Called before the anchor is judged, so a misspelt "offset" is reported even when the
        // anchor is missing or unknown.
        a.Finish();
        if (anchor is null)
        {
            return Vector3.Zero;
        }

        if (city is null)
        {
            a.Fault("anchor", $"anchor '{anchor}' cannot be placed: the city was not loaded");
            return Vector3.Zero;
        }

        if (!city.Anchors.TryGetValue(anchor, out var at))
        {
            a.Fault("anchor", $"unknown anchor '{anchor}'");
            return Vector3.Zero;
        }

        // The offset is added along the world axes with no rotation: an anchor at (10, 0, 5) with
        // offset (0, 2, -1) gives (10, 2, 4). The sum is checked, so an anchor inside the district
        // does not excuse an offset that leads out of it.
        return Checked(at + offset, path);
    }

    /// <summary>
    /// Reports a point outside the city but returns it unchanged, so a caller can wrap a value in
    /// it. With no city loaded, nothing is checked.
    /// </summary>
    private Vector3 Checked(Vector3 point, string path)
    {
        if (city is not null && !city.Contains(point))
        {
            reader.Fault(path, $"({ContentReader.Number(point.X)}, {ContentReader.Number(point.Y)}, {ContentReader.Number(point.Z)}) lies outside the district");
        }

        return point;
    }
}
