using System.Numerics;
using EngineMaterial = Vantage.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>A transparent or additive part, drawn after the opaque ones, farthest first.</summary>
internal readonly record struct BlendedItem(float Depth, RlMesh Mesh, EngineMaterial Material, Matrix4x4 Transform);
