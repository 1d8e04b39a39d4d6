using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, vertex colours and one index list per sub-mesh
/// (sub-mesh i is drawn with the renderer's material i). Front faces wind clockwise seen from outside, as is
/// usual in this left-handed space. Assigning an array bumps <see cref="Version"/> (the renderer uploads the
/// mesh again); after changing an array in place, call <see cref="MarkChanged"/>.
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private int[][] _subMeshes = [[]];
    private Bounds? _bounds;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Grows on every change; the renderer compares it to decide on a new upload.</summary>
    public int Version { get; private set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>One per vertex, or empty (then <see cref="RecalculateNormals"/> is applied before drawing).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            MarkChanged();
        }
    }

    public Vector2[] Uvs
    {
        get => _uvs;
        set
        {
            _uvs = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>One per vertex, or empty for white.</summary>
    public Color[] Colors
    {
        get => _colors;
        set
        {
            _colors = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>All triangles of all sub-meshes; setting it leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get => _subMeshes.Length == 1 ? _subMeshes[0] : [.. _subMeshes.SelectMany(s => s)];
        set
        {
            _subMeshes = [value ?? []];
            MarkChanged();
        }
    }

    public int SubMeshCount => _subMeshes.Length;

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _subMeshes.Sum(s => s.Length) / 3;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds => _bounds ??= Bounds.FromPoints(_vertices);

    public int[] GetIndices(int subMesh) => _subMeshes[subMesh];

    /// <summary>Sets the triangle list of a sub-mesh, adding sub-meshes up to that index when needed.</summary>
    public void SetIndices(int[] indices, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(indices);
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("A triangle list needs three indices per triangle.", nameof(indices));
        }

        if (subMesh >= _subMeshes.Length)
        {
            var grown = new int[subMesh + 1][];
            Array.Copy(_subMeshes, grown, _subMeshes.Length);
            for (var i = _subMeshes.Length; i < grown.Length; i++)
            {
                grown[i] = [];
            }

            _subMeshes = grown;
        }

        _subMeshes[subMesh] = indices;
        MarkChanged();
    }

    /// <summary>Call after changing an array in place.</summary>
    public void MarkChanged()
    {
        _bounds = null;
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var indices in _subMeshes)
        {
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += n;
                normals[b] += n;
                normals[c] += n;
            }
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }

        Normals = normals;
    }

    /// <summary>
    /// Merges parts into one mesh (one sub-mesh): each part's vertices are moved by its transform and its
    /// vertex colours multiplied by its colour. Static scenery drawn this way costs one draw call in all.
    /// </summary>
    public static Mesh Merge(IEnumerable<(Mesh Mesh, Matrix4x4 Transform, Color Color)> parts, string name = "Merged")
    {
        var builder = new MeshBuilder();
        foreach (var (mesh, transform, color) in parts)
        {
            builder.Add(mesh, transform, color);
        }

        return builder.ToMesh(name);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
