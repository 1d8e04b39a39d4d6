using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Draws <see cref="Mesh"/> at the object's transform; sub-mesh i uses <see cref="Materials"/>[i] (the last
/// material covers any further sub-meshes). Materials are shared, not copied: a change shows on every
/// renderer that holds the same material.
/// </summary>
public class MeshRenderer : Component
{
    private Material[] _materials = [];
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private Bounds _worldBounds;

    public Mesh? Mesh { get; set; }

    public Material[] Materials
    {
        get => _materials;
        set => _materials = value ?? [];
    }

    /// <summary>The first material; setting it replaces the first, null removes every material.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => _materials = value is null ? [] : [value, .. _materials.Skip(1)];
    }

    /// <summary>Kept for content that sets it; this renderer draws no shadows.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The mesh's bounds in world space (cached until the transform or mesh changes).</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh is not { } mesh)
            {
                return new Bounds(Transform.Position, Transform.Position);
            }

            if (_boundsTransformVersion != Transform.Version || !ReferenceEquals(_boundsMesh, mesh) || _boundsMeshVersion != mesh.Version)
            {
                _worldBounds = mesh.Bounds.Transform(Transform.LocalToWorldMatrix);
                _boundsTransformVersion = Transform.Version;
                _boundsMesh = mesh;
                _boundsMeshVersion = mesh.Version;
            }

            return _worldBounds;
        }
    }

    /// <summary>The material that draws sub-mesh <paramref name="subMesh"/>, or null when there is none.</summary>
    public Material? MaterialFor(int subMesh) =>
        _materials.Length == 0 ? null : _materials[Math.Min(subMesh, _materials.Length - 1)];

    public Matrix4x4 LocalToWorldMatrix => Transform.LocalToWorldMatrix;

    protected internal override void OnEnable() => RenderWorld.ForCurrentOrNull()?.Add(this);

    protected internal override void OnDisable() => RenderWorld.ForCurrentOrNull()?.Remove(this);
}
