/*
 * Checks the built-in meshes and Mesh.Merge for triangle winding, size, colours and change
 * tracking. Winding is tested through the cross product of two edges: AssertFacesOutward demands
 * that it points away from a given centre, which works for shapes that bulge outward around that
 * centre.
 */
using System.Numerics;
using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> Primitives => ["Box", "Sphere", "Capsule", "Cylinder"];

    [Theory]
    [MemberData(nameof(Primitives))]
    public void ClosedPrimitive_EveryTriangleFacesOutward(string name)
    {
        var mesh = Make(name);

        AssertFacesOutward(mesh, Vector3.Zero);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
    }

    /// <summary>
    /// Capsule and cylinder are 2 high and 1 wide, and the plane is flat with a side of 10. Tests
    /// that scale or place these meshes rely on such sizes.
    /// </summary>
    [Theory]
    [InlineData("Box", 1f, 1f)]
    [InlineData("Sphere", 1f, 1f)]
    [InlineData("Capsule", 1f, 2f)]
    [InlineData("Cylinder", 1f, 2f)]
    [InlineData("Plane", 10f, 0f)]
    public void Primitive_HasItsUsualSize(string name, float width, float height)
    {
        var size = Make(name).Bounds.Size;

        Assert.Equal(width, size.X, 0.01f);
        Assert.Equal(height, size.Y, 0.01f);
    }

    [Fact]
    public void OpenBox_IsTheBoxWithoutItsUnderside()
    {
        var open = Mesh.OpenBox();

        // The underside is one square face, which is two triangles.
        Assert.Equal(Mesh.Box().TriangleCount - 2, open.TriangleCount);
        Assert.Equal(new Vector3(1f, 1f, 1f), open.Bounds.Size);
        Assert.DoesNotContain(open.Normals, n => n.Y < -0.5f);
        AssertFacesOutward(open, Vector3.Zero);
    }

    [Fact]
    public void Quad_FacesACameraLookingAlongPlusZ()
    {
        var mesh = Mesh.Quad();
        var t = mesh.Triangles;
        // The cross product of two edges in index order gives the side the triangle faces. A
        // camera looking along +z sees faces that point toward -z.
        var n = Vector3.Cross(mesh.Vertices[t[1]] - mesh.Vertices[t[0]], mesh.Vertices[t[2]] - mesh.Vertices[t[0]]);

        Assert.True(n.Z < 0f);
    }

    /// <summary>
    /// The first box spans x 9.5 to 10.5. The second is scaled before it is moved, so it spans x -1
    /// to 1, y 0 to 4 and z -6 to -4. The expected bounds take the outermost value of the two on
    /// each axis.
    /// </summary>
    [Fact]
    public void MergeOfPlacedTintedParts_KeepsEveryPartWhereItWasPut()
    {
        var box = Mesh.Box();
        var merged = Mesh.Merge(
        [
            (box, Matrix4x4.CreateTranslation(10f, 0f, 0f), Color.Red),
            (box, Matrix4x4.CreateScale(2f, 4f, 2f) * Matrix4x4.CreateTranslation(0f, 2f, -5f), Color.Blue),
        ]);

        Assert.Equal(2 * box.VertexCount, merged.VertexCount);
        Assert.Equal(2 * box.TriangleCount, merged.TriangleCount);
        Assert.Equal(new Vector3(-1f, -0.5f, -6f), merged.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 4f, 0.5f), merged.Bounds.Max);
        Assert.All(merged.Colors.Take(box.VertexCount), c => Assert.Equal(Color.Red, c));
        Assert.All(merged.Colors.Skip(box.VertexCount), c => Assert.Equal(Color.Blue, c));
        // Each part is checked around its own centre, because seen from a common centre the near
        // sides of a part would seem to face inward. This relies on merged triangles keeping the
        // order of the parts.
        AssertFacesOutward(merged, 0, box.TriangleCount, new Vector3(10f, 0f, 0f));
        AssertFacesOutward(merged, box.TriangleCount, box.TriangleCount, new Vector3(0f, 2f, -5f));
    }

    /// <summary>
    /// A scale of -1 on one axis reverses the winding, so the merge has to swap it back or the
    /// capsule would turn inside out. The stored normals are checked separately, as they could be
    /// wrong while the winding is right.
    /// </summary>
    [Fact]
    public void MergeWithMirroringTransform_StillFacesOutward()
    {
        var merged = Mesh.Merge([(Mesh.Capsule(), Matrix4x4.CreateScale(-1f, 1f, 1f), Color.White)]);

        AssertFacesOutward(merged, Vector3.Zero);
        Assert.All(merged.Normals.Select((n, i) => (n, p: merged.Vertices[i])), v => Assert.True(Vector3.Dot(v.n, v.p) > 0f));
    }

    [Fact]
    public void ChangingGeometry_BumpsVersionAndBounds()
    {
        var mesh = Mesh.Box();
        var before = mesh.Version;
        // Assigns a new array, because the assignment is what updates the version and bounds. A
        // box of side 1 becomes 3 wide.
        mesh.Vertices = [.. mesh.Vertices.Select(v => v * 3f)];

        Assert.True(mesh.Version > before);
        Assert.Equal(3f, mesh.Bounds.Size.X, 0.001f);
    }

    private static Mesh Make(string name) => name switch
    {
        "Box" => Mesh.Box(),
        "Sphere" => Mesh.Sphere(),
        "Capsule" => Mesh.Capsule(),
        "Cylinder" => Mesh.Cylinder(),
        "Plane" => Mesh.Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static void AssertFacesOutward(Mesh mesh, Vector3 centre) => AssertFacesOutward(mesh, 0, mesh.TriangleCount, centre);

    /// <summary>
    /// Checks count triangles starting at firstTriangle. Both are counted in triangles, so each
    /// index is multiplied by 3 to reach its corners.
    /// </summary>
    private static void AssertFacesOutward(Mesh mesh, int firstTriangle, int count, Vector3 centre)
    {
        var t = mesh.Triangles;
        for (var i = firstTriangle; i < firstTriangle + count; i++)
        {
            var a = mesh.Vertices[t[3 * i]];
            var b = mesh.Vertices[t[(3 * i) + 1]];
            var c = mesh.Vertices[t[(3 * i) + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            // From the given centre to the middle of the triangle. A flat or collapsed triangle
            // gives a dot product of 0 and fails too.
            var outward = ((a + b + c) / 3f) - centre;
            Assert.True(Vector3.Dot(normal, outward) > 0f, $"{mesh.Name} triangle {i} faces inward");
        }
    }
}
