using System.Numerics;
using System.Runtime.CompilerServices;
using Vantage.Engine.Core;
using EngineMesh = Vantage.Engine.Rendering.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once and keeps it while it is drawn; a mesh whose version changed is uploaded
/// again, one not drawn for a while (its scene is gone) is released.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Meshes up to this size stay whole; larger ones are cut by area for culling.</summary>
    private const int SplitAboveVertices = 4096;

    private const float MinCellSize = 24f;

    private readonly Dictionary<EngineMesh, GpuMesh> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];

    /// <summary>For rewriting a changed mesh in place: each vertex's place in its buffers, and the vertex at each place.</summary>
    private int[] _places = [];
    private int[] _sources = [];

    /// <summary>The areas of a rewritten mesh, gathered before they are copied into its chunk.</summary>
    private readonly Dictionary<(int, int), Bounds> _areas = [];

    public int Count => _entries.Count;

    /// <summary>Meshes uploaded so far, new or changed.</summary>
    public int Uploads { get; private set; }

    public GpuMesh Get(EngineMesh mesh, int frame)
    {
        if (!_entries.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            if (gpu is null || !TryRewrite(gpu, mesh))
            {
                gpu?.Unload();
                gpu = Upload(mesh);
                _entries[mesh] = gpu;
            }

            Uploads++;
        }

        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Releases meshes not drawn in the last <paramref name="idleFrames"/> frames.</summary>
    public void Evict(int frame, int idleFrames)
    {
        foreach (var (mesh, gpu) in _entries)
        {
            if (frame - gpu.LastUsedFrame > idleFrames)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            _entries[mesh].Unload();
            _entries.Remove(mesh);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _entries.Values)
        {
            gpu.Unload();
        }

        _entries.Clear();
    }

    /// <summary>
    /// Writes a changed small mesh into the buffers it already has, when its triangles join the same vertices as
    /// before (a figure's shadow patches moving with it, rebuilt every frame): uploaded anew, it cost fresh buffers
    /// and arrays each frame. False, and nothing written, when its shape of triangles changed.
    /// </summary>
    private bool TryRewrite(GpuMesh gpu, EngineMesh mesh)
    {
        if (mesh.SubMeshCount != 1 || gpu.SubMeshes.Length != 1 || gpu.SubMeshes[0].Length != 1 || mesh.VertexCount > SplitAboveVertices
            || mesh.Normals.Length != mesh.VertexCount)
        {
            return false;
        }

        var chunk = gpu.SubMeshes[0][0];
        var target = chunk.Mesh;
        var indices = mesh.GetIndices(0);
        if (indices.Length != target.TriangleCount * 3)
        {
            return false;
        }

        if (_places.Length < mesh.VertexCount)
        {
            _places = new int[mesh.VertexCount];
            _sources = new int[mesh.VertexCount];
        }

        // The same first-use order the first upload gave the vertices, and the same re-winding.
        Array.Fill(_places, -1, 0, mesh.VertexCount);
        var stored = target.IndicesAs<ushort>();
        var count = 0;
        for (var i = 0; i < indices.Length; i++)
        {
            var corner = i % 3;
            var v = indices[i - corner + (corner == 0 ? 0 : 3 - corner)];
            if (_places[v] < 0)
            {
                if (count == target.VertexCount)
                {
                    return false;
                }

                _places[v] = count;
                _sources[count++] = v;
            }

            if (stored[i] != _places[v])
            {
                return false;
            }
        }

        if (count != target.VertexCount)
        {
            return false;
        }

        var positions = target.VerticesAs<Vector3>();
        var normals = target.NormalsAs<Vector3>();
        var uvs = target.TexCoordsAs<Vector2>();
        var colors = target.ColorsAs<uint>();
        var hasUvs = mesh.Uvs.Length == mesh.VertexCount;
        var hasColors = mesh.Colors.Length == mesh.VertexCount;
        for (var i = 0; i < count; i++)
        {
            var v = _sources[i];
            positions[i] = mesh.Vertices[v];
            normals[i] = mesh.Normals[v];
            uvs[i] = hasUvs ? mesh.Uvs[v] : Vector2.Zero;
            colors[i] = hasColors ? GpuUpload.Pack(mesh.Colors[v]) : uint.MaxValue;
        }

        // The areas follow the triangles; their array is kept while their number holds (a figure's patch crosses
        // into another cell only now and then).
        var bounds = Bounds.FromPoints(positions);
        CollectAreas(positions, stored, bounds, _areas);
        var areas = chunk.Areas.Length == _areas.Count ? chunk.Areas : new Bounds[_areas.Count];
        _areas.Values.CopyTo(areas, 0);
        _areas.Clear();
        GpuUpload.Rewrite(target);
        gpu.SubMeshes[0][0] = chunk with { Bounds = bounds, Areas = areas };
        gpu.Version = mesh.Version;
        return true;
    }

    private static GpuMesh Upload(EngineMesh mesh)
    {
        if (mesh.Normals.Length != mesh.VertexCount)
        {
            mesh.RecalculateNormals();
        }

        var subMeshes = new GpuChunk[mesh.SubMeshCount][];
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            subMeshes[s] = UploadSubMesh(mesh, mesh.GetIndices(s));
        }

        return new GpuMesh(subMeshes, mesh.Version);
    }

    private static GpuChunk[] UploadSubMesh(EngineMesh mesh, int[] indices)
    {
        var chunks = new List<GpuChunk>();
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var local = new List<int>();
        foreach (var area in SplitByArea(mesh, indices))
        {
            foreach (var t in area)
            {
                if (used.Count + 3 > GpuUpload.MaxVertices)
                {
                    chunks.Add(UploadChunk(mesh, used, local, remap));
                }

                // The game's front faces wind clockwise; OpenGL's wind counter-clockwise on screen.
                AddVertex(indices[t], remap, used, local);
                AddVertex(indices[t + 2], remap, used, local);
                AddVertex(indices[t + 1], remap, used, local);
            }

            if (local.Count > 0)
            {
                chunks.Add(UploadChunk(mesh, used, local, remap));
            }
        }

        return [.. chunks];
    }

    /// <summary>
    /// The first index of every triangle, grouped by the ground cell its centre falls in: a small mesh is one
    /// group; a large one (a merged city block) is cut into a grid of up to 8 × 8 cells.
    /// </summary>
    private static List<List<int>> SplitByArea(EngineMesh mesh, int[] indices)
    {
        var all = new List<int>(indices.Length / 3);
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            all.Add(t);
        }

        var size = mesh.Bounds.Size;
        if (mesh.VertexCount <= SplitAboveVertices || MathF.Max(size.X, size.Z) < 2f * MinCellSize)
        {
            return [all];
        }

        var cell = MathF.Max(MinCellSize, MathF.Max(size.X, size.Z) / 8f);
        var min = mesh.Bounds.Min;
        var cells = new SortedDictionary<(int, int), List<int>>();
        foreach (var t in all)
        {
            var key = GroundCell(mesh.Vertices[indices[t]], mesh.Vertices[indices[t + 1]], mesh.Vertices[indices[t + 2]], min, cell);
            if (!cells.TryGetValue(key, out var list))
            {
                list = [];
                cells[key] = list;
            }

            list.Add(t);
        }

        return [.. cells.Values];
    }

    /// <summary>The boxes around a chunk's triangles per ground cell; the chunk's own box when it is small.</summary>
    private static Bounds[] Areas(Vector3[] positions, ushort[] indices, Bounds bounds)
    {
        var areas = new Dictionary<(int, int), Bounds>();
        CollectAreas(positions, indices, bounds, areas);
        return [.. areas.Values];
    }

    /// <summary>Adds the boxes around a chunk's triangles per ground cell to <paramref name="areas"/>; the chunk's own box when it is small.</summary>
    private static void CollectAreas(ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> indices, Bounds bounds, Dictionary<(int, int), Bounds> areas)
    {
        if (MathF.Max(bounds.Size.X, bounds.Size.Z) < 2f * MinCellSize)
        {
            areas[(0, 0)] = bounds;
            return;
        }

        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var b = positions[indices[t + 1]];
            var c = positions[indices[t + 2]];
            var key = GroundCell(a, b, c, bounds.Min, MinCellSize);
            var triangle = Bounds.FromPoints([a, b, c]);
            areas[key] = areas.TryGetValue(key, out var area) ? area.Union(triangle) : triangle;
        }
    }

    /// <summary>The ground cell of side <paramref name="cell"/>, counted from <paramref name="min"/>, that a triangle's centre falls in.</summary>
    private static (int X, int Z) GroundCell(Vector3 a, Vector3 b, Vector3 c, Vector3 min, float cell)
    {
        var centre = (a + b + c) / 3f;
        return ((int)((centre.X - min.X) / cell), (int)((centre.Z - min.Z) / cell));
    }

    private static void AddVertex(int vertex, int[] remap, List<int> used, List<int> local)
    {
        if (remap[vertex] < 0)
        {
            remap[vertex] = used.Count;
            used.Add(vertex);
        }

        local.Add(remap[vertex]);
    }

    /// <summary>Uploads the collected vertices and triangles, then clears them for the next chunk.</summary>
    /// <remarks>
    /// Compiled once, fully: tiered with profile-guided optimisation (.NET 10.0.12), its code made the second
    /// scene's upload fail four times in five, with index and access faults that no input explains; fully compiled,
    /// or with tiering or on-stack replacement off, it never did.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static GpuChunk UploadChunk(EngineMesh source, List<int> used, List<int> local, int[] remap)
    {
        var positions = new Vector3[used.Count];
        var normals = new Vector3[used.Count];
        var uvs = new Vector2[used.Count];
        var colors = new uint[used.Count];
        var hasUvs = source.Uvs.Length == source.VertexCount;
        var hasColors = source.Colors.Length == source.VertexCount;
        for (var i = 0; i < used.Count; i++)
        {
            var v = used[i];
            positions[i] = source.Vertices[v];
            normals[i] = source.Normals[v];
            uvs[i] = hasUvs ? source.Uvs[v] : Vector2.Zero;
            colors[i] = hasColors ? GpuUpload.Pack(source.Colors[v]) : uint.MaxValue;
            remap[v] = -1;
        }

        var indices = new ushort[local.Count];
        for (var i = 0; i < local.Count; i++)
        {
            indices[i] = (ushort)local[i];
        }

        var bounds = Bounds.FromPoints(positions);
        var chunk = new GpuChunk(GpuUpload.Upload(positions, normals, uvs, colors, indices), bounds, Areas(positions, indices, bounds));
        used.Clear();
        local.Clear();
        return chunk;
    }
}
