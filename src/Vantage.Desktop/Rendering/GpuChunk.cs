using Vantage.Engine.Core;
using RlMesh = Raylib_cs.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// One uploaded piece of a mesh with the box around its vertices and, for a piece that spreads across the
/// district, the boxes around its triangles in each ground cell they fall in (all in the mesh's own space). Point
/// lights are tested against those areas: one near a corner of a district-wide mesh leaves it drawn plain.
/// </summary>
internal readonly record struct GpuChunk(RlMesh Mesh, Bounds Bounds, Bounds[] Areas);
