using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using EngineCamera = Vantage.Engine.Rendering.Camera;
using EngineMesh = Vantage.Engine.Rendering.Mesh;
using EngineTexture = Vantage.Engine.Rendering.Texture2D;
using RlMesh = Raylib_cs.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Static batching: parts that stay where they are (one small mesh, one surface and texture, see
/// <see cref="StillnessTracker"/>) are baked, already placed, into one vertex buffer and drawn in a single
/// plain call; Mesa's software renderer draws that far faster than the same parts instanced. When the set of
/// still parts changes (one starts or stops moving, comes or goes) the bake is dropped and made again once the
/// new set has held for a frame; meanwhile the parts are drawn instanced.
/// </summary>
internal sealed class MergedBatchCache : IDisposable
{
    /// <summary>Bigger meshes gain nothing from baking and would cost memory.</summary>
    public const int MaxSourceVertices = 1024;

    private const int StillFramesBeforeBaking = 1;

    private readonly Dictionary<(EngineCamera Camera, EngineMesh Mesh, int SubMesh, ShaderKind Surface, EngineTexture? Texture), Entry> _entries = [];
    private readonly List<(EngineCamera, EngineMesh, int, ShaderKind, EngineTexture?)> _stale = [];

    /// <summary>Batches baked so far.</summary>
    public int Bakes { get; private set; }

    /// <summary>
    /// The baked parts of <paramref name="batch"/> for its layout signature, or null while the layout is new
    /// (draw them instanced then).
    /// </summary>
    public Baked? Get((EngineCamera Camera, EngineMesh Mesh, int SubMesh, ShaderKind Surface, EngineTexture? Texture) key, OpaqueBatch batch, int frame)
    {
        var signature = batch.Signature;
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new Entry();
            _entries[key] = entry;
        }

        entry.LastUsedFrame = frame;
        if (entry.Signature != signature)
        {
            entry.Release();
            entry.Signature = signature;
            entry.StillFrames = 0;
            return null;
        }

        entry.StillFrames++;
        if (entry.Baked is null && entry.StillFrames >= StillFramesBeforeBaking)
        {
            entry.Baked = Bake(batch);
            Bakes++;
        }

        return entry.Baked;
    }

    public void Evict(int frame, int idleFrames)
    {
        foreach (var (key, entry) in _entries)
        {
            if (frame - entry.LastUsedFrame > idleFrames)
            {
                _stale.Add(key);
            }
        }

        foreach (var key in _stale)
        {
            _entries[key].Release();
            _entries.Remove(key);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Release();
        }

        _entries.Clear();
    }

    private static Baked Bake(OpaqueBatch batch)
    {
        var mesh = batch.Source;
        var transforms = batch.Transforms;
        var bounds = batch.Bounds;
        var source = mesh.GetIndices(batch.SubMesh);
        var vertexCount = mesh.VertexCount;
        var perChunk = Math.Max(1, GpuUpload.MaxVertices / Math.Max(1, vertexCount));
        var hasUvs = mesh.Uvs.Length == vertexCount;
        var hasColors = mesh.Colors.Length == vertexCount;
        var chunks = new List<RlMesh>();
        var box = bounds[0];
        for (var first = 0; first < transforms.Count; first += perChunk)
        {
            var count = Math.Min(perChunk, transforms.Count - first);
            var positions = new Vector3[count * vertexCount];
            var normals = new Vector3[positions.Length];
            var uvs = new Vector2[positions.Length];
            var colors = new uint[positions.Length];
            var indices = new ushort[count * source.Length];
            for (var i = 0; i < count; i++)
            {
                var m = transforms[first + i];
                var tint = batch.Colors[first + i];
                box = box.Union(bounds[first + i]);
                var normalMatrix = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
                var baseVertex = i * vertexCount;
                for (var v = 0; v < vertexCount; v++)
                {
                    positions[baseVertex + v] = Vector3.Transform(mesh.Vertices[v], m);
                    var n = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
                    normals[baseVertex + v] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                    uvs[baseVertex + v] = hasUvs ? mesh.Uvs[v] : Vector2.Zero;
                    colors[baseVertex + v] = GpuUpload.Pack(hasColors ? mesh.Colors[v] * tint : tint);
                }

                // Clockwise game faces become counter-clockwise for OpenGL; a mirroring placement flips them back.
                var mirrored = m.GetDeterminant() < 0f;
                var baseIndex = i * source.Length;
                for (var t = 0; t + 2 < source.Length; t += 3)
                {
                    indices[baseIndex + t] = (ushort)(baseVertex + source[t]);
                    indices[baseIndex + t + 1] = (ushort)(baseVertex + source[mirrored ? t + 1 : t + 2]);
                    indices[baseIndex + t + 2] = (ushort)(baseVertex + source[mirrored ? t + 2 : t + 1]);
                }
            }

            chunks.Add(GpuUpload.Upload(positions, normals, uvs, colors, indices));
        }

        return new Baked([.. chunks], box);
    }

    /// <summary>Baked geometry, in world space, with the box around all of it.</summary>
    public sealed record Baked(RlMesh[] Chunks, Bounds Bounds);

    private sealed class Entry
    {
        public long Signature { get; set; } = long.MinValue;

        public int StillFrames { get; set; }

        public int LastUsedFrame { get; set; }

        public Baked? Baked { get; set; }

        public void Release()
        {
            if (Baked is null)
            {
                return;
            }

            foreach (var chunk in Baked.Chunks)
            {
                Raylib_cs.Raylib.UnloadMesh(chunk);
            }

            Baked = null;
        }
    }
}
