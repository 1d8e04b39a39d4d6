namespace Vantage.Engine.Rendering;

/// <summary>How a material is drawn. Opaque kinds draw first, then transparent (back to front), then additive.</summary>
public enum ShaderKind
{
    /// <summary>
    /// Opaque, lit by the ambient light, the sun and nearby point and spot lights, fogged. The main texture's
    /// alpha says how much a texel takes light: where it is 0 the texel glows at its own colour (lit windows).
    /// </summary>
    Lit,

    /// <summary>Opaque, colour and texture only (signs, lit windows, emissive parts); fogged.</summary>
    Unlit,

    /// <summary>Alpha-blended (colour and texture alpha), lit, sorted back to front, no depth writes.</summary>
    Transparent,

    /// <summary>Added to what is behind (muzzle flash, glows, sparks); no depth writes.</summary>
    Additive,

    /// <summary>A sky: a vertical gradient of "_SkyTop", "_SkyHorizon" and "_SkyBottom" with "_Stars" density.</summary>
    Skybox,
}
