using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// The full-screen overlays of the HUD, painted in code and the same on every run: blood closing in from the
/// edges when the player's health runs out, the red edge of low health, and the cracks of a scope glass hit by an
/// enemy's bullet.
/// </summary>
internal static class HudOverlayTextures
{
    private const int BloodWidth = 320;
    private const int BloodHeight = 180;

    // The cracks are fine lines: the glass is painted at half the reference canvas.
    private const int GlassWidth = 960;
    private const int GlassHeight = 540;

    public static Texture2D Blood()
    {
        var texture = NewTexture("Blood", BloodWidth, BloodHeight);
        var blood = new Color(0.5f, 0.02f, 0.02f);
        Span<Vector3> drops = stackalloc Vector3[14];
        for (var i = 0; i < drops.Length; i++)
        {
            // Drops sit on a ring near the edges, each with its own size.
            var angle = Hash(i) * MathF.Tau;
            var reach = 0.85f + (0.3f * Hash(i + 40));
            drops[i] = new Vector3(0.5f + (0.5f * reach * MathF.Cos(angle)), 0.5f + (0.5f * reach * MathF.Sin(angle)), 0.05f + (0.09f * Hash(i + 80)));
        }

        for (var y = 0; y < BloodHeight; y++)
        {
            for (var x = 0; x < BloodWidth; x++)
            {
                var u = x / (float)(BloodWidth - 1);
                var v = y / (float)(BloodHeight - 1);
                var edge = new Vector2((u - 0.5f) * 2f, (v - 0.5f) * 2f).Length();
                var alpha = GameMath.SmoothStep(0f, 0.8f, GameMath.InverseLerp(0.7f, 1.35f, edge));
                foreach (var drop in drops)
                {
                    var d = new Vector2((u - drop.X) * (BloodWidth / (float)BloodHeight), v - drop.Y).Length();
                    alpha = MathF.Max(alpha, GameMath.InverseLerp(drop.Z, drop.Z * 0.6f, d) * 0.9f);
                }

                texture.SetPixel(x, y, blood.WithAlpha(alpha));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A soft red closing in from the edges, clear in the middle: the low-health warning (small; it is stretched).</summary>
    public static Texture2D LowHealthVignette()
    {
        const int width = 64;
        const int height = 36;
        var texture = NewTexture("LowHealthVignette", width, height);
        var red = new Color(0.62f, 0.03f, 0.03f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var edge = new Vector2(((x + 0.5f) / width) - 0.5f, ((y + 0.5f) / height) - 0.5f).Length() * 2f;
                texture.SetPixel(x, y, red.WithAlpha(GameMath.SmoothStep(0f, 1f, GameMath.InverseLerp(0.55f, 1.3f, edge))));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A warm glow rising from the bottom edge, brightest at its middle: the muzzle flash seen past the scope.</summary>
    public static Texture2D MuzzleGlow()
    {
        const int width = 48;
        const int height = 24;
        var texture = NewTexture("MuzzleGlow", width, height);
        var warm = new Color(1f, 0.78f, 0.42f);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Row 0 is the texture's top; the glow sits on its bottom edge.
                var d = new Vector2((((x + 0.5f) / width) - 0.5f) * 2f, 1f - ((y + 0.5f) / height)).Length();
                texture.SetPixel(x, y, warm.WithAlpha(GameMath.SmoothStep(0f, 1f, 1f - d)));
            }
        }

        texture.Apply();
        return texture;
    }

    public static Texture2D BrokenGlass()
    {
        var texture = NewTexture("BrokenGlass", GlassWidth, GlassHeight);
        texture.Fill(new Color(0.85f, 0.9f, 1f, 0.06f));
        var crack = new Color(0.95f, 0.97f, 1f, 0.85f);
        var impact = new Vector2(GlassWidth * 0.6f, GlassHeight * 0.55f);
        const int Rays = 15;
        var rings = new Vector2[4, Rays];
        for (var i = 0; i < Rays; i++)
        {
            var angle = ((i + (0.6f * Hash(i))) / Rays) * MathF.Tau;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var point = impact;
            for (var ring = 0; ring < 4; ring++)
            {
                // Each ray runs out in bent segments; the last reaches past the edge of the glass.
                var bend = (Hash((i * 7) + ring) - 0.5f) * 0.5f;
                var turned = Vector2.Transform(direction, Matrix3x2.CreateRotation(bend));
                var next = point + (turned * (ring == 3 ? GlassWidth : 48f + (78f * ring * (0.7f + Hash(i + ring + 200)))));
                Line(texture, point, next, crack);
                rings[ring, i] = next;
                point = next;
            }
        }

        // Chords between neighbouring rays make the web of the first three rings.
        for (var ring = 0; ring < 3; ring++)
        {
            for (var i = 0; i < Rays; i++)
            {
                if (Hash((ring * 31) + i + 500) < 0.75f)
                {
                    Line(texture, rings[ring, i], rings[ring, (i + 1) % Rays], crack.WithAlpha(0.6f));
                }
            }
        }

        Dab(texture, impact, 12f, crack.WithAlpha(0.7f));

        texture.Apply();
        return texture;
    }

    private static Texture2D NewTexture(string name, int width, int height) => new(width, height, name)
    {
        WrapMode = TextureWrapMode.Clamp,
        FilterMode = FilterMode.Bilinear,
    };

    /// <summary>A soft-edged line about two texels wide.</summary>
    private static void Line(Texture2D texture, Vector2 from, Vector2 to, Color color)
    {
        var steps = (int)MathF.Ceiling(Vector2.Distance(from, to) * 2f);
        for (var s = 0; s <= steps; s++)
        {
            Dab(texture, Vector2.Lerp(from, to, steps == 0 ? 0f : s / (float)steps), 1.2f, color);
        }
    }

    /// <summary>A round spot whose edge fades over one texel; it only ever adds opacity.</summary>
    private static void Dab(Texture2D texture, Vector2 centre, float radius, Color color)
    {
        var reach = (int)MathF.Ceiling(radius + 1f);
        for (var y = (int)centre.Y - reach; y <= (int)centre.Y + reach; y++)
        {
            for (var x = (int)centre.X - reach; x <= (int)centre.X + reach; x++)
            {
                if ((uint)x >= (uint)texture.Width || (uint)y >= (uint)texture.Height)
                {
                    continue;
                }

                var cover = GameMath.Clamp01(radius + 0.5f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre));
                var alpha = color.A * cover;
                if (alpha > texture.GetPixel(x, y).A)
                {
                    texture.SetPixel(x, y, color.WithAlpha(alpha));
                }
            }
        }
    }

    /// <summary>A fixed pseudo-random number in [0, 1) for <paramref name="i"/>, so the overlays never change.</summary>
    private static float Hash(int i)
    {
        var h = (uint)i * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
