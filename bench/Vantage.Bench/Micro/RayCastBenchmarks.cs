/*
 * Times one ray cast two ways over the same city, rays and layer mask, so that the two figures
 * compare. Build fills the shared fields once, the two benchmarks only read them, and Dispose ends
 * the host. The casting loops themselves are in RaycastBenchmark.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantage.Bench.Physics;
using Vantage.Engine.Hosting;
using Vantage.Engine.Physics;

namespace Vantage.Bench.Micro;

/// <summary>One ray cast from the tower's roof into the seeded city district: the broad phase against a loop over every collider.</summary>
public class RayCastBenchmarks : IDisposable
{
    private const int Seed = 1234;
    private const int Rays = 512;

    private HeadlessHost _host = null!;
    private Vector3 _vantage;
    private Vector3[] _directions = [];
    private (WorldShape Shape, int Layer)[] _shapes = [];
    private int _mask;

    [GlobalSetup]
    public void Build()
    {
        _host = new HeadlessHost(Seed);
        _host.Runtime.Scenes.Register("City", _ => _vantage = CityDistrict.Build(Seed));
        _host.Runtime.Scenes.LoadSceneNow("City");
        _host.RunFrames(2);
        var world = Engine.Physics.Physics.World;
        // Shapes are read once here, so the brute-force loop pays for no component search or shape
        // lookup while it is timed.
        _shapes = [.. _host.Runtime.Scenes.ActiveScene!.FindComponents<Collider>().Select(c => (world.ShapeOf(c), c.SceneObject.Layer))];
        _mask = ~LayerMask.GetMask(5);
        var random = new Random(Seed);
        _directions = [.. Enumerable.Range(0, Rays).Select(_ => Vector3.Normalize(
            new Vector3(random.NextSingle() * CityDistrict.Width, random.NextSingle() * 20f, random.NextSingle() * CityDistrict.Depth) - _vantage))];
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Each call casts all 512 rays, and the reported time is divided by that number.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Rays)]
    public int EveryCollider() => RaycastBenchmark.BruteForceAll(_shapes, _vantage, _directions, _mask);

    [Benchmark(OperationsPerInvoke = Rays)]
    public int BroadPhase()
    {
        // The physics queries are static and take no runtime, so this host's must be the current
        // one.
        _host.Runtime.MakeCurrent();
        return RaycastBenchmark.CastAll(_vantage, _directions, _mask);
    }
}
