using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using EngineColor = Vantage.Engine.Rendering.Color;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Fills the view with the sky for the camera's direction and field of view: a grid of screen-space quads
/// whose corner colours follow the top / horizon / bottom gradient, plus stars as small dots at fixed
/// directions. Drawn through raylib's plain batch, it costs a software rasteriser almost nothing per pixel.
/// </summary>
internal sealed class SkyPass
{
    private const int Quads = 0x0007;
    private const int Columns = 6;
    private const int Rows = 40;
    private const int StarCount = 700;

    private readonly (Vector3 Direction, float Brightness)[] _stars;
    private readonly EngineColor[] _corners = new EngineColor[(Columns + 1) * (Rows + 1)];

    public SkyPass()
    {
        // Fixed seed: the same sky every night.
        var random = new RandomSource(20_240_611);
        _stars = new (Vector3, float)[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            var d = random.OnUnitSphere();
            _stars[i] = (new Vector3(d.X, MathF.Abs(d.Y), d.Z), 0.35f + (0.65f * random.Value() * random.Value()));
        }
    }

    /// <summary>Draws over the whole target in 2D; depth is neither tested nor written.</summary>
    public void Draw(Engine.Rendering.Camera camera, RenderEnvironment environment, int width, int height, float tanHalfFov)
    {
        var (top, horizon, bottom, stars) = environment.ResolveSky();
        var t = camera.Transform;
        Vector3 right = t.Right, up = t.Up, forward = t.Forward;
        var aspect = (float)width / height;
        for (var row = 0; row <= Rows; row++)
        {
            for (var column = 0; column <= Columns; column++)
            {
                var ndcX = ((2f * column) / Columns) - 1f;
                var ndcY = 1f - ((2f * row) / Rows);
                var dir = Vector3.Normalize(forward + (ndcX * tanHalfFov * aspect * right) + (ndcY * tanHalfFov * up));
                _corners[(row * (Columns + 1)) + column] = Gradient(dir.Y, top, horizon, bottom);
            }
        }

        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        for (var row = 0; row < Rows; row++)
        {
            var y0 = (float)row * height / Rows;
            var y1 = (float)(row + 1) * height / Rows;
            for (var column = 0; column < Columns; column++)
            {
                var x0 = (float)column * width / Columns;
                var x1 = (float)(column + 1) * width / Columns;
                var i = (row * (Columns + 1)) + column;

                // Counter-clockwise on screen (y down): top-left, bottom-left, bottom-right, top-right.
                Vertex(x0, y0, _corners[i]);
                Vertex(x0, y1, _corners[i + Columns + 1]);
                Vertex(x1, y1, _corners[i + Columns + 2]);
                Vertex(x1, y0, _corners[i + 1]);
            }
        }

        Rlgl.End();
        if (stars > 0f)
        {
            DrawStars(forward, right, up, tanHalfFov, aspect, width, height, stars);
        }

        Rlgl.DrawRenderBatchActive();
    }

    private static EngineColor Gradient(float h, EngineColor top, EngineColor horizon, EngineColor bottom) =>
        h >= 0f
            ? EngineColor.Lerp(horizon, top, MathF.Pow(h, 0.55f))
            : EngineColor.Lerp(horizon, bottom, MathF.Pow(-h, 0.35f));

    private static void Vertex(float x, float y, EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex2f(x, y);
    }

    private void DrawStars(Vector3 forward, Vector3 right, Vector3 up, float tanHalfFov, float aspect, int width, int height, float density)
    {
        var shown = (int)(Math.Clamp(density, 0f, 1f) * StarCount);
        var size = MathF.Max(1f, height / 540f);
        for (var i = 0; i < shown; i++)
        {
            var (dir, brightness) = _stars[i];
            var depth = Vector3.Dot(dir, forward);
            if (depth <= 0.01f || dir.Y < 0.04f)
            {
                continue;
            }

            var x = Vector3.Dot(dir, right) / (depth * tanHalfFov * aspect);
            var y = Vector3.Dot(dir, up) / (depth * tanHalfFov);
            if (MathF.Abs(x) > 1f || MathF.Abs(y) > 1f)
            {
                continue;
            }

            // Fade in above the horizon haze.
            var fade = GameMath.SmoothStep(0f, 1f, (dir.Y - 0.04f) / 0.16f);
            var level = (byte)(255f * brightness * fade);
            Raylib.DrawRectangleV(new Vector2((x + 1f) * 0.5f * width, (1f - y) * 0.5f * height), new Vector2(size, size), new Raylib_cs.Color(level, level, (byte)Math.Min(255, level + 10), (byte)255));
        }
    }
}
