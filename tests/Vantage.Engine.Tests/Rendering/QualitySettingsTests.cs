/*
 * Checks the quality presets and how a level is chosen. The presets are shared, but the chosen
 * level belongs to a runtime, so the tests that set one create a headless host first.
 */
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
            // Draw distance must grow at each step, while the values below may stay equal between
            // neighbours but never drop.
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

    /// <summary>
    /// Out-of-range levels are clamped to the nearest end and do not throw: -3 becomes 0 and 9
    /// becomes 5.
    /// </summary>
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

    /// <summary>
    /// The static calls act on the newest runtime, so once the second host exists they report the
    /// default level. The first host's level is therefore read through its own RenderWorld and must
    /// still be 1.
    /// </summary>
    [Fact]
    public void EachRuntime_KeepsItsOwnLevel()
    {
        using var first = new HeadlessHost();
        QualitySettings.SetQualityLevel(1);
        using var second = new HeadlessHost();

        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.GetQualityLevel());
        Assert.Equal(1, RenderWorld.For(first.Runtime).QualityLevel);
    }
}
