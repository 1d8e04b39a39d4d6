/*
 * Paints 64 by 64 textures pixel by pixel. For checks the gun index, looks up the gun's name and
 * base colour, and calls one painter per finish; each painter hands Paint a function from pixel
 * position to colour. The variation comes from Hash, used directly or blended by Smooth, with the
 * gun index in its seed, so a gun gets the same pixels on each call.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Platform.Fps.Rig;

/// <summary>
/// The four upgrade finishes of each rifle, drawn procedurally: plain, camouflage, gold trim and digital.
/// Each rifle has its own base colour, so the finishes of different rifles differ too.
/// </summary>
public static class GunTextures
{
    public const int UpgradeLevels = 4;

    private const int Size = 64;

    /// <summary>
    /// Indexed by upgrade level: the order must match both the array For returns and the level each
    /// painter passes to New.
    /// </summary>
    private static readonly string[] FinishNames = ["Plain", "Camo", "GoldTrim", "Digital"];

    private static readonly Color[] BaseColors =
    [
        new(0.18f, 0.18f, 0.19f),
        new(0.30f, 0.33f, 0.20f),
        new(0.62f, 0.52f, 0.36f),
        new(0.38f, 0.22f, 0.12f),
    ];

    private static readonly Color Gold = new(0.93f, 0.76f, 0.25f);

    /// <summary>The finishes of gun <paramref name="gunIndex"/> (0 to 3), indexed by upgrade level 0 to 3.</summary>
    public static Texture2D[] For(int gunIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(gunIndex);
        // The limit comes from BaseColors, but the same index also reads RifleShape.All, so the
        // two lists must keep the same gun order.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(gunIndex, BaseColors.Length);
        var name = RifleShape.All[gunIndex].Name;
        var baseColor = BaseColors[gunIndex];
        return
        [
            Plain(name, baseColor, gunIndex),
            Camo(name, baseColor, gunIndex),
            GoldTrim(name, baseColor, gunIndex),
            Digital(name, baseColor, gunIndex),
        ];
    }

    private static Texture2D Plain(string gun, Color baseColor, int seed)
    {
        var texture = New(gun, 0);
        // Fine grain: the hash minus 0.5, times 0.06, shifts all three channels together by at
        // most 0.03 up or down.
        Paint(texture, (x, y) => Shade(baseColor, 0.06f * (Hash(x, y, seed) - 0.5f)));
        return texture;
    }

    private static Texture2D Camo(string gun, Color baseColor, int seed)
    {
        var dark = Shade(baseColor, -0.1f);
        var light = Shade(baseColor, 0.12f);
        var green = new Color(0.22f, 0.28f, 0.16f);
        var texture = New(gun, 1);

        // Blotches: smooth value noise cut into three bands.
        Paint(texture, (x, y) =>
        {
            // One noise cell spans 12 pixels. The three limits pick among four colours: 0.5 gives
            // green, 0.7 the gun's base colour.
            var n = Smooth(x / 12f, y / 12f, seed + 11);
            return n < 0.35f ? dark : n < 0.6f ? green : n < 0.8f ? baseColor : light;
        });
        return texture;
    }

    private static Texture2D GoldTrim(string gun, Color baseColor, int seed)
    {
        var deep = Shade(baseColor, -0.05f);
        var texture = New(gun, 2);

        // Gold bands near the edges and a thin engraved line through the middle.
        Paint(texture, (x, y) =>
            y is < 6 or >= Size - 6 || x is < 4 or >= Size - 4 ? Shade(Gold, 0.08f * (Hash(x, y, seed) - 0.5f))
            : y is 31 or 32 ? Gold
            : deep);
        return texture;
    }

    private static Texture2D Digital(string gun, Color baseColor, int seed)
    {
        Color[] palette = [new(0.82f, 0.84f, 0.86f), new(0.55f, 0.58f, 0.62f), new(0.3f, 0.32f, 0.36f), Shade(baseColor, -0.05f)];
        var texture = New(gun, 3);

        // Square pixels of four greys, clumped by a coarse noise.
        Paint(texture, (x, y) =>
        {
            var n = Smooth(x / 16f, y / 16f, seed + 23);
            // The noise contributes 0 to 3 and the hash, shared by each 4 by 4 block, up to 1
            // more: 0.5 with a hash of 0.7 gives 2.2, so entry 2. The clamp catches a sum of 4,
            // one past the last entry.
            var pick = Math.Clamp((int)((n * 3f) + Hash(x / 4, y / 4, seed)), 0, palette.Length - 1);
            return palette[pick];
        });
        return texture;
    }

    private static Texture2D New(string gun, int level) => new(Size, Size, $"{gun}_{FinishNames[level]}");

    private static void Paint(Texture2D texture, Func<int, int, Color> colorAt)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                texture.SetPixel(x, y, colorAt(x, y));
            }
        }

        texture.Apply();
    }

    private static Color Shade(Color color, float amount) =>
        new(GameMath.Clamp01(color.R + amount), GameMath.Clamp01(color.G + amount), GameMath.Clamp01(color.B + amount), color.A);

    /// <summary>A repeatable pseudo-random value 0..1 for a lattice point.</summary>
    private static float Hash(int x, int y, int seed)
    {
        // The int products may overflow and wrap; the cast to uint makes the right shifts below
        // fill with zeros.
        var h = unchecked((uint)((x * 374761393) + (y * 668265263) + (seed * 2147483647)));
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    /// <summary>
    /// Blends the hashes of the four lattice points around the position. Neighbouring cells share
    /// corners, so no seams show. For x = 30 / 12 = 2.5, columns 2 and 3 are mixed half and half.
    /// </summary>
    private static float Smooth(float x, float y, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var tx = GameMath.SmoothStep(0f, 1f, x - x0);
        var ty = GameMath.SmoothStep(0f, 1f, y - y0);
        var top = GameMath.Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), tx);
        var bottom = GameMath.Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), tx);
        return GameMath.Lerp(top, bottom, ty);
    }
}
