using System.Numerics;
using System.Runtime.InteropServices;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles, or whole meshes placed by a transform and tinted, into one mesh. The city
/// merges its static blocks this way to keep draw calls low.
/// </summary>
public sealed class MeshBuilder
{
    private static readonly Mesh UnitBox = Mesh.Box();

    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<List<int>> _subMeshes = [[]];

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle whose corners wind clockwise seen from its front.</summary>
    public void AddTriangle(int a, int b, int c, int subMesh = 0)
    {
        var list = SubMesh(subMesh);
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>Adds a triangle facing <paramref name="outward"/>, whatever order the corners come in.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward, int subMesh = 0)
    {
        var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (n.LengthSquared() < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(n, outward) >= 0f)
        {
            AddTriangle(a, b, c, subMesh);
        }
        else
        {
            AddTriangle(a, c, b, subMesh);
        }
    }

    /// <summary>Adds a quad whose corners a, b, c, d run clockwise seen from its front.</summary>
    public void AddQuad(int a, int b, int c, int d, int subMesh = 0)
    {
        AddTriangle(a, b, c, subMesh);
        AddTriangle(a, c, d, subMesh);
    }

    /// <summary>
    /// Adds every triangle of <paramref name="mesh"/>, moved by <paramref name="transform"/> (row-vector
    /// convention, as <c>Transform.LocalToWorldMatrix</c>) and with its vertex colours multiplied by
    /// <paramref name="color"/>. A mirroring transform keeps the faces pointing outward.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 transform, Color color, int subMesh = 0)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var mirrored = transform.GetDeterminant() < 0f;
        var baseIndex = _vertices.Count;
        var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : null;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var n = normals is null ? Vector3.UnitY : Vector3.TransformNormal(normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero);
            _colors.Add(i < mesh.Colors.Length ? mesh.Colors[i] * color : color);
        }

        var list = SubMesh(subMesh);
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.GetIndices(s);
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                list.Add(baseIndex + indices[t]);
                list.Add(baseIndex + indices[mirrored ? t + 2 : t + 1]);
                list.Add(baseIndex + indices[mirrored ? t + 1 : t + 2]);
            }
        }
    }

    /// <summary>Adds a coloured box (size in world units, centred on <paramref name="center"/>).</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null, int subMesh = 0) =>
        Add(
            UnitBox,
            Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center),
            color,
            subMesh);

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. _vertices],
            Normals = [.. _normals],
            Uvs = [.. _uvs],
            Colors = [.. _colors],
        };
        for (var s = 0; s < _subMeshes.Count; s++)
        {
            mesh.SetIndices([.. _subMeshes[s]], s);
        }

        return mesh;
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();

        // The first triangle list is kept with its capacity: a builder cleared every frame makes no garbage.
        _subMeshes[0].Clear();
        _subMeshes.RemoveRange(1, _subMeshes.Count - 1);
    }

    /// <summary>
    /// Puts the built geometry into <paramref name="mesh"/>, writing over its arrays where their sizes match, so a
    /// mesh rebuilt every frame with the same shape (a crowd's shadows) makes no garbage.
    /// </summary>
    public void WriteTo(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        mesh.Vertices = Fill(mesh.Vertices, _vertices);
        mesh.Normals = Fill(mesh.Normals, _normals);
        mesh.Uvs = Fill(mesh.Uvs, _uvs);
        mesh.Colors = Fill(mesh.Colors, _colors);
        if (mesh.SubMeshCount != _subMeshes.Count)
        {
            mesh.Triangles = [];
        }

        for (var s = 0; s < _subMeshes.Count; s++)
        {
            mesh.SetIndices(Fill(s < mesh.SubMeshCount ? mesh.GetIndices(s) : [], _subMeshes[s]), s);
        }
    }

    private static T[] Fill<T>(T[] existing, List<T> items)
    {
        var target = existing.Length == items.Count ? existing : new T[items.Count];
        CollectionsMarshal.AsSpan(items).CopyTo(target);
        return target;
    }

    private List<int> SubMesh(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (_subMeshes.Count <= index)
        {
            _subMeshes.Add([]);
        }

        return _subMeshes[index];
    }
}
