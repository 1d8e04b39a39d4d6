/*
 * Paints each icon from a few primitives (discs, arcs, boxes, lines, triangles) in local units,
 * leaving position, size, rotation and colour to the UiShapes it is handed. UiRenderer builds that
 * UiShapes around an image's centre and calls Draw, which picks the shapes by icon. Later shapes
 * cover earlier ones, so inner marks, coloured by Shade, come after the body they sit on. No state
 * is kept between calls.
 */
using System.Numerics;
using Vantage.Engine.UI;

namespace Vantage.Desktop.UI;

/// <summary>Draws the vector icons in a box of radius 1 around the centre (local y up).</summary>
internal static class IconPainter
{
    /// <summary>
    /// A value with no case, such as None, draws nothing. UiRenderer passes half the image's
    /// shorter side as the unit, so coordinates beyond 1 would leave the image's box.
    /// </summary>
    public static void Draw(IconShape icon, UiShapes s)
    {
        switch (icon)
        {
            case IconShape.Circle:
                s.Disc(Vector2.Zero, 0.9f);
                break;
            case IconShape.Ring:
                // UiRenderer.DrawRadial repeats these radii for a partly filled ring: change both
                // together, or the band jumps when the fill reaches 1.
                s.Arc(Vector2.Zero, 0.66f, 0.9f, 0f, 360f);
                break;
            case IconShape.Coin:
                s.Disc(Vector2.Zero, 0.92f);
                s.WithColor(Shade(s)).Arc(Vector2.Zero, 0.58f, 0.7f, 0f, 360f);
                s.WithColor(Shade(s)).Box(-0.1f, -0.35f, 0.1f, 0.35f);
                break;
            case IconShape.GoldBars:
                // Each bar is 0.92 wide and 0.7 high: the lower two stand 0.08 apart, and the
                // third starts at -0.02, just above their tops at -0.08.
                Bar(s, -0.5f, -0.78f);
                Bar(s, 0.5f, -0.78f);
                Bar(s, 0f, -0.02f);
                break;
            case IconShape.Lock:
                s.Arc(new Vector2(0f, 0.1f), 0.3f, 0.48f, 0f, 180f);
                // The half ring ends at y 0.1; these legs carry it down to -0.05, inside the body
                // whose top is at 0, so no seam shows.
                s.Box(-0.48f, -0.05f, -0.3f, 0.1f);
                s.Box(0.3f, -0.05f, 0.48f, 0.1f);
                s.Box(-0.68f, -0.9f, 0.68f, 0f);
                s.WithColor(Shade(s)).Box(-0.08f, -0.62f, 0.08f, -0.3f);
                break;
            case IconShape.Star:
                Star(s);
                break;
            case IconShape.Gear:
                s.Arc(Vector2.Zero, 0.3f, 0.68f, 0f, 360f);
                // Eight teeth, 45 degrees apart. Each starts at 0.55, inside the rim's outer
                // radius of 0.68, so tooth and rim join without a gap.
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    s.Line(d * 0.55f, d * 0.95f, 0.3f);
                }

                break;
            case IconShape.Play:
                s.Triangle(new(-0.5f, 0.8f), new(-0.5f, -0.8f), new(0.85f, 0f));
                break;
            case IconShape.Pause:
                s.Box(-0.6f, -0.8f, -0.18f, 0.8f);
                s.Box(0.18f, -0.8f, 0.6f, 0.8f);
                break;
            case IconShape.Arrow:
                s.Box(-0.85f, -0.17f, 0.1f, 0.17f);
                s.Triangle(new(0.05f, 0.62f), new(0.05f, -0.62f), new(0.9f, 0f));
                break;
            case IconShape.Cross:
                s.Line(new(-0.7f, -0.7f), new(0.7f, 0.7f), 0.28f);
                s.Line(new(-0.7f, 0.7f), new(0.7f, -0.7f), 0.28f);
                break;
            case IconShape.Check:
                s.Line(new(-0.75f, 0.02f), new(-0.22f, -0.52f), 0.28f);
                s.Line(new(-0.32f, -0.62f), new(0.8f, 0.62f), 0.28f);
                break;
            case IconShape.Home:
                s.Triangle(new(-0.95f, 0.05f), new(0.95f, 0.05f), new(0f, 0.92f));
                // Three boxes around an opening 0.3 wide and up to -0.2 high: the door is simply
                // left unpainted.
                s.Box(-0.62f, -0.88f, -0.15f, 0.05f);
                s.Box(0.15f, -0.88f, 0.62f, 0.05f);
                s.Box(-0.15f, -0.2f, 0.15f, 0.05f);
                break;
            case IconShape.Retry:
                // The arc covers 270 degrees, with a gap from 340 round to 70; the triangle sits
                // on the 70 degree end and points clockwise.
                s.Arc(Vector2.Zero, 0.52f, 0.78f, 70f, 340f);
                s.Triangle(new(0.1f, 0.95f), new(0.1f, 0.35f), new(0.55f, 0.65f));
                break;
            case IconShape.Crosshair:
                s.Arc(Vector2.Zero, 0.52f, 0.64f, 0f, 360f);
                s.Box(-0.05f, 0.25f, 0.05f, 0.95f);
                s.Box(-0.05f, -0.95f, 0.05f, -0.25f);
                s.Box(0.25f, -0.05f, 0.95f, 0.05f);
                s.Box(-0.95f, -0.05f, -0.25f, 0.05f);
                s.Disc(Vector2.Zero, 0.08f);
                break;
            case IconShape.Sound:
                Speaker(s);
                s.Arc(new Vector2(0.05f, 0f), 0.4f, 0.52f, -50f, 50f);
                s.Arc(new Vector2(0.05f, 0f), 0.68f, 0.8f, -50f, 50f);
                break;
            case IconShape.Mute:
                Speaker(s);
                s.Line(new(0.3f, -0.35f), new(0.95f, 0.35f), 0.16f);
                s.Line(new(0.3f, 0.35f), new(0.95f, -0.35f), 0.16f);
                break;
            case IconShape.Plus:
                s.Box(-0.14f, -0.8f, 0.14f, 0.8f);
                s.Box(-0.8f, -0.14f, 0.8f, 0.14f);
                break;
            case IconShape.Info:
                s.Arc(Vector2.Zero, 0.8f, 0.95f, 0f, 360f);
                s.Disc(new Vector2(0f, 0.42f), 0.13f);
                s.Box(-0.11f, -0.6f, 0.11f, 0.2f);
                break;
        }
    }

    /// <summary>One gold bar seen from the front, its bottom edge at <paramref name="bottom"/>: a trapezoid with a darker top face.</summary>
    private static void Bar(UiShapes s, float centre, float bottom)
    {
        const float half = 0.46f;
        const float top = 0.22f;
        const float height = 0.7f;
        // The sides are upright to 55% of the height; above that two triangles narrow the bar from
        // 0.46 to 0.22 on either side of the centre.
        s.Box(centre - half, bottom, centre + half, bottom + (height * 0.55f));
        s.Triangle(new(centre - half, bottom + (height * 0.55f)), new(centre + half, bottom + (height * 0.55f)), new(centre - top, bottom + height));
        s.Triangle(new(centre + half, bottom + (height * 0.55f)), new(centre + top, bottom + height), new(centre - top, bottom + height));
        s.WithColor(Shade(s)).Box(centre - (half * 0.8f), bottom + (height * 0.5f), centre + (half * 0.8f), bottom + (height * 0.56f));
    }

    private static void Star(UiShapes s)
    {
        Span<Vector2> rim = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top and turns 36 degrees a step, long and short radii alternating: i =
            // 0 gives (0, 0.95), i = 1 at 126 degrees about (-0.24, 0.32).
            var a = (90f + (i * 36f)) * MathF.PI / 180f;
            var r = i % 2 == 0 ? 0.95f : 0.4f;
            rim[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        s.Fan(Vector2.Zero, rim);
    }

    private static void Speaker(UiShapes s)
    {
        s.Box(-0.85f, -0.28f, -0.45f, 0.28f);
        s.Quad(new(-0.45f, 0.28f), new(-0.45f, -0.28f), new(0.05f, -0.72f), new(0.05f, 0.72f));
    }

    /// <summary>The shade of an icon's inner marks: darker than a light icon, lighter than a dark one (on a bright button).</summary>
    private static Raylib_cs.Color Shade(UiShapes s)
    {
        var c = s.Color;
        var luma = ((0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B)) / 255f;
        // A dark colour moves 45% of the way to 255, any other drops to 70%: black becomes 114,
        // white 178. Alpha is kept, so the marks fade with their icon.
        return luma < 0.35f
            ? new((byte)(c.R + ((255 - c.R) * 0.45f)), (byte)(c.G + ((255 - c.G) * 0.45f)), (byte)(c.B + ((255 - c.B) * 0.45f)), c.A)
            : new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);
    }
}
