/*
 * Wraps one shader program, built for a given point light mode and for instanced or single
 * drawing. The constructor compiles it and looks up its uniform locations once, so the later
 * setters only send values. SetFrame must run for a camera before its meshes are drawn, and
 * SetSurface before a draw whose material kind may differ from the last. The two share the
 * remembered surface number, which SetFrame clears.
 */
using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Rendering;

namespace Vantage.Desktop.Rendering;

/// <summary>One compiled variant of the lit program and its uniform locations.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Locations found by name in the constructor. A uniform that the compiled variant lacks gets
    /// -1, and sending a value to -1 does nothing, so the setters need no check per variant.
    /// </summary>
    private readonly int _ambient;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _pointCount;
    private readonly int _pointPosition;
    private readonly int _pointColor;
    private readonly int _pointRange;
    private readonly int _spotDirection;
    private readonly int _spotCos;
    private readonly int _viewPos;
    private readonly int _viewForward;
    private readonly int _fogShape;
    private readonly int _fogSwitch;
    private readonly int _fogColor;
    private readonly int _surface;
    private readonly int _clipPlanes;
    /// <summary>
    /// Surface number last sent to this program. -1 equals none of the numbers 0 to 3, so the next
    /// SetSurface is certain to upload.
    /// </summary>
    private int _lastSurface = -1;

    public LitShader(PointLightMode points, bool instanced)
    {
        Points = points;
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.LitVertex(points, instanced), ShaderSource.LitFragment(points, instanced));
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The lit shader did not compile; OpenGL 3.3 is needed.");
        }

        // This raylib feeds the per-instance matrix to the attribute found at the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
            ? Raylib.GetShaderLocationAttrib(Shader, "instanceTransform")
            : Raylib.GetShaderLocation(Shader, "matModel");
        // Raylib fills this matrix itself when it draws a mesh, reading the location from this
        // slot, so no setter here sends it.
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPosition = Raylib.GetShaderLocation(Shader, "pointPosition");
        _pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        _pointRange = Raylib.GetShaderLocation(Shader, "pointRange");
        _spotDirection = Raylib.GetShaderLocation(Shader, "spotDirection");
        _spotCos = Raylib.GetShaderLocation(Shader, "spotCos");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _viewForward = Raylib.GetShaderLocation(Shader, "viewForward");
        _fogShape = Raylib.GetShaderLocation(Shader, "fogShape");
        _fogSwitch = Raylib.GetShaderLocation(Shader, "fogSwitch");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _surface = Raylib.GetShaderLocation(Shader, "surface");
        _clipPlanes = Raylib.GetShaderLocation(Shader, "clipPlanes");
    }

    /// <summary>
    /// The struct holds Locs as a pointer, which lets the constructor write slots through this
    /// get-only property.
    /// </summary>
    public Shader Shader { get; }

    public PointLightMode Points { get; }

    /// <summary>Uploads the camera's lighting and fog; called once per camera.</summary>
    public void SetFrame(FrameLighting frame)
    {
        SetVec3(_ambient, frame.Ambient);
        SetVec3(_sunDirection, frame.SunDirection);
        SetVec3(_sunColor, frame.SunColor);
        if (Points != PointLightMode.None && frame.PointCount > 0)
        {
            Raylib.SetShaderValue(Shader, _pointCount, frame.PointCount, ShaderUniformDataType.Int);
            // The five arrays run in parallel, one entry per light, and each must hold at least
            // PointCount entries. With a count of 3, three vectors or three floats are read from
            // each and later entries are ignored.
            Raylib.SetShaderValueV(Shader, _pointPosition, frame.PointPosition, ShaderUniformDataType.Vec3, frame.PointCount);
            Raylib.SetShaderValueV(Shader, _pointColor, frame.PointColor, ShaderUniformDataType.Vec3, frame.PointCount);
            Raylib.SetShaderValueV(Shader, _pointRange, frame.PointRange, ShaderUniformDataType.Float, frame.PointCount);
            Raylib.SetShaderValueV(Shader, _spotDirection, frame.SpotDirection, ShaderUniformDataType.Vec3, frame.PointCount);
            Raylib.SetShaderValueV(Shader, _spotCos, frame.SpotCos, ShaderUniformDataType.Float, frame.PointCount);
        }

        SetVec3(_viewPos, frame.ViewPosition);
        SetVec3(_viewForward, frame.ViewForward);
        Raylib.SetShaderValue(Shader, _fogShape, frame.FogShape, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _fogSwitch, frame.FogSwitch, ShaderUniformDataType.Vec2);
        SetVec3(_fogColor, frame.FogColor);
        // Makes the camera's first SetSurface upload again, even when its kind matches the last
        // draw of the previous camera.
        _lastSurface = -1;
    }

    /// <summary>The planes the view is clipped by (see <see cref="GlCommands.ClipPlanes"/>); zero planes clip nothing.</summary>
    public void SetClip(Vector4[] planes) => Raylib.SetShaderValueV(Shader, _clipPlanes, planes, ShaderUniformDataType.Vec4, planes.Length);

    /// <summary>Per draw: how the material's kind is lit, blended and fogged (see the fragment shader).</summary>
    public void SetSurface(ShaderKind kind)
    {
        // A kind not named here falls to 1.
        var surface = kind switch
        {
            ShaderKind.Lit => 0,
            ShaderKind.Transparent => 2,
            ShaderKind.Additive => 3,
            _ => 1,
        };
        // A uniform keeps its value in the program until it is written again, so a repeat can be
        // skipped: Lit, Lit, Transparent sends 0, nothing, then 2. This holds only while no other
        // code writes this uniform.
        if (surface != _lastSurface)
        {
            Raylib.SetShaderValue(Shader, _surface, surface, ShaderUniformDataType.Int);
            _lastSurface = surface;
        }
    }

    /// <summary>
    /// Also frees the Locs array, so call it once per instance, though LitVariants may hold the
    /// same instance in two places.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Raylib makes the program current before writing, so callers need not bind it first.
    /// </summary>
    private void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
