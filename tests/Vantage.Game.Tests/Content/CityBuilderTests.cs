/*
 * Checks the city that CityBuilder makes from the shared test layout: its merged meshes and
 * materials, its night parts, and what a ray or a shot meets in it. Tests that cast rays first
 * register the build as a scene on a HeadlessHost and load it, because Physics.Raycast is static
 * and is handed no city. The others call CityBuilder.Build and read the result directly. The
 * surface tests go one step further and ask the city's surface map what material lies at a point.
 * Expected values are mostly worked out from the layout's own buildings and pieces.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;
using Vantage.Game.Platform.Fps.Effects;

namespace Vantage.Game.Tests.Content;

public class CityBuilderTests
{
    private static readonly string[] DaySigns = ["sign24", "signB16"];

    [Fact]
    public void BuiltCity_DrawsInAFewMergedMeshesWithANightMaterialPerFacade()
    {
        using var host = new HeadlessHost();
        var city = TestCity.Layout;

        var built = CityBuilder.Build(city);

        // Inactive objects are included because the night lights and the day signs start switched
        // off, and their renderers must count towards the limit too.
        var renderers = built.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.InRange(renderers.Length, 5, 60);
        // Windowed buildings of one colour share a facade, so three of them in two colours must
        // give two facades, not three.
        Assert.Equal(city.Buildings.Where(b => b.HasWindows).Select(b => b.Colour).Distinct().Count(), built.Facades.Count);
        Assert.Equal(built.Facades.Count, built.NightFacades.Count);
        Assert.All(built.NightFacades, m => Assert.Equal(ShaderKind.Unlit, m.Shader));
        Assert.False(built.NightLights.ActiveSelf);
        Assert.All(DaySigns, name => Assert.False(built.Signs[name].ActiveSelf));
        Assert.NotNull(built.Gate);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void RayFromAVantagePoint_HitsTheCityWhereTheLevelPlays(int index)
    {
        var level = ContentCatalog.LoadAll().Levels[index]!;
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("City", _ => CityBuilder.Build(TestCity.Layout));
        host.Runtime.Scenes.LoadSceneNow("City");
        var eye = level.Vantage.Position + new Vector3(0f, 1.6f, 0f);
        // Unit Z is straight ahead at zero pitch and yaw, so turning it by the vantage's angles
        // gives the starting line of sight.
        var look = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(level.Vantage.Pitch, level.Vantage.Yaw, 0f));

        Assert.True(Physics.Raycast(eye, look, out var hit, 500f));

        // The ray clears the vantage's own roof and comes down on the street among the cast.
        var cast = level.Characters.Select(c => c.Position).ToList();
        // Distance is measured on the ground plane, X and Z, so the height a character stands at
        // does not count.
        var nearest = cast.Min(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(hit.Point.X, hit.Point.Z)));
        Assert.True(nearest < 25f, $"the view meets the city at {hit.Point} ({hit.Collider!.Name}), {nearest:0} m from the nearest character");
        Assert.InRange(hit.Point.Y, 0f, 0.2f);
    }

    [Fact]
    public void EveryStartingView_ReachesTheStreetOrALandmark()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("City", _ => CityBuilder.Build(TestCity.Layout));
        host.Runtime.Scenes.LoadSceneNow("City");
        var landmarks = TestCity.Layout.Buildings.Where(b => b.IsLandmark).Select(b => b.Id).ToHashSet();

        // Not blocked by the vantage's own parapet nor by a building or wall on the way to where the level plays;
        // street furniture (cars, trees, the fountain) may take the ray.
        var blocked = new List<string>();
        foreach (var level in ContentCatalog.LoadAll().Levels)
        {
            var eye = level!.Vantage.Position + new Vector3(0f, 1.6f, 0f);
            var look = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(level.Vantage.Pitch, level.Vantage.Yaw, 0f));
            // A view fails when it meets nothing within 500 m, meets something nearer than 10 m,
            // or ends above 0.3 m on something that is neither a landmark nor low street
            // furniture. A hit on "Solids" at 4 m height passes, the same hit at 7 m fails, and an
            // ordinary building struck at 4 m fails.
            if (!Physics.Raycast(eye, look, out var hit, 500f) || hit.Distance < 10f
                || (hit.Point.Y > 0.3f && !landmarks.Contains(hit.Collider!.Name) && (hit.Point.Y > 6f || hit.Collider.Name != "Solids")))
            {
                blocked.Add($"level {level.Index}: {hit.Collider?.Name} at {hit.Point}");
            }
        }

        Assert.True(blocked.Count == 0, string.Join(Environment.NewLine, blocked));
    }

    [Fact]
    public void RayIntoABuilding_StopsOnItsWall()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("City", _ => CityBuilder.Build(TestCity.Layout));
        host.Runtime.Scenes.LoadSceneNow("City");
        var tower = TestCity.Layout.Buildings.Single(b => b.Id == "towerCentral");

        // The ray starts 5 m in front of the wall at Min.Z and runs straight at it, which is why
        // the hit distance below must be 5.
        Assert.True(Physics.Raycast(new Vector3(tower.Center.X, 10f, tower.Min.Z - 5f), Vector3.UnitZ, out var hit, 50f));

        Assert.Equal("towerCentral", hit.Collider!.Name);
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(CityBuilder.Layer, hit.Collider.SceneObject.Layer);
    }

    [Fact]
    public void BuiltCity_ShadesEveryWallAtItsFootAndLightsTheStreetsOnlyAtNight()
    {
        using var host = new HeadlessHost();

        var built = CityBuilder.Build(TestCity.Layout);

        foreach (var facade in built.Facades)
        {
            var mesh = facade.Mesh!;
            // Average throws on an empty sequence, so a facade mesh needs vertices both at ground
            // level and above 5 m. The red channel is read as the brightness of the vertex colour.
            var feet = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Vertices[i].Y < 0.01f).Average(i => mesh.Colors[i].R);
            var tops = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Vertices[i].Y > 5f).Average(i => mesh.Colors[i].R);
            Assert.True(feet < tops - 0.1f, $"{mesh.Name}: feet {feet}, tops {tops}");
        }

        var pools = built.NightLights.Transform.Find("LampPools")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(ShaderKind.Additive, pools.Material!.Shader);
        Assert.True(pools.Mesh!.VertexCount > 0);
        Assert.False(pools.SceneObject.ActiveInHierarchy);
    }
    [Theory]
    [InlineData(0.5f, 0.5f, ImpactSurface.Glass)]
    [InlineData(0.25f, 0.7f, ImpactSurface.Glass)]
    [InlineData(0.05f, 0.5f, ImpactSurface.Concrete)]
    [InlineData(0.5f, 0.95f, ImpactSurface.Concrete)]
    public void ShotAtAFacade_IsGlassOnAWindowPaneAndConcreteOnTheWallAroundIt(float across, float up, ImpactSurface expected)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("City", _ => CityBuilder.Build(TestCity.Layout));
        host.Runtime.Scenes.LoadSceneNow("City");

        // The south face of every windowed building, third floor, where nothing stands in front of it.
        var struck = 0;
        foreach (var building in TestCity.Layout.Buildings.Where(b => b.HasWindows))
        {
            // Windows repeat in whole columns about 3.2 m wide, stretched to fill the face: a 15 m
            // face rounds to 5 columns of 3 m each.
            var column = building.Size.X / MathF.Max(1f, MathF.Round(building.Size.X / 3.2f));
            // Aims into the second column and third storey, with across and up as fractions of one
            // cell. For 3 m columns, across 0.5 and up 0.5 give 4.5 m along the face and 8 m up.
            var point = new Vector3(building.Min.X + (column * (1f + across)), 3.2f * (2f + up), building.Min.Z);
            // A face one column wide has no second column, so its ray passes beside it. Such
            // buildings, lower ones and those with something in front are skipped rather than
            // failed.
            if (!Physics.Raycast(point - new Vector3(0f, 0f, 1f), Vector3.UnitZ, out var hit, 2f) || hit.Collider!.Name != building.Id)
            {
                continue;
            }

            var map = hit.Collider.GetComponentInParent<ISurfaceMap>()!;
            // A null answer from the map counts as concrete here, so the wall cases accept either
            // form.
            Assert.Equal(expected, map.SurfaceAt(hit.Collider, hit.Point) ?? ImpactSurface.Concrete);
            struck++;
        }

        // Skipping could leave nothing tested, so a minimum number of struck facades is required.
        Assert.True(struck > 10, $"only {struck} facades were struck");
    }

    [Theory]
    [InlineData(CityPieceKind.CarBody, 0f, ImpactSurface.Metal)]
    [InlineData(CityPieceKind.CarCabin, -0.1f, ImpactSurface.Glass)]
    [InlineData(CityPieceKind.CarCabin, 0.28f, ImpactSurface.Metal)]
    public void ShotAtAParkedCar_IsMetalOnTheBodyAndRoofAndGlassOnTheCabinsWindows(CityPieceKind kind, float above, ImpactSurface expected)
    {
        using var host = new HeadlessHost();
        var built = CityBuilder.Build(TestCity.Layout);
        var surfaces = built.Root.GetComponent<CitySurfaces>()!;
        var piece = TestCity.Layout.Pieces.First(p => p.Kind == kind && p.IsSolid);
        // The piece's collider is found by its position, within 1 cm of the piece's centre, and
        // First throws if there is none.
        var collider = built.Root.GetComponentsInChildren<BoxCollider>().First(c => Vector3.Distance(c.Bounds.Center, piece.Center) < 0.01f);

        // No ray is cast: the point is the piece's centre moved up or down by above, so a cabin is
        // glass 0.1 m below its centre and metal 0.28 m over it.
        Assert.Equal(expected, surfaces.SurfaceAt(collider, piece.Center + new Vector3(0f, above, 0f)));
    }
}
