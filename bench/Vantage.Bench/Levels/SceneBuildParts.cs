using System.Diagnostics;
using Vantage.Engine.Animation;
using Vantage.Engine.Hosting;
using Vantage.Game.Content;
using Vantage.Game.Scenes;
using Vantage.Game.Weapon;

namespace Vantage.Bench.Levels;

/// <summary>
/// Where the gameplay scene's build time and memory go: the district, the 31 level roots with their casts, the
/// player rig with its rifles, each built alone in a scene of its own (warm, so nothing is read or compiled), with
/// the managed memory it holds while its scene lives.
/// </summary>
internal static class SceneBuildParts
{
    public static IReadOnlyList<(string Part, double Ms, double HeldMB)> Measure()
    {
        var content = GamePlayScene.Content;
        var figures = content.Levels.Sum(l => l is null ? 0 : l.Characters.Count + l.Mechanisms.OfType<PrisonEscapeEntry>().Sum(p => p.Prisoners.Count));
        var clips = new List<IReadOnlyList<AnimationClip>>();
        return
        [
            Part("district (city builder)", () => _ = content.City is { } layout ? CityBuilder.Build(layout) : null),
            Part("31 level roots and their casts", () => LevelRoots.Build(content, null)),
            Part("player rig and the four rifles", () => WeaponSetup.Build()),

            // Within the casts: every figure gets a fresh set of the character clips.
            Part(
                $"of the casts: a fresh set of {HumanoidClips.Names.Count} character clips for each of the {figures} figures",
                () =>
                {
                    clips.Clear();
                    for (var i = 0; i < figures; i++)
                    {
                        clips.Add(HumanoidClips.CreateAll());
                    }
                },
                clips.Clear),
        ];
    }

    private static (string, double, double) Part(string name, Action build, Action? release = null)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Empty", _ => release?.Invoke());
        var elapsed = 0.0;
        host.Runtime.Scenes.Register("Part", _ =>
        {
            var watch = Stopwatch.StartNew();
            build();
            elapsed = watch.Elapsed.TotalMilliseconds;
        });

        // Twice: the first pass pays for anything read or compiled once per process.
        host.Runtime.Scenes.LoadSceneNow("Part");
        host.Runtime.Scenes.LoadSceneNow("Part");
        var before = GC.GetTotalMemory(forceFullCollection: true);
        host.Runtime.Scenes.LoadSceneNow("Empty");
        var empty = GC.GetTotalMemory(forceFullCollection: true);
        return (name, Math.Round(elapsed, 1), Math.Round((before - empty) / (1024.0 * 1024.0), 1));
    }
}
