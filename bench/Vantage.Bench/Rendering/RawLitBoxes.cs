using System.Numerics;
using Raylib_cs;
using Vantage.Desktop.Rendering;
using Vantage.Engine.Core;
using EngineColor = Vantage.Engine.Rendering.Color;

namespace Vantage.Bench.Rendering;

/// <summary>
/// The lit reference: a plain raylib program drawing lit boxes with the game's own lit program (the instanced
/// variant without point lights), its uniforms set by hand to the same sun, ambient light and fog as the game's
/// scene, all boxes in one instanced call or one call per box. Raylib's space is right-handed, so positions, the
/// sun and the eye are mirrored in z, as the game's renderer mirrors its view.
/// </summary>
internal sealed unsafe class RawLitBoxes : IDisposable
{
    private readonly Shader _instanced;
    private readonly Shader _single;
    private readonly Mesh _cube;
    private Material _material;
    private readonly Matrix4x4[] _instances;
    private readonly (Vector3 Position, EngineColor Color)[] _boxes;
    private readonly Camera3D _camera;

    public RawLitBoxes((Vector3 Position, EngineColor Color)[] boxes, Vector3 eye, Quaternion view, Vector3 ambient, Quaternion sun, float fogDensity, EngineColor fogColor)
    {
        _boxes = boxes;
        _instanced = Load(instanced: true);
        _single = Load(instanced: false);
        _cube = Raylib.GenMeshCube(1f, 1f, 1f);
        _material = Raylib.LoadMaterialDefault();
        var forward = Vector3.Transform(Vector3.UnitZ, view);
        _camera = new Camera3D(Mirror(eye), Mirror(eye + forward), Vector3.UnitY, 60f, CameraProjection.Perspective);
        foreach (var shader in new[] { _instanced, _single })
        {
            Set(shader, "ambient", ambient);
            Set(shader, "sunDirection", Mirror(Vector3.Transform(Vector3.UnitZ, sun)));
            Set(shader, "sunColor", Vector3.One);
            Set(shader, "viewPos", Mirror(eye));
            Set(shader, "viewForward", Mirror(forward));

            // Exponential squared fog, on; the lit surface kind.
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogShape"), new Vector4(fogDensity, 1f, 1f / 300f, 0f), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogSwitch"), new Vector2(0f, 1f), ShaderUniformDataType.Vec2);
            Set(shader, "fogColor", new Vector3(fogColor.R, fogColor.G, fogColor.B));
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "surface"), 0, ShaderUniformDataType.Int);
        }

        // The instanced program takes each box's colour in the row a placement leaves at zero.
        _instances = [.. boxes.Select(b =>
        {
            var data = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(Mirror(b.Position)));
            (data.M41, data.M42, data.M43) = (b.Color.R, b.Color.G, b.Color.B);
            return data;
        })];
    }

    /// <summary>The render benchmark's 1,000 boxes, its view, sun, ambient light and fog.</summary>
    public static RawLitBoxes OfTheBenchmarkScene() =>
        new([.. RenderBenchmark.Boxes()], RenderBenchmark.CameraPosition, Rotation.Euler(RenderBenchmark.CameraPitch, 0f, 0f), RenderBenchmark.Ambient, RenderBenchmark.SunRotation, RenderBenchmark.FogDensity, new EngineColor(0.7f, 0.78f, 0.85f));

    /// <summary>One frame: every box in one instanced call.</summary>
    public void DrawInstanced()
    {
        Begin();
        _material.Shader = _instanced;
        _material.Maps[0].Color = Color.White;
        Raylib.DrawMeshInstanced(_cube, _material, _instances, _instances.Length);
        End();
    }

    /// <summary>One frame: one call per box, its colour as the tint.</summary>
    public void DrawEach()
    {
        Begin();
        _material.Shader = _single;
        foreach (var (position, color) in _boxes)
        {
            var (r, g, b, a) = color.ToBytes();
            _material.Maps[0].Color = new Color(r, g, b, a);
            var p = Mirror(position);
            Raylib.DrawMesh(_cube, _material, Raymath.MatrixTranslate(p.X, p.Y, p.Z));
        }

        End();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);
        Raylib.UnloadShader(_instanced);
        Raylib.UnloadShader(_single);
        Raylib.MemFree(_material.Maps);
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static Shader Load(bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSource.LitVertex(PointLightMode.None, instanced), ShaderSource.LitFragment(PointLightMode.None, instanced));
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
            ? Raylib.GetShaderLocationAttrib(shader, "instanceTransform")
            : Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        return shader;
    }

    private static void Set(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);

    private void Begin()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(180, 200, 230, 255));
        Raylib.BeginMode3D(_camera);
        Rlgl.EnableDepthTest();
    }

    private static void End()
    {
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}
