using Raylib_cs;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// A mesh as uploaded: per sub-mesh one or more chunks. A large merged mesh is cut into chunks by area, so the
/// parts out of view or beyond the draw distance are skipped; raylib indexes with 16 bits, so no chunk has more
/// than 65,535 vertices either.
/// </summary>
internal sealed class GpuMesh(GpuChunk[][] subMeshes, int version)
{
    public GpuChunk[][] SubMeshes { get; } = subMeshes;

    public int Version { get; set; } = version;

    public int LastUsedFrame { get; set; }

    public void Unload()
    {
        foreach (var chunks in SubMeshes)
        {
            foreach (var chunk in chunks)
            {
                Raylib.UnloadMesh(chunk.Mesh);
            }
        }
    }
}
