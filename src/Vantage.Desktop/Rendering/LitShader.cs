using System.Numerics;
using Raylib_cs;

namespace Vantage.Desktop.Rendering;

/// <summary>One compiled variant of the lit program and its uniform locations.</summary>
internal sealed unsafe class LitShader : IDisposable
{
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
    private readonly int _fogMode;
    private readonly int _fogParams;
    private readonly int _fogColor;
    private readonly int _unlit;
    private readonly int _fogStrength;
    private float _lastUnlit = -1f;
    private float _lastFogStrength = -1f;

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
        _fogMode = Raylib.GetShaderLocation(Shader, "fogMode");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _fogStrength = Raylib.GetShaderLocation(Shader, "fogStrength");
    }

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
            Raylib.SetShaderValueV(Shader, _pointPosition, frame.PointPosition, ShaderUniformDataType.Vec3, frame.PointCount);
            Raylib.SetShaderValueV(Shader, _pointColor, frame.PointColor, ShaderUniformDataType.Vec3, frame.PointCount);
            Raylib.SetShaderValueV(Shader, _pointRange, frame.PointRange, ShaderUniformDataType.Float, frame.PointCount);
            Raylib.SetShaderValueV(Shader, _spotDirection, frame.SpotDirection, ShaderUniformDataType.Vec3, frame.PointCount);
            Raylib.SetShaderValueV(Shader, _spotCos, frame.SpotCos, ShaderUniformDataType.Float, frame.PointCount);
        }

        SetVec3(_viewPos, frame.ViewPosition);
        Raylib.SetShaderValue(Shader, _fogMode, frame.FogMode, ShaderUniformDataType.Int);
        SetVec3(_fogParams, frame.FogParams);
        SetVec3(_fogColor, frame.FogColor);
        _lastUnlit = -1f;
        _lastFogStrength = -1f;
    }

    /// <summary>Per draw: unlit materials skip lighting; additive ones skip fog (fog would add light).</summary>
    public void SetSurface(bool unlit, bool fogged)
    {
        var u = unlit ? 1f : 0f;
        if (u != _lastUnlit)
        {
            Raylib.SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float);
            _lastUnlit = u;
        }

        var f = fogged ? 1f : 0f;
        if (f != _lastFogStrength)
        {
            Raylib.SetShaderValue(Shader, _fogStrength, f, ShaderUniformDataType.Float);
            _lastFogStrength = f;
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
