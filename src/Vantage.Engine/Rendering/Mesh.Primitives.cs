using System.Numerics;

namespace Vantage.Engine.Rendering;

/// <summary>Procedural primitives, each centred on the origin with outward-facing triangles and white vertex colours.</summary>
public sealed partial class Mesh
{
    /// <summary>A cube of edge 1 with one flat normal per face.</summary>
    public static Mesh Box() => Cube("Box", withBottom: true);

    /// <summary>A cube of edge 1 without its bottom face, for boxes that always stand on something: their underside never shows.</summary>
    public static Mesh OpenBox() => Cube("OpenBox", withBottom: false);

    /// <summary>A square of edge 1 in the x-y plane facing −z (towards a camera that looks along +z).</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        AddFace(b, Vector3.Zero, -Vector3.UnitZ, new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f));
        return b.ToMesh("Quad");
    }

    /// <summary>A 10 × 10 ground square in the x-z plane facing up, split into <paramref name="divisions"/> cells a side.</summary>
    public static Mesh Plane(int divisions = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(divisions, 1);
        var b = new MeshBuilder();
        for (var z = 0; z <= divisions; z++)
        {
            for (var x = 0; x <= divisions; x++)
            {
                var u = (float)x / divisions;
                var v = (float)z / divisions;
                b.AddVertex(new Vector3((u - 0.5f) * 10f, 0f, (v - 0.5f) * 10f), Vector3.UnitY, new Vector2(u, v), Color.White);
            }
        }

        var row = divisions + 1;
        for (var z = 0; z < divisions; z++)
        {
            for (var x = 0; x < divisions; x++)
            {
                var i = (z * row) + x;
                b.AddTriangleFacing(i, i + row, i + row + 1, Vector3.UnitY);
                b.AddTriangleFacing(i, i + row + 1, i + 1, Vector3.UnitY);
            }
        }

        return b.ToMesh("Plane");
    }

    /// <summary>A sphere of diameter 1.</summary>
    public static Mesh Sphere(int segments = 16, int rings = 10) =>
        LatheRounded("Sphere", segments, rings, radius: 0.5f, halfStraight: 0f);

    /// <summary>A capsule of height 2 and radius 0.5 along y (a standing character).</summary>
    public static Mesh Capsule(int segments = 16, int rings = 8) =>
        LatheRounded("Capsule", segments, rings, radius: 0.5f, halfStraight: 0.5f);

    /// <summary>A cylinder of height 2 and radius 0.5 along y, with flat caps.</summary>
    public static Mesh Cylinder(int segments = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        for (var s = 0; s <= segments; s++)
        {
            var angle = s * MathF.Tau / segments;
            var radial = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var u = (float)s / segments;
            b.AddVertex((radial * 0.5f) - Vector3.UnitY, radial, new Vector2(u, 0f), Color.White);
            b.AddVertex((radial * 0.5f) + Vector3.UnitY, radial, new Vector2(u, 1f), Color.White);
        }

        for (var s = 0; s < segments; s++)
        {
            var i = s * 2;
            var mid = (MathF.Cos((s + 0.5f) * MathF.Tau / segments) * Vector3.UnitX) + (MathF.Sin((s + 0.5f) * MathF.Tau / segments) * Vector3.UnitZ);
            b.AddTriangleFacing(i, i + 1, i + 3, mid);
            b.AddTriangleFacing(i, i + 3, i + 2, mid);
        }

        foreach (var y in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var normal = new Vector3(0f, y, 0f);
            var centre = b.AddVertex(normal, normal, new Vector2(0.5f, 0.5f), Color.White);
            var first = b.VertexCount;
            for (var s = 0; s <= segments; s++)
            {
                var angle = s * MathF.Tau / segments;
                var (sin, cos) = MathF.SinCos(angle);
                b.AddVertex(new Vector3(cos * 0.5f, y, sin * 0.5f), normal, new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f)), Color.White);
            }

            for (var s = 0; s < segments; s++)
            {
                b.AddTriangleFacing(centre, first + s, first + s + 1, normal);
            }
        }

        return b.ToMesh("Cylinder");
    }

    private static Mesh Cube(string name, bool withBottom)
    {
        var b = new MeshBuilder();
        ReadOnlySpan<(Vector3 Normal, Vector3 Up)> faces =
        [
            (-Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitY, -Vector3.UnitZ),
        ];
        foreach (var (n, up) in withBottom ? faces : faces[..^1])
        {
            AddFace(b, n * 0.5f, n, Vector3.Cross(n, up) * 0.5f, up * 0.5f);
        }

        return b.ToMesh(name);
    }

    private static void AddFace(MeshBuilder b, Vector3 centre, Vector3 normal, Vector3 right, Vector3 up)
    {
        // Bottom-left, top-left, top-right, bottom-right: clockwise seen from the front.
        var bl = b.AddVertex(centre - right - up, normal, new Vector2(0f, 0f), Color.White);
        var tl = b.AddVertex(centre - right + up, normal, new Vector2(0f, 1f), Color.White);
        var tr = b.AddVertex(centre + right + up, normal, new Vector2(1f, 1f), Color.White);
        var br = b.AddVertex(centre + right - up, normal, new Vector2(1f, 0f), Color.White);
        b.AddQuad(bl, tl, tr, br);
    }

    /// <summary>A sphere (halfStraight 0) or a capsule: two hemispheres pulled apart by a straight middle.</summary>
    private static Mesh LatheRounded(string name, int segments, int rings, float radius, float halfStraight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var b = new MeshBuilder();

        // Rings run from the top pole to the bottom pole; a capsule repeats the equator, once per hemisphere.
        var half = (rings + 1) / 2;
        var ringAngles = new List<(float Theta, float Offset)>();
        for (var r = 0; r <= rings; r++)
        {
            var theta = r * MathF.PI / rings;
            if (halfStraight > 0f && r == half)
            {
                ringAngles.Add((MathF.PI / 2f, halfStraight));
                ringAngles.Add((MathF.PI / 2f, -halfStraight));
                continue;
            }

            ringAngles.Add((theta, theta <= MathF.PI / 2f ? halfStraight : -halfStraight));
        }

        var total = (2f * radius) + (2f * halfStraight);
        foreach (var (theta, offset) in ringAngles)
        {
            var (sinT, cosT) = MathF.SinCos(theta);
            for (var s = 0; s <= segments; s++)
            {
                var (sinP, cosP) = MathF.SinCos(s * MathF.Tau / segments);
                var normal = new Vector3(sinT * cosP, cosT, sinT * sinP);
                var position = (normal * radius) + new Vector3(0f, offset, 0f);
                b.AddVertex(position, normal, new Vector2((float)s / segments, 0.5f + (position.Y / total)), Color.White);
            }
        }

        var row = segments + 1;
        for (var r = 0; r + 1 < ringAngles.Count; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var i = (r * row) + s;
                var midTheta = (ringAngles[r].Theta + ringAngles[r + 1].Theta) * 0.5f;
                var midPhi = (s + 0.5f) * MathF.Tau / segments;
                var outward = new Vector3(MathF.Sin(midTheta) * MathF.Cos(midPhi), MathF.Cos(midTheta), MathF.Sin(midTheta) * MathF.Sin(midPhi));
                b.AddTriangleFacing(i, i + row, i + row + 1, outward);
                b.AddTriangleFacing(i, i + row + 1, i + 1, outward);
            }
        }

        return b.ToMesh(name);
    }
}
