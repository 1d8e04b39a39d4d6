using System.Numerics;
using Raylib_cs;
using EngineColor = Vantage.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Vantage.Desktop.UI;

/// <summary>
/// Filled shapes in a local frame: a centre on screen (raylib pixels, y down), a scale in pixels per unit and a
/// rotation, with local y up. Triangles are wound the way raylib wants whatever order they come in.
/// </summary>
internal readonly struct UiShapes(Vector2 centre, float scale, float rotationDegrees, RaylibColor color)
{
    private readonly float _cos = MathF.Cos(rotationDegrees * MathF.PI / 180f);
    private readonly float _sin = MathF.Sin(rotationDegrees * MathF.PI / 180f);

    public RaylibColor Color => color;

    public static RaylibColor ToRaylib(EngineColor c, float alpha = 1f)
    {
        var (r, g, b, a) = (c with { A = c.A * alpha }).ToBytes();
        return new RaylibColor(r, g, b, a);
    }

    /// <summary>Draws a triangle given in screen pixels, in either winding.</summary>
    public static void ScreenTriangle(Vector2 a, Vector2 b, Vector2 c, RaylibColor color)
    {
        // raylib draws counter-clockwise triangles as seen on a y-down screen, which is a negative cross product.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A line of dashes <paramref name="dash"/> pixels long with gaps as long, from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void DashedLine(Vector2 from, Vector2 to, float width, float dash, RaylibColor color)
    {
        var length = Vector2.Distance(from, to);
        if (length < 0.5f || dash <= 0f)
        {
            return;
        }

        var step = (to - from) / length;
        for (var d = 0f; d < length; d += 2f * dash)
        {
            Raylib.DrawLineEx(from + (step * d), from + (step * MathF.Min(length, d + dash)), width, color);
        }
    }

    /// <summary>A plot's mark of <paramref name="radius"/> pixels at <paramref name="at"/> (screen pixels); outlines <paramref name="width"/> thick.</summary>
    public static void Mark(Engine.UI.PlotMark mark, Vector2 at, float radius, float width, RaylibColor color)
    {
        switch (mark)
        {
            case Engine.UI.PlotMark.Dot:
                Raylib.DrawCircleV(at, radius, color);
                break;
            case Engine.UI.PlotMark.Ring:
                Raylib.DrawRing(at, MathF.Max(0f, radius - width), radius, 0f, 360f, 32, color);
                break;
            case Engine.UI.PlotMark.Triangle:
                ScreenTriangle(at + new Vector2(0f, -radius * 1.15f), at + new Vector2(-radius, radius * 0.75f), at + new Vector2(radius, radius * 0.75f), color);
                break;
            case Engine.UI.PlotMark.Diamond:
                ScreenTriangle(at + new Vector2(0f, -radius * 1.2f), at + new Vector2(-radius, 0f), at + new Vector2(radius, 0f), color);
                ScreenTriangle(at + new Vector2(0f, radius * 1.2f), at + new Vector2(-radius, 0f), at + new Vector2(radius, 0f), color);
                break;
            case Engine.UI.PlotMark.Square:
                Raylib.DrawRectangleV(at - new Vector2(radius * 0.85f), new Vector2(radius * 1.7f), color);
                break;
            case Engine.UI.PlotMark.Cross:
                Raylib.DrawLineEx(at - new Vector2(radius), at + new Vector2(radius), width * 1.5f, color);
                Raylib.DrawLineEx(at + new Vector2(-radius, radius), at + new Vector2(radius, -radius), width * 1.5f, color);
                break;
        }
    }

    public UiShapes WithColor(RaylibColor other) => new(centre, scale, rotationDegrees, other);

    public Vector2 ToScreen(Vector2 local)
    {
        var rotated = new Vector2((local.X * _cos) - (local.Y * _sin), (local.X * _sin) + (local.Y * _cos));
        return new Vector2(centre.X + (rotated.X * scale), centre.Y - (rotated.Y * scale));
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c) => ScreenTriangle(ToScreen(a), ToScreen(b), ToScreen(c), color);

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public void Box(float x0, float y0, float x1, float y1) => Quad(new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1));

    /// <summary>A straight stroke of the given width between two points.</summary>
    public void Line(Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        if (along == Vector2.Zero)
        {
            return;
        }

        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2f);
        Quad(from + side, to + side, to - side, from - side);
    }

    /// <summary>A band between two radii from one angle to another (degrees, anticlockwise from +x); inner 0 gives a pie.</summary>
    public void Arc(Vector2 at, float inner, float outer, float fromDegrees, float toDegrees)
    {
        var sweep = toDegrees - fromDegrees;
        var steps = Math.Max(3, (int)MathF.Ceiling(MathF.Abs(sweep) / 6f));
        for (var i = 0; i < steps; i++)
        {
            var a0 = (fromDegrees + (sweep * i / steps)) * MathF.PI / 180f;
            var a1 = (fromDegrees + (sweep * (i + 1) / steps)) * MathF.PI / 180f;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            if (inner <= 0f)
            {
                Triangle(at, at + (d0 * outer), at + (d1 * outer));
            }
            else
            {
                Quad(at + (d0 * inner), at + (d0 * outer), at + (d1 * outer), at + (d1 * inner));
            }
        }
    }

    public void Disc(Vector2 at, float radius) => Arc(at, 0f, radius, 0f, 360f);

    /// <summary>A filled polygon that is star-shaped around <paramref name="at"/>.</summary>
    public void Fan(Vector2 at, ReadOnlySpan<Vector2> rim)
    {
        for (var i = 0; i < rim.Length; i++)
        {
            Triangle(at, rim[i], rim[(i + 1) % rim.Length]);
        }
    }
}
