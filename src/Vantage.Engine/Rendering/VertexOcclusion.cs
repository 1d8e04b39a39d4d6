using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Ambient occlusion baked into vertex colours: from each vertex a fixed fan of rays over its hemisphere looks for
/// the boxes nearby (and the ground), and the more of the sky they hide the darker the vertex. Corners where a
/// wall meets the street, kerbs and roofs under their parapets darken; open faces keep their colour. Done once,
/// at build time, so the frame pays nothing for it.
/// </summary>
public static class VertexOcclusion
{
    /// <summary>Fixed ray directions over the upper hemisphere (z up), spread evenly by the golden angle.</summary>
    private static readonly Vector3[] Fan = MakeFan(24);

    /// <summary>
    /// How far off its face a vertex looks from. A vertex stands for a whole face around it, so a step lower than
    /// this (a kerb beside a road, a sill) must not shade it as if it were a wall.
    /// </summary>
    private const float Lift = 0.25f;

    /// <summary>
    /// Darkens the vertex colours of <paramref name="mesh"/> (in the same space as the boxes) by how much of each
    /// vertex's view of the sky within <paramref name="reach"/> the <paramref name="occluders"/> and, when given,
    /// the ground plane at <paramref name="groundY"/> hide. <paramref name="strength"/> is the darkening of a
    /// vertex that sees nothing at all. A box holding the vertex inside does not count: it is the vertex's own
    /// body or a piece it crosses, not a neighbour that shades it.
    /// </summary>
    public static void Bake(Mesh mesh, IReadOnlyList<Bounds> occluders, float reach, float strength, float? groundY = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(occluders);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(reach);
        var grid = new OccluderGrid(occluders, reach);
        var colours = mesh.Colors.Length == mesh.VertexCount ? mesh.Colors : [.. Enumerable.Repeat(Color.White, mesh.VertexCount)];
        var normals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : null;
        var nearby = new List<int>();
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var normal = normals?[v] ?? Vector3.UnitY;
            var origin = mesh.Vertices[v] + (normal * Lift);
            grid.Near(origin, nearby);
            var hidden = Hidden(origin, normal, occluders, nearby, reach, groundY);
            var light = 1f - (strength * hidden);
            var c = colours[v];
            colours[v] = new Color(c.R * light, c.G * light, c.B * light, c.A);
        }

        mesh.Colors = colours;
    }

    /// <summary>The share, 0 to 1, of the rays that meet something, each weighted more the nearer it meets it.</summary>
    private static float Hidden(Vector3 origin, Vector3 normal, IReadOnlyList<Bounds> boxes, List<int> nearby, float reach, float? groundY)
    {
        var (tangent, bitangent) = Basis(normal);
        var total = 0f;
        foreach (var f in Fan)
        {
            var dir = (tangent * f.X) + (bitangent * f.Y) + (normal * f.Z);
            var nearest = reach;
            if (groundY is { } g && dir.Y < -1e-4f && origin.Y >= g)
            {
                nearest = MathF.Min(nearest, (g - origin.Y) / dir.Y);
            }

            foreach (var i in nearby)
            {
                if (RayBox(origin, dir, boxes[i], out var t) && t < nearest)
                {
                    nearest = t;
                }
            }

            total += 1f - (nearest / reach);
        }

        return total / Fan.Length;
    }

    /// <summary>Where a ray from outside the box first meets it; false when it misses or starts inside.</summary>
    private static bool RayBox(Vector3 origin, Vector3 dir, Bounds box, out float t)
    {
        t = 0f;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            var lo = box.Min[axis];
            var hi = box.Max[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }

                continue;
            }

            var t0 = (lo - o) / d;
            var t1 = (hi - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far)
            {
                return false;
            }
        }

        // A start inside the box (near < 0) is no hit; a start on its face (a floor meeting a wall) is one at 0.
        t = near;
        return near >= 0f;
    }

    private static (Vector3 Tangent, Vector3 Bitangent) Basis(Vector3 n)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var tangent = Vector3.Normalize(Vector3.Cross(helper, n));
        return (tangent, Vector3.Cross(n, tangent));
    }

    private static Vector3[] MakeFan(int count)
    {
        var fan = new Vector3[count];
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < count; i++)
        {
            // Cosine-weighted: rays crowd toward the normal, as the light that reaches a face does.
            var r = MathF.Sqrt((i + 0.5f) / count);
            var (sin, cos) = MathF.SinCos(i * golden);
            fan[i] = new Vector3(r * cos, r * sin, MathF.Sqrt(1f - (r * r)));
        }

        return fan;
    }

    /// <summary>The boxes filed by the ground cells (x-z) they cover, so a vertex looks only at its neighbours.</summary>
    private sealed class OccluderGrid
    {
        private readonly Dictionary<(int, int), List<int>> _cells = [];
        private readonly float _cell;
        private readonly HashSet<int> _seen = [];

        public OccluderGrid(IReadOnlyList<Bounds> boxes, float reach)
        {
            _cell = MathF.Max(reach, 1f);
            for (var i = 0; i < boxes.Count; i++)
            {
                var (x0, z0) = CellOf(boxes[i].Min);
                var (x1, z1) = CellOf(boxes[i].Max);
                for (var x = x0; x <= x1; x++)
                {
                    for (var z = z0; z <= z1; z++)
                    {
                        if (!_cells.TryGetValue((x, z), out var list))
                        {
                            _cells[(x, z)] = list = [];
                        }

                        list.Add(i);
                    }
                }
            }
        }

        /// <summary>Fills <paramref name="result"/> with the boxes in the cells within one reach of <paramref name="p"/>.</summary>
        public void Near(Vector3 p, List<int> result)
        {
            result.Clear();
            _seen.Clear();
            var (cx, cz) = CellOf(p);
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                for (var z = cz - 1; z <= cz + 1; z++)
                {
                    if (_cells.TryGetValue((x, z), out var list))
                    {
                        foreach (var i in list)
                        {
                            if (_seen.Add(i))
                            {
                                result.Add(i);
                            }
                        }
                    }
                }
            }
        }

        private (int X, int Z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / _cell), (int)MathF.Floor(p.Z / _cell));
    }
}
