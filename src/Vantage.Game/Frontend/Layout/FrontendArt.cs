/*
 * Paints pictures into textures pixel by pixel and rectangle by rectangle, with row 0 at the
 * bottom. Skyline works from back to front, because later writes replace earlier ones: sky, disc,
 * stars, far towers, near towers, ground strip. Towers and Disc are its brushes, and GunPicture
 * borrows Disc for a round magazine. One RandomSource made from the seed passes through the whole
 * skyline, so the number and order of its draws decide the picture, while GunPicture depends on
 * its index alone.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Frontend.Layout;

/// <summary>
/// The front end's pictures, drawn in code and the same on every run: city skylines for the backdrop and the
/// loading screen, and side views of the four rifles for the level information.
/// </summary>
internal static class FrontendArt
{
    /// <summary>The sky and light of one skyline picture.</summary>
    public readonly record struct Mood(Color SkyTop, Color SkyHorizon, Color Far, Color Near, Color Window, float LitShare, bool Moon);

    public static readonly Mood Dusk = new(new(0.1f, 0.13f, 0.26f), new(0.95f, 0.52f, 0.26f), new(0.2f, 0.17f, 0.25f), new(0.07f, 0.07f, 0.1f), new(1f, 0.8f, 0.45f), 0.25f, false);
    public static readonly Mood Night = new(new(0.02f, 0.03f, 0.08f), new(0.12f, 0.2f, 0.36f), new(0.08f, 0.1f, 0.17f), new(0.03f, 0.035f, 0.05f), new(1f, 0.86f, 0.55f), 0.45f, true);
    public static readonly Mood Dawn = new(new(0.36f, 0.5f, 0.7f), new(0.98f, 0.78f, 0.62f), new(0.42f, 0.44f, 0.55f), new(0.17f, 0.18f, 0.24f), new(1f, 0.9f, 0.7f), 0.08f, false);
    public static readonly Mood Storm = new(new(0.16f, 0.18f, 0.2f), new(0.42f, 0.45f, 0.46f), new(0.24f, 0.26f, 0.28f), new(0.09f, 0.1f, 0.11f), new(0.95f, 0.85f, 0.6f), 0.3f, false);

    /// <summary>A skyline under <paramref name="mood"/>: a gradient sky, a sun or moon, two rows of towers with windows.</summary>
    public static Texture2D Skyline(Mood mood, int seed, int width = 640, int height = 360)
    {
        // Stars take draws before the towers do, so a seed gives other buildings under a mood with
        // a moon than under one without. Dusk, Dawn and Storm share their buildings for the same
        // seed and size, since colours and LitShare do not change how many draws are made.
        var random = new RandomSource(seed);
        var texture = new Texture2D(width, height, "Skyline" + seed);
        for (var y = 0; y < height; y++)
        {
            // The lowest quarter stays plain horizon colour and the blend runs over the rest: at
            // height 360, row 90 gives 0 and row 225 gives 0.5. The power of 0.7 lifts that 0.5 to
            // about 0.62, so the top colour takes over sooner.
            var t = GameMath.Clamp01((y - (height * 0.25f)) / (height * 0.75f));
            var sky = Color.Lerp(mood.SkyHorizon, mood.SkyTop, MathF.Pow(t, 0.7f));
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, sky);
            }
        }

        Disc(texture, (int)(width * 0.72f), (int)(height * 0.62f), height / 12, mood.Moon ? new Color(0.92f, 0.93f, 0.88f) : Color.Lerp(mood.SkyHorizon, Color.White, 0.55f));
        if (mood.Moon)
        {
            for (var i = 0; i < 90; i++)
            {
                var shine = 0.5f + (0.5f * random.Value());
                texture.SetPixel(random.Range(0, width), random.Range(height / 2, height), new Color(shine, shine, shine));
            }
        }

        // At height 360 the far roofs lie between about 79 and 209 and the near ones between 36
        // and 151, so the far row can rise behind the near one.
        Towers(texture, random, mood.Far, mood.Window * 0.7f, mood.LitShare * 0.6f, height * 0.22f, height * 0.58f, 26, 54);
        Towers(texture, random, mood.Near, mood.Window, mood.LitShare, height * 0.1f, height * 0.42f, 40, 90);
        // Near roofs start at a tenth of the height, which is the top of this strip, so none ends
        // below it. Drawn last, it hides their lowest windows.
        texture.FillRect(0, 0, width, (int)(height * 0.1f), mood.Near * 0.8f);
        texture.Apply();
        return texture;
    }

    /// <summary>A side view of gun <paramref name="gunIndex"/> (0 to 3): longer barrels and larger scopes for the later guns.</summary>
    public static Texture2D GunPicture(int gunIndex)
    {
        const int width = 320;
        const int height = 120;
        var texture = new Texture2D(width, height, "GunPicture" + gunIndex);
        texture.Fill(Color.Clear);
        var body = new Color(0.78f, 0.8f, 0.84f);
        var dark = new Color(0.45f, 0.47f, 0.52f);
        var accent = new Color(1f, 0.64f, 0.16f);
        var barrel = 110 + (gunIndex * 22);
        var stock = 60 + (gunIndex % 2 * 12);
        var receiverStart = 20 + stock;
        var receiverEnd = receiverStart + 90;

        // Stock, receiver, barrel and muzzle.
        texture.FillRect(20, 44, stock, 26, dark);
        texture.FillRect(20, 36, 18, 34, dark);
        texture.FillRect(receiverStart, 46, 90, 30, body);
        // The cap keeps the barrel inside the picture: gun 0 has its full 110, while guns 1, 2 and
        // 3 come down from 132, 154 and 176 to 124, 136 and 124 and all end at x 306.
        texture.FillRect(receiverEnd, 60, Math.Min(barrel, width - receiverEnd - 14), 9, body);
        texture.FillRect(Math.Min(receiverEnd + barrel, width - 20) - 4, 56, 14, 17, dark);

        // Grip, magazine (a drum on the third gun) and trigger guard.
        texture.FillRect(receiverStart + 14, 20, 16, 28, dark);
        if (gunIndex == 2)
        {
            Disc(texture, receiverStart + 56, 34, 16, dark);
        }
        else
        {
            // The top stays at row 48 whatever the index, two rows into the receiver that begins
            // at 46, so no gap opens; only the lower end moves.
            texture.FillRect(receiverStart + 48, 18 + (gunIndex * 2), 18, 30 - (gunIndex * 2), dark);
        }

        // The scope grows with the gun.
        var scope = 70 + (gunIndex * 10);
        var scopeHeight = 14 + (gunIndex * 2);
        texture.FillRect(receiverStart + 10, 76, scope, scopeHeight, dark);
        texture.FillRect(receiverStart + 6, 74, 10, scopeHeight + 4, dark);
        texture.FillRect(receiverStart + scope, 74, 10, scopeHeight + 4, dark);
        texture.FillRect(receiverStart + 30, 74, 8, 4, accent);
        texture.Apply();
        return texture;
    }

    private static void Towers(Texture2D texture, RandomSource random, Color wall, Color window, float litShare, float minTop, float maxTop, int minWidth, int maxWidth)
    {
        // Starting at or left of the edge lets the first tower be cut by it, so FillRect is handed
        // rectangles that reach outside the texture.
        var x = -random.Range(0, maxWidth);
        while (x < texture.Width)
        {
            var w = random.Range(minWidth, maxWidth);
            var top = (int)random.Range(minTop, maxTop);
            texture.FillRect(x, 0, w, top, wall);
            if (random.Value() < 0.3f)
            {
                texture.FillRect(x + (w / 2) - 1, top, 3, random.Range(6, 18), wall);
            }

            for (var wy = top - 10; wy > 8; wy -= 9)
            {
                for (var wx = x + 4; wx < x + w - 6; wx += 7)
                {
                    if (random.Value() < litShare)
                    {
                        texture.FillRect(wx, wy, 3, 4, window);
                    }
                }
            }

            // A negative offset overlaps two towers and a positive one leaves a gap. The narrowest
            // width passed in is 26, so x still moves on by at least 20 and the loop ends.
            x += w + random.Range(-6, 10);
        }
    }

    private static void Disc(Texture2D texture, int cx, int cy, int radius, Color color)
    {
        for (var y = -radius; y <= radius; y++)
        {
            for (var x = -radius; x <= radius; x++)
            {
                if ((x * x) + (y * y) <= radius * radius)
                {
                    texture.SetPixel(cx + x, cy + y, color);
                }
            }
        }
    }
}
