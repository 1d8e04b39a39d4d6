/*
 * Checks that Color.Over folds two translucent layers into one colour that looks the same over any
 * of the sampled pictures as blending the two in turn.
 */
using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Rendering;

public sealed class ColorTests
{
    public static TheoryData<float, float, float, float, float> Layers => new()
    {
        // top colour and alpha, under colour and alpha, the picture under both
        { 0.06f, 0.82f, 0f, 0.6f, 0.9f },
        { 0.9f, 0.3f, 0.2f, 0.5f, 0.1f },
        { 0.5f, 1f, 0f, 0.6f, 0.7f },
        { 0.4f, 0f, 0.8f, 0.4f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Over_OneLayerLooksLikeTheTwoItStandsFor(float top, float topAlpha, float under, float underAlpha, float picture)
    {
        static float Blend(float colour, float alpha, float below) => (colour * alpha) + (below * (1f - alpha));

        var one = Color.Over(new Color(top, top, top, topAlpha), new Color(under, 0f, under, underAlpha));
        // First row: the under layer gives 0 × 0.6 + 0.9 × 0.4 = 0.36, then the top gives 0.06 ×
        // 0.82 + 0.36 × 0.18 = 0.114.
        var twice = Blend(top, topAlpha, Blend(under, underAlpha, picture));
        Assert.Equal(twice, Blend(one.R, one.A, picture), 4);
        Assert.Equal(twice, Blend(one.B, one.A, picture), 4);
        // The under layer has no green, so this channel has its own expected value and would
        // expose mixed-up channels.
        Assert.Equal(Blend(top, topAlpha, Blend(0f, underAlpha, picture)), Blend(one.G, one.A, picture), 4);
    }
}
