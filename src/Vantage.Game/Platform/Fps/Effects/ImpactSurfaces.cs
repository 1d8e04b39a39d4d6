namespace Vantage.Game.Platform.Fps.Effects;

/// <summary>The tags that name a surface; any other tag counts as concrete (walls, streets, roofs).</summary>
public static class ImpactSurfaces
{
    public const string FleshTag = "Flesh";
    public const string HeadTag = "Head";
    public const string GlassTag = "Glass";
    public const string MetalTag = "Metal";
    public const string WaterTag = "Water";

    public static ImpactSurface FromTag(string tag) => tag switch
    {
        FleshTag or HeadTag => ImpactSurface.Flesh,
        GlassTag => ImpactSurface.Glass,
        MetalTag => ImpactSurface.Metal,
        WaterTag => ImpactSurface.Water,
        _ => ImpactSurface.Concrete,
    };

    /// <summary>Surfaces that keep a bullet mark.</summary>
    public static bool TakesMarks(ImpactSurface surface) => surface is ImpactSurface.Concrete or ImpactSurface.Glass or ImpactSurface.Metal;
}
