using System.Numerics;

namespace Vantage.Desktop.Rendering;

/// <summary>The lights and fog one camera sees, gathered once per camera for every shader variant.</summary>
internal sealed class FrameLighting
{
    public Vector3 Ambient;
    public Vector3 SunDirection = -Vector3.UnitY;
    public Vector3 SunColor;
    public int PointCount;
    public Vector3 ViewPosition;
    public Vector3 ViewForward = Vector3.UnitZ;

    /// <summary>Density, squared (0 or 1), linear scale, linear offset.</summary>
    public Vector4 FogShape;

    /// <summary>Linear (0 or 1), on (0 or 1).</summary>
    public Vector2 FogSwitch;
    public Vector3 FogColor;

    public Vector3[] PointPosition { get; } = new Vector3[ShaderSource.MaxPointLights];

    public Vector3[] PointColor { get; } = new Vector3[ShaderSource.MaxPointLights];

    public float[] PointRange { get; } = new float[ShaderSource.MaxPointLights];

    public Vector3[] SpotDirection { get; } = new Vector3[ShaderSource.MaxPointLights];

    public float[] SpotCos { get; } = new float[ShaderSource.MaxPointLights];
}
