using System.Numerics;
using System.Runtime.CompilerServices;
using Vantage.Engine.Rendering;
using EngineMaterial = Vantage.Engine.Rendering.Material;
using EngineMesh = Vantage.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>The opaque parts that share one uploaded mesh and one material in a camera's view.</summary>
internal sealed class OpaqueBatch
{
    public RlMesh Mesh { get; set; }

    public EngineMaterial Material { get; set; } = Renderer3D.FallbackMaterial;

    public EngineMesh Source { get; set; } = null!;

    public int SubMesh { get; set; }

    /// <summary>Still parts of a small mesh, which may be baked into one buffer.</summary>
    public bool Mergeable { get; set; }

    public List<Matrix4x4> Transforms { get; } = [];

    public List<Aabb> Bounds { get; } = [];

    /// <summary>View depth of the first part: batches draw near to far.</summary>
    public float SortDepth { get; set; }

    /// <summary>Which parts, where: equal signatures mean nothing moved, came or went.</summary>
    public long Signature { get; private set; } = 17;

    public void Add(Matrix4x4 transform, Aabb bounds, MeshRenderer owner, int version)
    {
        Transforms.Add(transform);
        Bounds.Add(bounds);
        Signature = (Signature * 1_000_003L) ^ (((long)RuntimeHelpers.GetHashCode(owner) << 32) | (uint)version);
    }

    public void Clear()
    {
        Transforms.Clear();
        Bounds.Clear();
        Signature = 17 + Source.Version;
    }
}
