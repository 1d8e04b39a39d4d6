using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Rendering;

namespace Vantage.Desktop.Rendering;

/// <summary>Fills the view with the sky gradient for the camera's direction and field of view.</summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _resolution;
    private readonly int _right;
    private readonly int _up;
    private readonly int _forward;
    private readonly int _tanHalfFov;
    private readonly int _aspect;
    private readonly int _top;
    private readonly int _horizon;
    private readonly int _bottom;
    private readonly int _stars;

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSource.SkyVertex, ShaderSource.SkyFragment);
        if (!Raylib.IsShaderValid(_shader))
        {
            throw new InvalidOperationException("The sky shader did not compile; OpenGL 3.3 is needed.");
        }

        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _tanHalfFov = Raylib.GetShaderLocation(_shader, "tanHalfFov");
        _aspect = Raylib.GetShaderLocation(_shader, "aspect");
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _bottom = Raylib.GetShaderLocation(_shader, "skyBottom");
        _stars = Raylib.GetShaderLocation(_shader, "stars");
    }

    /// <summary>Draws over the whole target; depth is neither tested nor written.</summary>
    public void Draw(Camera camera, RenderEnvironment environment, int width, int height, float tanHalfFov)
    {
        var (top, horizon, bottom, stars) = environment.ResolveSky();
        var t = camera.Transform;
        Raylib.SetShaderValue(_shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _right, t.Right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, t.Up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _forward, t.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _tanHalfFov, tanHalfFov, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _aspect, (float)width / height, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _top, Rgb(top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, Rgb(horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _bottom, Rgb(bottom), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _stars, stars, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);
}
