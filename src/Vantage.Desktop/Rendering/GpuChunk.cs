using Vantage.Engine.Core;
using RlMesh = Raylib_cs.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>One uploaded piece of a mesh with the box around its vertices (in the mesh's own space).</summary>
internal readonly record struct GpuChunk(RlMesh Mesh, Bounds Bounds);
