using Raylib_cs;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// A mesh as uploaded: per sub-mesh one or more raylib meshes (raylib indexes with 16 bits, so a large merged
/// mesh is split into chunks of at most 65,535 vertices).
/// </summary>
internal sealed class GpuMesh(Mesh[][] subMeshes, int version)
{
    public Mesh[][] SubMeshes { get; } = subMeshes;

    public int Version { get; } = version;

    public int LastUsedFrame { get; set; }

    public void Unload()
    {
        foreach (var chunks in SubMeshes)
        {
            foreach (var chunk in chunks)
            {
                Raylib.UnloadMesh(chunk);
            }
        }
    }
}
