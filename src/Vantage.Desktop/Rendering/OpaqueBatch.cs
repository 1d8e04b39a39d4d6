using System.Numerics;
using System.Runtime.CompilerServices;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using EngineColor = Vantage.Engine.Rendering.Color;
using EngineMaterial = Vantage.Engine.Rendering.Material;
using EngineMesh = Vantage.Engine.Rendering.Mesh;
using EngineTexture = Vantage.Engine.Rendering.Texture2D;
using RlMesh = Raylib_cs.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// The opaque parts in a camera's view that share one uploaded mesh, one surface kind and one texture; each part
/// keeps its own colour, so parts that differ only in colour (a crowd's clothes) are drawn together.
/// </summary>
internal sealed class OpaqueBatch
{
    public RlMesh Mesh { get; private set; }

    public ShaderKind Surface { get; private set; }

    public EngineTexture? Texture { get; private set; }

    public EngineMesh Source { get; private set; } = null!;

    public int SubMesh { get; private set; }

    /// <summary>Still parts of a small mesh, which may be baked into one buffer.</summary>
    public bool Mergeable { get; private set; }

    /// <summary>The renderer's gathering of one camera's parts this batch was last started in.</summary>
    public int Collection { get; private set; }

    public int LastUsedFrame { get; private set; }

    public List<Matrix4x4> Transforms { get; } = [];

    public List<Bounds> Bounds { get; } = [];

    public List<EngineColor> Colors { get; } = [];

    /// <summary>Per part, its mesh's areas for the light test (in the mesh's own space).</summary>
    public List<Bounds[]> Areas { get; } = [];

    /// <summary>View depth of the first part: batches draw near to far.</summary>
    public float SortDepth { get; set; }

    /// <summary>Which parts, where, in which colour: equal signatures mean nothing moved, changed, came or went.</summary>
    public long Signature { get; private set; } = 17;

    public void Add(Matrix4x4 transform, Bounds bounds, Bounds[] areas, EngineColor color, MeshRenderer owner, int version)
    {
        Transforms.Add(transform);
        Bounds.Add(bounds);
        Areas.Add(areas);
        Colors.Add(color);
        Signature = (Signature * 1_000_003L) ^ (((long)RuntimeHelpers.GetHashCode(owner) << 32) | (uint)version) ^ ((long)GpuUpload.Pack(color) << 7);
    }

    /// <summary>Empties the batch for a new gathering of parts of <paramref name="source"/>'s sub-mesh in <paramref name="material"/>.</summary>
    public void Start(int collection, int frame, RlMesh chunk, EngineMaterial material, EngineMesh source, int subMesh, bool mergeable)
    {
        Collection = collection;
        LastUsedFrame = frame;
        Mesh = chunk;
        Surface = material.Shader;
        Texture = material.MainTexture;
        Source = source;
        SubMesh = subMesh;
        Mergeable = mergeable;
        Clear();
    }

    private void Clear()
    {
        Transforms.Clear();
        Bounds.Clear();
        Areas.Clear();
        Colors.Clear();
        Signature = 17 + Source.Version;
    }
}
