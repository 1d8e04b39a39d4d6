using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Game.Aiming;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Characters.Vehicles;
using Vantage.Game.Content;
using Vantage.Game.Mission;

namespace Vantage.Game.Scenes;

/// <summary>
/// The missions of the gameplay scene as their level files describe them: one inactive root per level index with
/// its level script and its characters, the vantage point of each level, and each level's look limits.
/// </summary>
public sealed record LevelRoots(SceneObject[] Levels, Transform[] VantagePoints, Constraint[] LookLimits)
{
    public const string RootName = "Levels";

    /// <summary>
    /// Builds every level's root, vantage point and look limits, and the casts of every level, or only of
    /// <paramref name="played"/> when it is given: a scene plays one level, and the other casts would only be
    /// built and held. A level whose file was refused gets an empty day level at the district's centre, so the
    /// other missions stay playable.
    /// </summary>
    public static LevelRoots Build(LoadedContent content, CityObjects? city, int? played = null)
    {
        var root = new SceneObject(RootName);
        var vantageRoot = new SceneObject("VantagePoints", root.Transform);
        var fader = ScreenFade.Build(root.Transform);
        var count = content.Levels.Count;
        var levels = new SceneObject[count];
        var vantages = new Transform[count];
        var limits = new Constraint[count];
        for (var i = 0; i < count; i++)
        {
            var file = content.Levels[i];
            var name = "Level" + i.ToString("00", CultureInfo.InvariantCulture);
            levels[i] = BuildLevel(name, file, city, root.Transform, fader, cast: played is null || played == i);

            var vantage = new SceneObject(name + "Vantage", vantageRoot.Transform).Transform;
            if (file?.Vantage is { } point)
            {
                vantage.Position = point.Position;
                vantage.Rotation = Rotation.Euler(point.Pitch, point.Yaw, 0f);
                limits[i] = new Constraint(point.Look.MinX, point.Look.MaxX, point.Look.MinY, point.Look.MaxY);
            }
            else
            {
                limits[i] = new Constraint(-360, 360, -85, 85);
            }

            vantages[i] = vantage;
        }

        return new LevelRoots(levels, vantages, limits);
    }

    private static SceneObject BuildLevel(string name, LevelFile? file, CityObjects? city, Transform parent, SceneObject fader, bool cast)
    {
        var level = new SceneObject(name, parent);
        level.SetActive(false);
        var script = level.AddComponent<LevelScript>(s =>
        {
            s.isDay = file?.IsDay ?? true;
            s.isHostageLevel = file?.IsHostageLevel ?? false;
            s.isAlerted = file?.IsAlerted ?? false;
            if (file?.Gold is { } gold)
            {
                s.beforeTimer = gold.BeforeTimer;
                s.accurate = gold.Accurate;
                s.headshot = gold.Headshot;
                s.health = gold.Health;
            }
        });
        if (!script.isDay && city is not null)
        {
            // A night level lights the windows of every facade of the district.
            script._buildings.AddRange(city.Facades.Select(f => f.SceneObject));
            script._materials.AddRange(city.NightFacades);
        }

        if (cast && file is not null)
        {
            BuildCast(file, new LevelCast(level.Transform, fader, file.Index), script);
        }

        return level;
    }

    // Members find each other by id: characters first, then the vehicles that seat drivers and hide gangs, then mechanisms and movers.
    private static void BuildCast(LevelFile file, LevelCast cast, LevelScript script)
    {
        foreach (var character in file.Characters)
        {
            script._characters.Add(CharacterFactory.Build(character, cast));
        }

        var boarded = file.Characters.SelectMany(c => c.Route?.Waypoints ?? [])
            .SelectMany(w => w.Events)
            .Where(e => e.Operation == WaypointOperations.AssigningGO && e.Argument is not null)
            .Select(e => e.Argument!)
            .ToHashSet(StringComparer.Ordinal);
        foreach (var vehicle in file.Vehicles)
        {
            VehicleFactory.Build(vehicle, cast, script, boarded.Contains(vehicle.Id));
        }

        foreach (var mechanism in file.Mechanisms)
        {
            MechanismFactory.Build(mechanism, cast, script);
        }

        foreach (var mover in file.PathMovers)
        {
            PathMoverFactory.Build(mover, cast, script);
        }
    }
}
