using Vantage.Engine.Hosting;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;

namespace Vantage.Game.Tests.Content;

public class CityBuilderTests
{
    [Fact]
    public void BuiltCity_DrawsInAFewMergedMeshesWithANightMaterialPerFacade()
    {
        using var host = new HeadlessHost();
        var city = TestCity.Layout;

        var built = CityBuilder.Build(city);

        var renderers = built.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.InRange(renderers.Length, 5, 60);
        Assert.Equal(city.Buildings.Where(b => b.HasWindows).Select(b => b.Colour).Distinct().Count(), built.Facades.Count);
        Assert.Equal(built.Facades.Count, built.NightFacades.Count);
        Assert.All(built.NightFacades, m => Assert.Equal(ShaderKind.Unlit, m.Shader));
        Assert.False(built.NightLights.ActiveSelf);
        Assert.All(new[] { "sign24", "signB16" }, name => Assert.False(built.Signs[name].ActiveSelf));
        Assert.Equal(CityBuilder.RootName, built.Root.Name);
        Assert.NotNull(built.Gate);
    }
}
