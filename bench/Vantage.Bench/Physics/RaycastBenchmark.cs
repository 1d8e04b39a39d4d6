/*
 * Builds the seeded city, casts 8,192 rays from the tower through the engine's raycast and through
 * a plain loop over the collider shapes, and compares the two. Run first checks ray by ray that
 * both find a hit at the same distance, then times each way with Measure, then writes raycast.json
 * and raycast.md and prints the table. The loop is the reference for correctness and speed, so a
 * change of mask or reach has to be made on both sides. RayCastBenchmarks also calls CastAll and
 * BruteForceAll, with a ray count of its own.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Vantage.Engine.Hosting;
using Vantage.Engine.Physics;
using PhysicsQueries = Vantage.Engine.Physics.Physics;

namespace Vantage.Bench.Physics;

/// <summary>
/// Ray casts per second in a full city district, through the broad phase and through a loop over every collider
/// that runs the same narrow-phase tests. Single thread, timed with warm-up; both ways must agree on every hit.
/// </summary>
internal static class RaycastBenchmark
{
    /// <summary>
    /// Seeds the host, the city and the ray targets alike, so each run casts the same rays at the
    /// same buildings.
    /// </summary>
    private const int Seed = 1234;
    private const int RayCount = 8192;
    private const double MeasureSeconds = 3.0;
    private static readonly JsonSerializerOptions ResultJson = new() { WriteIndented = true };

    public static int Run(string resultsDirectory)
    {
        using var host = new HeadlessHost(Seed);
        var vantage = Vector3.Zero;
        // The vantage point is known only after LoadSceneNow has run this builder, which assigns
        // the captured variable.
        host.Runtime.Scenes.Register("City", _ => vantage = CityDistrict.Build(Seed));
        host.Runtime.Scenes.LoadSceneNow("City");
        host.RunFrames(2);
        var world = PhysicsQueries.World;

        var random = new Random(Seed);
        var directions = new Vector3[RayCount];
        for (var i = 0; i < RayCount; i++)
        {
            // Targets lie 0 to 20 units high, anywhere over the 960 by 1,200 district. The
            // farthest is some 1,320 units from the roof, so the reach of 2,000 covers them all.
            var target = new Vector3(random.NextSingle() * CityDistrict.Width, random.NextSingle() * 20f, random.NextSingle() * CityDistrict.Depth);
            directions[i] = Vector3.Normalize(target - vantage);
        }

        var mask = ~LayerMask.GetMask(5);
        var shapes = host.Runtime.Scenes.ActiveScene!.FindComponents<Collider>().Select(c => (Shape: world.ShapeOf(c), c.SceneObject.Layer)).ToArray();

        var mismatches = 0;
        var hits = 0;
        for (var i = 0; i < RayCount; i++)
        {
            var found = PhysicsQueries.Raycast(vantage, directions[i], out var hit, 2000f, mask);
            var bruteFound = BruteForce(shapes, vantage, directions[i], 2000f, mask, out var bruteDistance);
            hits += found ? 1 : 0;
            // Two misses agree; two hits agree when their distances are within 0.001, which allows
            // for rounding. Which collider was hit is not compared.
            if (found != bruteFound || (found && MathF.Abs(hit.Distance - bruteDistance) > 1e-3f))
            {
                mismatches++;
            }
        }

        var (castsPerSecond, bytesPerCast) = Measure(() => CastAll(vantage, directions, mask));
        var (bruteCastsPerSecond, _) = Measure(() => BruteForceAll(shapes, vantage, directions, mask));
        var ratio = castsPerSecond / bruteCastsPerSecond;

        // ResultJson sets no naming policy, so these property names are the JSON keys as written.
        var result = new
        {
            castsPerSecond = Math.Round(castsPerSecond),
            bruteForceCastsPerSecond = Math.Round(bruteCastsPerSecond),
            ratio = Math.Round(ratio, 1),
            colliders = world.ColliderCount,
            treeHeight = world.TreeHeight,
            rays = RayCount,
            hitFraction = Math.Round((double)hits / RayCount, 3),
            mismatches,
            allocatedBytesPerCast = Math.Round(bytesPerCast, 3),
            threads = 1,
            logicalCores = Environment.ProcessorCount,
            runtime = System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription,
            os = System.Runtime.InteropServices.RuntimeInformation.OSDescription,
        };

        Directory.CreateDirectory(resultsDirectory);
        File.WriteAllText(Path.Combine(resultsDirectory, "raycast.json"), JsonSerializer.Serialize(result, ResultJson) + "\n");
        var table = string.Join('\n',
            "# Ray casts in a city district",
            string.Empty,
            $"{result.colliders} box colliders (a ground slab, {CityDistrict.BlocksX} × {CityDistrict.BlocksZ} buildings of seeded random size, a tower); "
                + $"{RayCount} rays from the tower's roof toward random points in the district, up to 2,000 units, one thread, "
                + $"{MeasureSeconds:0} s per way after warm-up. Both ways agree on every ray ({mismatches} mismatches); {result.hitFraction:P1} of rays hit.",
            string.Empty,
            "| Way | Casts per second |",
            "|---|---:|",
            $"| Broad phase (BVH, height {result.treeHeight}) via `Physics.Raycast` | {castsPerSecond:N0} |",
            $"| Every collider, same narrow phase | {bruteCastsPerSecond:N0} |",
            $"| Ratio | {ratio:N1} × |",
            string.Empty,
            $"Allocated per cast: {bytesPerCast:0.###} bytes. {result.runtime}, {result.os}, {result.logicalCores} logical cores.",
            string.Empty);
        File.WriteAllText(Path.Combine(resultsDirectory, "raycast.md"), table);
        Console.Write(table);
        // The reports are written even when rays disagree; an exit code of 1 then marks the run as
        // failed.
        return mismatches == 0 ? 0 : 1;
    }

    internal static int CastAll(Vector3 origin, Vector3[] directions, int mask)
    {
        var hits = 0;
        foreach (var direction in directions)
        {
            if (PhysicsQueries.Raycast(origin, direction, out _, 2000f, mask))
            {
                hits++;
            }
        }

        return hits;
    }

    internal static int BruteForceAll((WorldShape Shape, int Layer)[] shapes, Vector3 origin, Vector3[] directions, int mask)
    {
        var hits = 0;
        foreach (var direction in directions)
        {
            if (BruteForce(shapes, origin, direction, 2000f, mask, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    /// <summary>
    /// Finds the closest hit by testing each shape the mask lets through, in array order. When
    /// nothing is hit it returns false and nearest stays at maxDistance.
    /// </summary>
    private static bool BruteForce((WorldShape Shape, int Layer)[] shapes, Vector3 origin, Vector3 direction, float maxDistance, int mask, out float nearest)
    {
        nearest = maxDistance;
        var found = false;
        foreach (var (shape, layer) in shapes)
        {
            // The best distance so far is the reach of the next test, so only a closer hit can
            // replace it: after a hit at 120, a shape at 300 is out of reach and one at 80 takes
            // over.
            if ((mask & (1 << layer)) != 0 && ShapeCasts.Ray(shape, origin, direction, nearest, out var distance, out _))
            {
                nearest = distance;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Warms up, then repeats the batch for a fixed time; returns casts per second and bytes allocated per cast.</summary>
    private static (double CastsPerSecond, double BytesPerCast) Measure(Func<int> batch)
    {
        var warmUp = Stopwatch.StartNew();
        var sink = 0;
        while (warmUp.Elapsed.TotalSeconds < 0.5)
        {
            sink += batch();
        }

        // Counts this thread's allocations alone, so a batch must do its work on the calling
        // thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var batches = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < MeasureSeconds)
        {
            sink += batch();
            batches++;
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.KeepAlive(sink);
        // Each batch must cast exactly RayCount rays, or both results come out wrong. The rate
        // uses the time on the clock, as the last batch runs past the three seconds.
        var casts = (double)batches * RayCount;
        return (casts / clock.Elapsed.TotalSeconds, allocated / casts);
    }
}
