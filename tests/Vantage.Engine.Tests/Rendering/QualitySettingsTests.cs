using Vantage.Engine.Hosting;
using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Rendering;

public sealed class QualitySettingsTests
{
    [Fact]
    public void SixPresets_GrowInDetailFromVeryLowToUltra()
    {
        var presets = QualitySettings.Presets;

        Assert.Equal(["Very Low", "Low", "Medium", "High", "Very High", "Ultra"], QualitySettings.Names);
        for (var i = 1; i < presets.Count; i++)
        {
            Assert.True(presets[i].DrawDistance > presets[i - 1].DrawDistance);
            Assert.True(presets[i].ParticleMultiplier >= presets[i - 1].ParticleMultiplier);
            Assert.True(presets[i].RenderScale >= presets[i - 1].RenderScale);
            Assert.True(presets[i].MaxPointLights >= presets[i - 1].MaxPointLights);
        }

        // The two ends must look plainly different.
        Assert.True(presets[0].RenderScale <= 0.5f && presets[5].RenderScale == 1f);
        Assert.True(!presets[0].Antialiasing && presets[5].Antialiasing);
        Assert.True(!presets[0].PerPixelLighting && presets[5].PerPixelLighting);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void SetQualityLevel_ChoosesThePresetWithinRange(int requested, int expected)
    {
        using var host = new HeadlessHost();

        QualitySettings.SetQualityLevel(requested);

        Assert.Equal(expected, QualitySettings.GetQualityLevel());
        Assert.Same(QualitySettings.Presets[expected], QualitySettings.Current);
    }

    [Fact]
    public void EachRuntime_KeepsItsOwnLevel()
    {
        using var first = new HeadlessHost();
        QualitySettings.SetQualityLevel(1);
        using var second = new HeadlessHost();

        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(1, RenderWorld.For(first.Runtime).QualityLevel);
    }

    [Theory]
    [InlineData(5, 1f, 1f)]
    [InlineData(5, 0.5f, 0.5f)]
    [InlineData(5, 0.1f, 0.25f)]
    [InlineData(5, 3f, 1f)]
    [InlineData(5, float.NaN, 1f)]
    [InlineData(1, 0.5f, 0.375f)]
    [InlineData(0, 0.5f, 0.25f)]
    public void RenderScale_MultipliesThePresetsWithinRange(int level, float chosen, float drawnAt)
    {
        using var host = new HeadlessHost();
        QualitySettings.SetQualityLevel(level);

        QualitySettings.RenderScale = chosen;

        Assert.Equal(drawnAt, RenderWorld.Current.EffectiveRenderScale, 4);
        Assert.InRange(QualitySettings.RenderScale, QualitySettings.MinRenderScale, 1f);
    }

    [Fact]
    public void RenderScale_IsFullByDefaultInEveryRuntime()
    {
        using var first = new HeadlessHost();
        QualitySettings.RenderScale = 0.5f;
        using var second = new HeadlessHost();

        Assert.Equal(1f, QualitySettings.RenderScale);
        Assert.Equal(0.5f, RenderWorld.For(first.Runtime).RenderScale);
    }
}
