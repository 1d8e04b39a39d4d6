using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vantage.Engine.Rendering;

namespace Vantage.Bench.Micro;

/// <summary>
/// Building meshes by code: a smooth sphere as a figure's head takes it, and a city block merged from a
/// thousand placed boxes, against copying the box's vertices alone as the reference.
/// </summary>
[MemoryDiagnoser]
public class MeshBuildingBenchmarks
{
    private const int Boxes = 1000;

    private readonly Mesh _box = Mesh.Box();
    private readonly (int Segments, int Rings) _head = (32, 24);
    private readonly Matrix4x4[] _placements = [.. Enumerable.Range(0, Boxes).Select(i =>
        Matrix4x4.CreateScale(1f + (i % 7), 2f + (i % 5), 1f + (i % 3)) * Matrix4x4.CreateTranslation(i % 40 * 3f, 0f, i / 40 * 3f))];

    [Benchmark(Baseline = true)]
    public int CopyBoxVertices()
    {
        var total = 0;
        var copy = new Vector3[_box.Vertices.Length];
        for (var i = 0; i < Boxes; i++)
        {
            _box.Vertices.CopyTo(copy, 0);
            total += copy.Length;
        }

        return total;
    }

    [Benchmark]
    public Mesh MergeACityBlock()
    {
        var builder = new MeshBuilder();
        foreach (var placement in _placements)
        {
            builder.Add(_box, placement, Color.White);
        }

        return builder.ToMesh("Block");
    }

    [Benchmark]
    public Mesh Sphere() => Mesh.Sphere(_head.Segments, _head.Rings);
}
