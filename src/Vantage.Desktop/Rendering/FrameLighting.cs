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
    public int FogMode;
    public Vector3 FogParams;
    public Vector3 FogColor;

    public Vector3[] PointPosition { get; } = new Vector3[ShaderSource.MaxPointLights];

    public Vector3[] PointColor { get; } = new Vector3[ShaderSource.MaxPointLights];

    public float[] PointRange { get; } = new float[ShaderSource.MaxPointLights];

    public Vector3[] SpotDirection { get; } = new Vector3[ShaderSource.MaxPointLights];

    public float[] SpotCos { get; } = new float[ShaderSource.MaxPointLights];
}
