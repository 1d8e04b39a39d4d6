/*
 * Checks materials, hex colours and texture pixels on plain objects, with no running engine.
 * Version numbers are compared before and after a change, since a rise is how a change shows from
 * outside.
 */
using Vantage.Engine.Rendering;

namespace Vantage.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void GameNamedProperties_MapToColourTextureAndTint()
    {
        var texture = new Texture2D(2, 2);
        var material = new Material(ShaderKind.Additive);
        var version = material.Version;

        material.SetColor("_TintColor", new Color(1f, 0.5f, 0f, 0.4f));
        material.SetTexture("_MainTex", texture);
        material.SetColor("_Color", Color.Gray);

        Assert.True(material.Version > version);
        Assert.Same(texture, material.MainTexture);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.4f), material.TintColor);
        // The effective colour is the product of colour and tint, channel by channel: grey 0.5
        // times (1, 0.5, 0) gives (0.5, 0.25, 0), and the alpha stays 0.4.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.4f), material.EffectiveColor);
        Assert.True(material.HasProperty("_TintColor"));
        Assert.False(material.HasProperty("_Glossiness"));
        // Reading a property that was never set gives 0 and does not throw.
        Assert.Equal(0f, material.GetFloat("_Glossiness"));
    }

    [Fact]
    public void CopiedMaterial_ChangesApartFromItsSource()
    {
        var source = new Material { Color = Color.Red };
        var copy = new Material(source) { Color = Color.Blue };

        Assert.Equal(Color.Red, source.Color);
        Assert.Equal(Color.Blue, copy.Color);
    }

    /// <summary>
    /// The leading # is optional, three digits stand for doubled ones, and a missing alpha means 1.
    /// Hex 80 is 128, and 128 / 255 is 0.502.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 0.502f)]
    [InlineData("#fff", 1f, 1f, 1f, 1f)]
    public void FromHex_ReadsTheChannels(string hex, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex);

        Assert.Equal(r, c.R, 0.01f);
        Assert.Equal(g, c.G, 0.01f);
        Assert.Equal(b, c.B, 0.01f);
        Assert.Equal(a, c.A, 0.01f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12")]
    [InlineData("#GGGGGG")]
    public void TryFromHex_RefusesWhatIsNoColour(string hex) => Assert.False(Color.TryFromHex(hex, out _));

    [Fact]
    public void TexturePixels_StartAtTheBottomLeftAndBumpVersionOnApply()
    {
        var texture = new Texture2D(4, 2);
        texture.SetPixel(0, 0, Color.Red);
        texture.SetPixel(9, 9, Color.Blue); // outside: ignored
        // Read after the pixel writes, so the rise checked below must come from Apply.
        var version = texture.Version;
        texture.Apply();

        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
        Assert.Equal(255, texture.RawData[0]);
        // (3, 1) is the corner that (9, 9) would land on if it were clamped, so a clear pixel here
        // shows the write was dropped.
        Assert.Equal(Color.Clear, texture.GetPixel(3, 1));
        Assert.True(texture.Version > version);
    }
}
