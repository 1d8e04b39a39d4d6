using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Fills the view with the sky for the camera's direction and field of view: a few screen-tall strips whose
/// program works out the top / horizon / bottom gradient for each pixel's direction, plus stars as small dots at
/// fixed directions. A strip ends where the land's top (<see cref="RenderEnvironment.Floor"/>) starts to hide the
/// sky under it: a processor rasteriser fills every covered pixel of a drawn strip, even behind the land.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private const int Quads = 0x0007;

    /// <summary>Strips across the view: the land's edge on screen is followed to within a strip's width.</summary>
    private const int Columns = 16;

    /// <summary>Pixels of sky kept below the computed edge of the land, against rounding.</summary>
    private const float EdgeMarginPixels = 3f;

    /// <summary>The land counts as hiding the sky this far inside its edges and its draw distance only.</summary>
    private const float FloorMargin = 0.5f;

    private const float FarMargin = 0.98f;
    private const int CutSteps = 18;
    private const int StarCount = 700;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        uniform vec3 skyForward;
        uniform vec3 skyRight;
        uniform vec3 skyUp;
        uniform vec2 viewSize;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 bottomColor;
        out vec4 finalColor;

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / viewSize * 2.0 - 1.0;
            float h = normalize(skyForward + ndc.x * skyRight + ndc.y * skyUp).y;
            vec3 c = h >= 0.0 ? mix(horizonColor, topColor, pow(h, 0.55)) : mix(horizonColor, bottomColor, pow(-h, 0.35));
            finalColor = vec4(c, 1.0);
        }
        """;

    private readonly (Vector3 Direction, float Brightness)[] _stars;
    private readonly float[] _cut = new float[Columns + 1];
    private readonly Shader _shader;
    private readonly int _forward;
    private readonly int _right;
    private readonly int _up;
    private readonly int _viewSize;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _bottom;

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

        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new InvalidOperationException("The sky's program did not compile; OpenGL 3.3 is needed.");
        }

        _forward = Raylib.GetShaderLocation(_shader, "skyForward");
        _right = Raylib.GetShaderLocation(_shader, "skyRight");
        _up = Raylib.GetShaderLocation(_shader, "skyUp");
        _viewSize = Raylib.GetShaderLocation(_shader, "viewSize");
        _top = Raylib.GetShaderLocation(_shader, "topColor");
        _horizon = Raylib.GetShaderLocation(_shader, "horizonColor");
        _bottom = Raylib.GetShaderLocation(_shader, "bottomColor");
    }

    /// <summary>
    /// Draws over the target in 2D, where <paramref name="floor"/> (the land's box, when drawn this frame) does not
    /// hide the sky within <paramref name="far"/>; depth is neither tested nor written.
    /// </summary>
    public void Draw(Engine.Rendering.Camera camera, RenderEnvironment environment, int width, int height, float tanHalfFov, float far, Bounds? floor)
    {
        var (top, horizon, bottom, stars) = environment.ResolveSky();
        var t = camera.Transform;
        Vector3 right = t.Right, up = t.Up, forward = t.Forward;
        var aspect = (float)width / height;
        var viewRight = right * (tanHalfFov * aspect);
        var viewUp = up * tanHalfFov;
        Cuts(t.Position, forward, viewRight, viewUp, far, floor);

        SetVector(_forward, forward);
        SetVector(_right, viewRight);
        SetVector(_up, viewUp);
        Raylib.SetShaderValue(_shader, _viewSize, new Vector2(width, height), ShaderUniformDataType.Vec2);
        SetColor(_top, top);
        SetColor(_horizon, horizon);
        SetColor(_bottom, bottom);
        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(Quads);
        var margin = EdgeMarginPixels * 2f / height;
        for (var column = 0; column < Columns; column++)
        {
            // Strip edges on whole 4-pixel blocks, the rasteriser's unit of work.
            var x0 = BlockAligned((float)column * width / Columns, width);
            var x1 = BlockAligned((float)(column + 1) * width / Columns, width);
            var cut = MathF.Min(_cut[column], _cut[column + 1]) - margin;
            var y1 = Math.Clamp((1f - cut) * 0.5f * height, 0f, height);
            if (y1 <= 0f || x1 <= x0)
            {
                continue;
            }

            // Counter-clockwise on screen (y down): top-left, bottom-left, bottom-right, top-right.
            Rlgl.Vertex2f(x0, 0f);
            Rlgl.Vertex2f(x0, y1);
            Rlgl.Vertex2f(x1, y1);
            Rlgl.Vertex2f(x1, 0f);
        }

        Rlgl.End();
        Raylib.EndShaderMode();
        if (stars > 0f)
        {
            DrawStars(forward, right, up, tanHalfFov, aspect, width, height, stars);
        }

        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    /// <summary>
    /// Where the sky hides the floor from each strip edge: whether the view ray through a point of the screen (x, y in
    /// -1..1, y up) meets the floor's top inside its edges and nearer than <paramref name="far"/>. Along a column the
    /// rays that do are the ones below one height, found by halving; the heights are kept in <see cref="_cut"/>
    /// (-1: the whole column shows sky).
    /// </summary>
    private void Cuts(Vector3 eye, Vector3 forward, Vector3 viewRight, Vector3 viewUp, float far, Bounds? floor)
    {
        Array.Fill(_cut, -1f);
        if (floor is not { } box || viewUp.Y <= 0f)
        {
            return;
        }

        var height = eye.Y - box.Max.Y;
        var min = new Vector2(box.Min.X + FloorMargin, box.Min.Z + FloorMargin);
        var max = new Vector2(box.Max.X - FloorMargin, box.Max.Z - FloorMargin);
        if (height <= 0f || eye.X <= min.X || eye.X >= max.X || eye.Z <= min.Y || eye.Z >= max.Y)
        {
            return;
        }

        var reach = far * FarMargin;
        bool Hidden(float x, float y)
        {
            // The view's depth along the ray is its parameter: the ray's forward part is one unit.
            var ray = forward + (x * viewRight) + (y * viewUp);
            if (ray.Y >= 0f)
            {
                return false;
            }

            var depth = height / -ray.Y;
            var hitX = eye.X + (ray.X * depth);
            var hitZ = eye.Z + (ray.Z * depth);
            return depth < reach && hitX > min.X && hitX < max.X && hitZ > min.Y && hitZ < max.Y;
        }

        for (var column = 0; column <= Columns; column++)
        {
            var x = ((2f * column) / Columns) - 1f;
            if (!Hidden(x, -1f))
            {
                continue;
            }

            if (Hidden(x, 1f))
            {
                _cut[column] = 1f;
                continue;
            }

            float low = -1f, high = 1f;
            for (var step = 0; step < CutSteps; step++)
            {
                var middle = (low + high) * 0.5f;
                if (Hidden(x, middle))
                {
                    low = middle;
                }
                else
                {
                    high = middle;
                }
            }

            _cut[column] = low;
        }
    }

    private static float BlockAligned(float x, int width) => x >= width ? width : MathF.Round(x / 4f) * 4f;

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);

    private void SetColor(int location, Engine.Rendering.Color c) => SetVector(location, new Vector3(c.R, c.G, c.B));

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
