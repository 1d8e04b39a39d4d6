using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Platform.Fps.Effects;

/// <summary>The procedural bullet-hole pictures: a dark hole in concrete, a bright-rimmed dent in metal, a crack star in glass, a wound.</summary>
public static class MarkTextures
{
    private const int Size = 32;

    private static readonly Lazy<Texture2D> ConcreteHole = new(() => Hole("ConcreteHole", new Color(0.08f, 0.07f, 0.06f), null));
    private static readonly Lazy<Texture2D> MetalDent = new(() => Hole("MetalDent", new Color(0.12f, 0.12f, 0.13f), new Color(0.85f, 0.82f, 0.75f)));
    private static readonly Lazy<Texture2D> GlassCrack = new(Crack);

    public static Texture2D For(ImpactSurface surface) => surface switch
    {
        ImpactSurface.Metal => MetalDent.Value,
        ImpactSurface.Glass => GlassCrack.Value,
        _ => ConcreteHole.Value,
    };

    /// <summary>A dark red wound for a character's body; made once per owner (it is not kept here).</summary>
    public static Texture2D Wound() => Hole("Wound", new Color(0.32f, 0.02f, 0.02f), new Color(0.5f, 0.05f, 0.04f));

    private static Texture2D Hole(string name, Color core, Color? rim)
    {
        var texture = new Texture2D(Size, Size, name) { WrapMode = TextureWrapMode.Clamp };
        var centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / centre;
                var color = rim is { } r && d is > 0.45f and < 0.65f ? r : core;

                // A solid core that frays toward the rim, like chipped plaster.
                var alpha = d < 0.35f ? 1f : GameMath.Clamp01((1f - d) / 0.65f);
                texture.SetPixel(x, y, color.WithAlpha(alpha));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture2D Crack()
    {
        var texture = new Texture2D(Size, Size, "GlassCrack") { WrapMode = TextureWrapMode.Clamp };
        texture.Fill(Color.Clear);
        var centre = (Size - 1) / 2f;
        var white = new Color(0.95f, 0.97f, 1f, 0.9f);

        // Seven rays of uneven length from a small hole.
        for (var ray = 0; ray < 7; ray++)
        {
            var angle = (ray * MathF.Tau / 7f) + (0.3f * (ray % 2));
            var length = centre * (0.6f + (0.4f * ((ray * 3) % 5) / 4f));
            for (var t = 0f; t < length; t += 0.5f)
            {
                var x = (int)MathF.Round(centre + (MathF.Cos(angle) * t));
                var y = (int)MathF.Round(centre + (MathF.Sin(angle) * t));
                texture.SetPixel(x, y, white.WithAlpha(white.A * (1f - (t / length))));
            }
        }

        texture.FillRect((int)centre - 1, (int)centre - 1, 3, 3, new Color(0.2f, 0.22f, 0.25f, 0.9f));
        texture.Apply();
        return texture;
    }
}
