/*
 * Checks a level that LevelLoader has just read and reports each contradiction as a fault at a
 * JSON path. Run is the way in: it makes one instance and calls the checks in a fixed order. Ids
 * comes before the checks of references because it fills the two id tables they look names up in,
 * and Winnable comes after them because it gives up once a fault stands. The checks return no
 * result and leave the level as it is; LevelLoader withholds the level when the reader holds any
 * fault.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SingleSceneTemplate;

namespace Vantage.Game.Content;

/// <summary>
/// The checks that need the whole level: the file name, the look limits, unique ids, every reference between
/// characters, vehicles, mechanisms and waypoint events, and whether the cast can finish the level at all.
/// </summary>
internal sealed partial class LevelChecks
{
    /// <summary>
    /// Gives the JSON path of an entry through PathOf; its Reader holds the file name and the list
    /// of faults the checks add to.
    /// </summary>
    private readonly LevelReader _read;
    private readonly LevelFile _level;
    /// <summary>
    /// Filled by Ids from AllCharacters, so prisoner templates are found here too. Keys compare
    /// ordinally, so ids that differ only in case are different ids, and a repeated id keeps its
    /// first entry.
    /// </summary>
    private readonly Dictionary<string, CharacterEntry> _characters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VehicleEntry> _vehicles = new(StringComparer.Ordinal);

    private LevelChecks(LevelReader read, LevelFile level)
    {
        _read = read;
        _level = level;
    }

    public static void Run(LevelReader read, LevelFile level)
    {
        var checks = new LevelChecks(read, level);
        checks.FileName();
        checks.Look(level.Vantage.Look);
        checks.Ids();
        checks.Vehicles();
        checks.Mechanisms();
        checks.Characters();
        checks.Routes();
        // Kept behind the reference checks, whose faults make it stand aside. Challenges follows
        // it, so a fault in the challenges alone does not hide an unreachable kill target.
        checks.Winnable();
        checks.Challenges();
    }

    /// <summary>
    /// Prisoners sit inside their mechanism, not in the level's own cast; joining them here puts
    /// them through the same id, clip and route checks. The sequence is built anew on each use, the
    /// level's cast first.
    /// </summary>
    private IEnumerable<CharacterEntry> AllCharacters =>
        _level.Characters.Concat(_level.Mechanisms.OfType<PrisonEscapeEntry>().SelectMany(p => p.Prisoners));

    /// <summary>
    /// Records the fault and returns, so the checks go on and one load can name several faults.
    /// </summary>
    private void Fault(string path, string message) => _read.Reader.Fault(path, message);

    /// <summary>At most three challenges, each of another kind.</summary>
    private void Challenges()
    {
        var challenges = _level.Challenges;
        if (challenges.Count == 0)
        {
            return;
        }

        var path = _read.PathOf(challenges);
        if (challenges.Count > LevelFile.MaxChallenges)
        {
            Fault(path, $"a level has at most {LevelFile.MaxChallenges} challenges, found {challenges.Count}");
        }

        // Grouping by kind gives one fault per repeated kind, however often it occurs: three
        // challenges of one kind give a single fault that says 3 times.
        foreach (var twice in challenges.GroupBy(c => c.Kind).Where(g => g.Count() > 1))
        {
            // Lowers the first letter of the kind's name, so that a name like AbcDef is shown as
            // abcDef.
            Fault(path, $"the challenge '{char.ToLowerInvariant(twice.Key.ToString()[0])}{twice.Key.ToString()[1..]}' is given {twice.Count()} times");
        }
    }

    private void FileName()
    {
        var file = _read.Reader.File;
        // Group 1 holds the two digits: level07.json gives 7, which must equal the level's index.
        // A negative index is not compared.
        var match = LevelFileName().Match(file);
        if (!match.Success)
        {
            Fault("$", $"a level file is named levelNN.json, not {file}");
        }
        else if (_level.Index >= 0 && int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) != _level.Index)
        {
            Fault("$.index", $"{_level.Index} does not match the file name {file}");
        }
    }

    private void Look(LookLimits look)
    {
        var path = _read.PathOf(look);
        // Each axis gets at most one fault, since reversed limits make the second test pointless.
        // Limits of 5 to 20 are in order but shut out the starting view at 0; limits of 0 to 20
        // pass, as a bound may be 0 itself.
        foreach (var (axis, min, max) in new[] { ("X", look.MinX, look.MaxX), ("Y", look.MinY, look.MaxY) })
        {
            if (min > max)
            {
                Fault(path, $"min{axis} {min} is greater than max{axis} {max}");
            }
            else if (min > 0 || max < 0)
            {
                Fault(path, $"the starting view (0) lies outside min{axis}..max{axis} ({min}..{max})");
            }
        }
    }

    private void Ids()
    {
        // Maps each id to the path that first used it, for the message about a duplicate. One
        // table serves characters, vehicles, path movers and mechanisms, so a coin may not share
        // an id with a car.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        void Claim(string id, object entry)
        {
            var path = _read.PathOf(entry) + ".id";
            if (!seen.TryAdd(id, path))
            {
                Fault(path, $"duplicate id '{id}' (first used at {seen[id]})");
            }
        }

        foreach (var character in AllCharacters)
        {
            Claim(character.Id, character);
            // TryAdd, because a duplicate has already been reported by Claim and must not throw
            // here; later lookups then see the first entry.
            _characters.TryAdd(character.Id, character);
        }

        foreach (var vehicle in _level.Vehicles)
        {
            Claim(vehicle.Id, vehicle);
            _vehicles.TryAdd(vehicle.Id, vehicle);
        }

        foreach (var mover in _level.PathMovers)
        {
            Claim(mover.Id, mover);
        }

        foreach (var prop in _level.Mechanisms.OfType<FallingPropEntry>())
        {
            Claim(prop.Id, prop);
        }

        foreach (var window in _level.Mechanisms.OfType<WindowEntry>())
        {
            Claim(window.Id, window);
        }

        foreach (var coin in _level.Mechanisms.OfType<CoinEntry>())
        {
            Claim(coin.Id, coin);
        }

        foreach (var cover in _level.Mechanisms.OfType<CoverEntry>())
        {
            Claim(cover.Id, cover);
        }
    }

    /// <summary>
    /// Reports an unknown id itself, so callers use the result only to skip checks that need the
    /// character to exist.
    /// </summary>
    private bool KnownCharacter(string id, string path)
    {
        if (_characters.ContainsKey(id))
        {
            return true;
        }

        Fault(path, $"unknown character '{id}'");
        return false;
    }

    /// <summary>
    /// Silent on an unknown id, which KnownCharacter has reported by then; the reader gets one
    /// fault for it, not two.
    /// </summary>
    private void MustStartInactive(string id, string path, string why)
    {
        if (_characters.TryGetValue(id, out var character) && character.Active)
        {
            Fault(path, $"'{id}' {why}, so it must start inactive (\"active\": false)");
        }
    }

    private void Vehicles()
    {
        // Holds drivers and passengers of all vehicles together, each with the vehicle that took
        // them first, so someone who drives one car and rides in another is caught.
        var drivers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var vehicle in _level.Vehicles)
        {
            var path = _read.PathOf(vehicle);
            // The order of the conditions matters: an unknown driver stops the test before TryAdd
            // and never takes a seat in the table.
            if (vehicle.Driver is { } driver && KnownCharacter(driver, path + ".driver") && !drivers.TryAdd(driver, vehicle.Id))
            {
                Fault(path + ".driver", $"'{driver}' already drives '{drivers[driver]}'");
            }

            for (var i = 0; i < vehicle.Passengers.Count; i++)
            {
                var id = vehicle.Passengers[i];
                var at = $"{path}.passengers[{i}]";
                if (!KnownCharacter(id, at))
                {
                    continue;
                }

                // Only the first fault that applies to a passenger is reported. The driver is
                // seated already, so listing the driver as a passenger of the same car fails here.
                if (!drivers.TryAdd(id, vehicle.Id))
                {
                    Fault(at, $"'{id}' already rides in '{drivers[id]}'");
                }
                else if (vehicle.Gang.Contains(id))
                {
                    Fault(at, $"'{id}' is in the gang, which waits hidden");
                }
                else if (_characters[id] is { Route: not null } or { Npc: not null } or { Active: false })
                {
                    // The indexer cannot miss, as KnownCharacter has passed. Any one of a route,
                    // an npc or an inactive start is enough for the fault.
                    Fault(at, $"'{id}' sits in the car in view, so it starts active and has no route or npc of its own");
                }
            }

            for (var i = 0; i < vehicle.Gang.Count; i++)
            {
                if (KnownCharacter(vehicle.Gang[i], $"{path}.gang[{i}]"))
                {
                    MustStartInactive(vehicle.Gang[i], $"{path}.gang[{i}]", "gets out of the car after the crash");
                }
            }

            if (vehicle.Tyres is { } tyres)
            {
                // The flag and the list must agree both ways: here the flag without a gang is
                // refused, and further down a gang without the flag, which includes a vehicle with
                // no tyres at all.
                if (tyres.IsGang && vehicle.Gang.Count == 0)
                {
                    Fault(path + ".tyres.isGang", "the gang that gets out after the crash is empty");
                }

                if (tyres.IsCharacterEscaped && vehicle.Driver is null)
                {
                    Fault(path + ".tyres.isCharacterEscaped", "the vehicle has no driver to flee");
                }
            }

            if (vehicle.Gang.Count > 0 && vehicle.Tyres is not { IsGang: true })
            {
                Fault(path + ".gang", "a gang only gets out after a crash: set tyres.isGang");
            }

            // Looks through the routes of all characters, prisoners included, for an event that
            // enters this vehicle by id. Only a vehicle with a route needs a start; a parked one
            // passes without.
            var entered = AllCharacters.Any(c => c.Route?.Waypoints.Any(w => w.Events.Any(e =>
                e.Operation == WaypointOperations.AssigningGO && e.Argument == vehicle.Id)) == true);
            if (vehicle.Route is not null && !vehicle.StartsWithMission && !entered)
            {
                Fault(path + ".startsWithMission", "nothing starts this vehicle: no character enters it (AssigningGO)");
            }
        }
    }

    private void Mechanisms()
    {
        var hostages = _level.Mechanisms.OfType<HostageEntry>().ToList();
        var briefcases = _level.Mechanisms.OfType<BriefcaseExchangeEntry>().ToList();
        foreach (var mechanism in _level.Mechanisms)
        {
            var path = _read.PathOf(mechanism);
            switch (mechanism)
            {
                case HostageEntry hostage:
                    // The single & runs both lookups even when the first fails, so two unknown ids
                    // give two faults. The comparison of the two follows only when both are known.
                    if (KnownCharacter(hostage.Hostage, path + ".hostage") & KnownCharacter(hostage.Taker, path + ".taker")
                        && hostage.Hostage == hostage.Taker)
                    {
                        Fault(path + ".taker", "the hostage cannot be her own taker");
                    }

                    if (hostages[0] != hostage)
                    {
                        Fault(path, "a level has one hostage mechanism");
                    }

                    break;
                case BriefcaseExchangeEntry exchange:
                    // First finds a match every time, since the exchange at hand is in the list
                    // and meets the condition itself.
                    if (KnownCharacter(exchange.Character, path + ".character")
                        && briefcases.First(b => b.Character == exchange.Character) != exchange)
                    {
                        Fault(path + ".character", $"'{exchange.Character}' already has a briefcaseExchange mechanism");
                    }

                    if (exchange.TargetGuy && briefcases.First(b => b.TargetGuy) != exchange)
                    {
                        Fault(path + ".targetGuy", "a level has one true target");
                    }

                    break;
                case PrisonEscapeEntry prison:
                    if (_level.Mechanisms.OfType<PrisonEscapeEntry>().First() != prison)
                    {
                        Fault(path, "a level has one prison escape");
                    }

                    foreach (var prisoner in prison.Prisoners.Where(p => p.Route is null))
                    {
                        Fault(_read.PathOf(prisoner), "a prisoner template needs its escape route");
                    }

                    break;
                case WindowEntry window:
                    // Called for the fault it reports; the result is not needed.
                    KnownCharacter(window.Person, path + ".person");
                    break;
            }
        }

        // A level whose cast is not written yet keeps its flag without the mechanism.
        if (_level.IsHostageLevel && hostages.Count == 0 && _level.Characters.Count > 0)
        {
            Fault("$.isHostageLevel", "a hostage level needs a hostage mechanism");
        }
        else if (!_level.IsHostageLevel && hostages.Count > 0)
        {
            Fault("$.isHostageLevel", "the level has a hostage mechanism but is not a hostage level");
        }
    }

    private void Characters()
    {
        foreach (var character in AllCharacters)
        {
            var path = _read.PathOf(character);
            if (character.Bomb is not null && !character.HeadshotOnly)
            {
                Fault(path + ".bomb", "a bomb only goes off on a body-shot kill of a headshotOnly character");
            }

            if (character.Bomb is not null && character.Clips.BombDeath == CharacterClipNames.None)
            {
                Fault(path + ".clips.bombDeath", "a character with a bomb needs the clip its bomb plays");
            }

            if (character.Npc is not null && character.Kind != CharacterKindNames.Enemy)
            {
                Fault(path + ".kind", $"a character that shoots back (npc) is ENEMY, not {character.Kind}");
            }

            // A character can come to play the clip in two ways: as its start, alert or run clip,
            // or through a PlayAnimation event on its route. Without a route the second test gives
            // null, which counts as no.
            var shoots = new[] { character.Clips.Start, character.Clips.Alert, character.Clips.Run }.Contains(CharacterClipNames.Shoot)
                || character.Route?.Waypoints.Any(w => w.Events.Any(e =>
                    e.Operation == WaypointOperations.PlayAnimation && e.Argument == CharacterClipNames.Shoot)) == true;
            if (character.Laser is not null && !shoots)
            {
                Fault(path + ".laser", "the laser never comes on: the character never plays 'Shoot'");
            }
        }
    }

    private void Routes()
    {
        foreach (var character in AllCharacters)
        {
            Route(character.Route, character.Id);
        }

        foreach (var vehicle in _level.Vehicles)
        {
            Route(vehicle.Route, vehicle.Id);
        }

        foreach (var mover in _level.PathMovers)
        {
            Route(mover.Route, mover.Id);
        }
    }

    private void Route(RouteEntry? route, string owner)
    {
        if (route is null)
        {
            return;
        }

        var routePath = _read.PathOf(route);
        for (var w = 0; w < route.Waypoints.Count; w++)
        {
            var events = route.Waypoints[w].Events;
            for (var e = 0; e < events.Count; e++)
            {
                var path = $"{routePath}.waypoints[{w}].events[{e}].argument";
                // Events without an argument are passed over here, so an optional character that
                // is left out raises no fault.
                if (events[e] is { Argument: { } argument } waypointEvent)
                {
                    Argument(waypointEvent.Operation, argument, owner, path);
                }
            }
        }
    }

    /// <summary>
    /// The operation decides what its argument names, and owner is the id of the character, vehicle
    /// or path mover whose route holds the event.
    /// </summary>
    private void Argument(string operation, string argument, string owner, string path)
    {
        switch (WaypointOperations.ByName[operation].Argument)
        {
            case WaypointArgument.Vehicle when !_vehicles.ContainsKey(argument):
                Fault(path, $"unknown vehicle '{argument}'");
                break;
            // KnownCharacter in the guard reports an unknown id and also keeps the case from being
            // entered, so the rules below deal only with characters that exist.
            case WaypointArgument.Character or WaypointArgument.OptionalCharacter when KnownCharacter(argument, path):
                if (operation == WaypointOperations.StopCar)
                {
                    MustStartInactive(argument, path, "gets out when the car stops");
                }

                if (operation is WaypointOperations.BriefCaseExchangeWith or WaypointOperations.GuardingCase)
                {
                    if (argument == owner)
                    {
                        Fault(path, $"'{owner}' cannot meet itself");
                    }
                    else if (!_level.Mechanisms.OfType<BriefcaseExchangeEntry>().Any(b => b.Character == owner))
                    {
                        // The mechanism is looked up by the owner of the route, not by the
                        // character named in the argument.
                        Fault(path, $"'{owner}' has no briefcaseExchange mechanism to run the meeting");
                    }
                }

                break;
        }
    }

    /// <summary>
    /// A level with a cast must be able to reach its kill target, unless a crash or a bus ends it. Judged only on an
    /// otherwise sound file, where a dropped character cannot skew the count.
    /// </summary>
    private void Winnable()
    {
        // Levels with a prison escape leave here, so the level's own characters are the whole cast
        // in the count below.
        if (_read.Reader.Faults.Count > 0 || _level.Characters.Count == 0
            || _level.Mechanisms.OfType<PrisonEscapeEntry>().Any()
            || _level.Vehicles.Any(v => v.Tyres is not null)
            || _level.Characters.Any(c => c.Kind == CharacterKindNames.EnemyBus))
        {
            return;
        }

        // An npc's own Counted flag overrides its kind; only characters without an npc are judged
        // by kind.
        var counted = _level.Characters.Count(c => c.Npc is { } npc ? npc.Counted : CharacterKindNames.Counted.Contains(c.Kind));
        // The target comes from the game's table by level index, not from the file. With a target
        // of 5, a cast of 4 that count is refused and one of 5 passes.
        var target = EconomyManager._killCountArr[_level.Index];
        if (counted < target)
        {
            Fault("$.characters", $"{counted} of the characters count toward the kill target of {target}");
        }
    }

    /// <summary>
    /// Anchored at both ends, case-sensitive and strict about two digits: level7.json and
    /// Level07.json are both refused.
    /// </summary>
    [GeneratedRegex(@"^level(\d\d)\.json$")]
    private static partial Regex LevelFileName();
}
