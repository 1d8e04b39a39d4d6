using System.Diagnostics;
using Vantage.Engine.Hosting;
using Vantage.Game.Content;
using Vantage.Game.Scenes;
using Vantage.Game.Weapon;

namespace Vantage.Bench.Levels;

/// <summary>
/// Where the gameplay scene's build time and memory go: the district, the 31 level roots with the largest level's
/// cast (a scene builds only the played level's cast), every cast at once for comparison, the player rig with its
/// rifles, each built alone in a scene of its own (warm, so nothing is read or compiled), with the managed memory it
/// holds while its scene lives.
/// </summary>
internal static class SceneBuildParts
{
    public static IReadOnlyList<(string Part, double Ms, double HeldMB)> Measure()
    {
        var content = GamePlayScene.Content;
        var largest = Enumerable.Range(0, content.Levels.Count).MaxBy(i => Figures(content.Levels[i]));
        return
        [
            Part("district (city builder)", () => _ = content.City is { } layout ? CityBuilder.Build(layout) : null),
            Part($"31 level roots and the cast of level {largest} ({Figures(content.Levels[largest])} figures, the largest)", () => LevelRoots.Build(content, null, largest)),
            Part($"31 level roots and every cast ({content.Levels.Sum(Figures)} figures)", () => LevelRoots.Build(content, null)),
            Part("player rig and the four rifles", () => WeaponSetup.Build()),
        ];
    }

    private static int Figures(LevelFile? level) =>
        level is null ? 0 : level.Characters.Count + level.Mechanisms.OfType<PrisonEscapeEntry>().Sum(p => p.Prisoners.Count);

    private static (string, double, double) Part(string name, Action build)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Empty", _ => { });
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
