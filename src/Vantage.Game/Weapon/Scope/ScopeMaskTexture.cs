using Vantage.Engine.Rendering;

namespace Vantage.Game.Weapon.Scope;

/// <summary>
/// The scope's mask: a black square with a round clear view in the middle. The view's rim is soft and darkens
/// a little towards the edge, as through a real tube, so the view does not look cut out with scissors.
/// Made once per process; every overlay shares it.
/// </summary>
public static class ScopeMaskTexture
{
    /// <summary>Pixels along each side.</summary>
    public const int Size = 1024;

    /// <summary>Radius of the clear view as a fraction of the side.</summary>
    public const float ViewRadius = 0.48f;

    /// <summary>Width of the soft rim as a fraction of the side.</summary>
    private const float RimWidth = 0.006f;

    /// <summary>Where the tube's shading starts, as a fraction of the view radius.</summary>
    private const float ShadeStart = 0.84f;

    /// <summary>Darkness the shading reaches at the rim.</summary>
    private const float ShadeDepth = 0.5f;

    /// <summary>
    /// Radius, as a fraction of the side, inside which every pixel is wholly clear: where the tube's shading starts,
    /// less two pixels so the filtered edge is never cut.
    /// </summary>
    public const float ClearRadius = (ShadeStart * (ViewRadius - RimWidth)) - (2f / Size);

    private static readonly Lazy<Texture2D> Shared = new(Create);

    public static Texture2D Texture => Shared.Value;

    /// <summary>The mask's opacity at a distance from the centre, both as fractions of the side: 0 clear, 1 black.</summary>
    private static float Opacity(float distance)
    {
        var outer = ViewRadius;
        var inner = outer - RimWidth;
        if (distance >= outer)
        {
            return 1f;
        }

        var shade = distance <= ShadeStart * inner ? 0f : MathF.Pow((distance - (ShadeStart * inner)) / ((1f - ShadeStart) * inner), 2f) * ShadeDepth;
        return distance <= inner ? MathF.Min(shade, ShadeDepth) : ShadeDepth + ((1f - ShadeDepth) * (distance - inner) / RimWidth);
    }

    private static Texture2D Create()
    {
        var texture = new Texture2D(Size, Size, "ScopeMask") { WrapMode = TextureWrapMode.Clamp };
        var centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var dx = x - centre;
                var dy = y - centre;
                var distance = MathF.Sqrt((dx * dx) + (dy * dy)) / Size;
                texture.SetPixel(x, y, Color.Black.WithAlpha(Opacity(distance)));
            }
        }

        texture.Apply();
        return texture;
    }
}
