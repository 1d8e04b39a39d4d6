using System.Numerics;
using Raylib_cs;

namespace Vantage.Desktop.Rendering;

/// <summary>Builds one raylib mesh on the GPU from vertex streams already in OpenGL's winding.</summary>
internal static class GpuUpload
{
    /// <summary>Raylib indexes with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Raylib's buffers of a mesh, by index.</summary>
    private const int PositionBuffer = 0;
    private const int TexCoordBuffer = 1;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;

    public static Mesh Upload(
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<uint> rgba, ReadOnlySpan<ushort> indices)
    {
        var mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        rgba.CopyTo(mesh.ColorsAs<uint>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Hands the vertex streams of an uploaded mesh, rewritten in its own arrays, to the driver again (not its triangles).</summary>
    public static void Rewrite(Mesh mesh)
    {
        Raylib.UpdateMeshBuffer<Vector3>(mesh, PositionBuffer, mesh.VerticesAs<Vector3>(), 0);
        Raylib.UpdateMeshBuffer<Vector2>(mesh, TexCoordBuffer, mesh.TexCoordsAs<Vector2>(), 0);
        Raylib.UpdateMeshBuffer<Vector3>(mesh, NormalBuffer, mesh.NormalsAs<Vector3>(), 0);
        Raylib.UpdateMeshBuffer<uint>(mesh, ColorBuffer, mesh.ColorsAs<uint>(), 0);
    }

    /// <summary>Packs a colour as RGBA bytes in memory order.</summary>
    public static uint Pack(Engine.Rendering.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return BitConverter.IsLittleEndian
            ? r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24)
            : ((uint)r << 24) | ((uint)g << 16) | ((uint)b << 8) | a;
    }
}
