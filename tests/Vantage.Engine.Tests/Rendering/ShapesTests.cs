/*
 * Checks the shaped meshes for outward faces, matching normals and exact size, and the baking of
 * corner shadows into vertex colours. The shadow tests bake a floor or wall against bounding boxes
 * and read the red channel at chosen vertices, where 1 means fully lit. Nothing here needs a
 * running engine.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Rendering;

public sealed class ShapesTests
{
    public static TheoryData<string> Shaped => ["BevelBox", "SharpBox", "TaperedCylinder", "TaperedCapsule", "FlatLathe"];

    [Theory]
    [MemberData(nameof(Shaped))]
    public void ShapedMesh_FacesAndNormalsPointOutward(string name)
    {
        var mesh = Make(name);
        var t = mesh.Triangles;

        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.NotEmpty(t);
        // Every three indices form one triangle. All these shapes are centred on the origin, so
        // the middle of a triangle doubles as the outward direction.
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{name} triangle {i / 3} faces inward");
            foreach (var v in (ReadOnlySpan<int>)[t[i], t[i + 1], t[i + 2]])
            {
                // Lighting uses the vertex normal and culling the winding. The two must agree at
                // each corner, though a smooth normal may lean away from the face.
                Assert.True(Vector3.Dot(mesh.Normals[v], face) > 0f, $"{name} vertex {v} has a normal against its face");
            }
        }
    }

    /// <summary>
    /// In both rows the bevel is at least half the smallest side: 0.3 against a side of 0.1, and
    /// 0.2 against 0.2. It has to be limited inside the mesh builder, or opposite corners would
    /// cross and change the size.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0.2f, 0.3f)]
    [InlineData(0.4f, 0.6f, 0.2f, 0.2f)]
    public void BevelBox_KeepsItsSizeWhateverTheBevel(float x, float y, float z, float bevel)
    {
        var size = new Vector3(x, y, z);

        var bounds = Shapes.BevelBox(size, bevel).Bounds.Size;

        Assert.Equal(size.X, bounds.X, 0.001f);
        Assert.Equal(size.Y, bounds.Y, 0.001f);
        Assert.Equal(size.Z, bounds.Z, 0.001f);
    }

    /// <summary>
    /// Total length 2 runs from y -1 to 1 with the round ends included. The bottom ball of radius
    /// 0.5 is therefore centred at -0.5 and the top one of 0.2 at 0.8, which is where the widths
    /// are measured.
    /// </summary>
    [Fact]
    public void TaperedCapsule_NarrowsFromItsBottomRadiusToItsTop()
    {
        var mesh = Shapes.TaperedCapsule(2f, 0.5f, 0.2f);
        // Takes the largest distance from the y axis among vertices within 0.05 of the height. Max
        // throws if there are none, so only heights with a ring of vertices can be asked for.
        float WidestAt(float y) => mesh.Vertices.Where(v => MathF.Abs(v.Y - y) < 0.05f).Max(v => new Vector2(v.X, v.Z).Length());

        Assert.Equal(2f, mesh.Bounds.Size.Y, 0.001f);
        Assert.Equal(0.5f, WidestAt(-0.5f), 0.02f);
        Assert.Equal(0.2f, WidestAt(0.8f), 0.02f);
    }

    [Fact]
    public void Occlusion_DarkensTheCornerByAWallAndLeavesTheOpenFloor()
    {
        // A floor with a wall standing on its left edge.
        var floor = Mesh.Plane(10);
        var wall = new Bounds(new Vector3(-6f, 0f, -5f), new Vector3(-5f, 4f, 5f));

        VertexOcclusion.Bake(floor, [wall], reach: 3f, strength: 0.8f, groundY: 0f);

        // Needs a vertex at the point asked for: FindIndex returns -1 when there is none, and the
        // lookup then throws.
        float Brightness(Vector3 at) => floor.Colors[Array.FindIndex(floor.Vertices, v => Vector3.Distance(v, at) < 0.01f)].R;
        // This vertex is 10 units from the wall, far beyond the reach of 3, so it must stay fully
        // lit. The vertex at the wall's foot is darkest, and the one a unit away is already
        // lighter.
        Assert.Equal(1f, Brightness(new Vector3(5f, 0f, 0f)), 0.001f);
        Assert.True(Brightness(new Vector3(-5f, 0f, 0f)) < 0.85f);
        Assert.True(Brightness(new Vector3(-5f, 0f, 0f)) < Brightness(new Vector3(-4f, 0f, 0f)));
    }

    [Fact]
    public void Occlusion_OfAFloorBesideAKerb_IsSlight()
    {
        var floor = Mesh.Plane(10);
        // Same footprint as the wall in the test above but only 0.15 high instead of 4. The
        // difference in darkening therefore comes from height alone.
        var kerb = new Bounds(new Vector3(-6f, 0f, -5f), new Vector3(-5f, 0.15f, 5f));

        VertexOcclusion.Bake(floor, [kerb], reach: 3f, strength: 0.8f, groundY: 0f);

        Assert.True(floor.Colors[Array.FindIndex(floor.Vertices, v => Vector3.Distance(v, new Vector3(-5f, 0f, 0f)) < 0.01f)].R > 0.95f);
    }

    [Fact]
    public void Occlusion_OfAWallBase_ComesFromTheGroundAndIgnoresTheBoxItCrosses()
    {
        // Scaled to 4 high and then raised by 2, so the wall stands on the ground at y 0 with its
        // top at y 4.
        var wall = Mesh.Merge([(Mesh.Box(), Matrix4x4.CreateScale(1f, 4f, 1f) * Matrix4x4.CreateTranslation(0f, 2f, 0f), Color.White)]);
        // Encloses the whole wall. If a box that contains a vertex counted as an occluder, the top
        // would be darkened too.
        var crossing = new Bounds(new Vector3(-2f, -1f, -2f), new Vector3(2f, 5f, 2f));

        VertexOcclusion.Bake(wall, [crossing], reach: 2f, strength: 1f, groundY: 0f);

        // Base and top corners share positions between faces, so the normal picks the copy that
        // belongs to the +x side.
        var sideBase = Enumerable.Range(0, wall.VertexCount).First(i => wall.Vertices[i].Y < 0.01f && wall.Normals[i].X > 0.9f);
        var sideTop = Enumerable.Range(0, wall.VertexCount).First(i => wall.Vertices[i].Y > 3.99f && wall.Normals[i].X > 0.9f);
        Assert.True(wall.Colors[sideBase].R < 0.9f);
        // The top is 4 above the ground, beyond the reach of 2, so nothing may darken it.
        Assert.Equal(1f, wall.Colors[sideTop].R, 0.001f);
    }

    /// <summary>
    /// SharpBox covers a bevel of 0, where bevel faces could collapse. The lathe profile runs from
    /// bottom to top and begins and ends at radius 0, which closes the shape. An unknown name
    /// throws, so a misspelt case cannot pass unnoticed.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "BevelBox" => Shapes.BevelBox(new Vector3(1f, 0.6f, 2f), 0.1f),
        "SharpBox" => Shapes.BevelBox(new Vector3(1f, 1f, 1f), 0f),
        "TaperedCylinder" => Shapes.TaperedCylinder(2f, 0.5f, 0.3f),
        "TaperedCapsule" => Shapes.TaperedCapsule(1f, 0.2f, 0.1f),
        "FlatLathe" => Shapes.Lathe([new(0f, -0.5f), new(0.5f, -0.2f), new(0.4f, 0.3f), new(0f, 0.5f)], 8, smooth: false),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
