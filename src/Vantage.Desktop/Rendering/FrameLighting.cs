using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Desktop.Rendering;

/// <summary>The lights and fog one camera sees, gathered once per camera for every shader variant.</summary>
internal sealed class FrameLighting
{
    private readonly List<(float Score, Light Light)> _pointLights = [];

    public Vector3 Ambient { get; private set; }

    /// <summary>The way the sun's light travels.</summary>
    public Vector3 SunDirection { get; private set; } = -Vector3.UnitY;

    /// <summary>Colour × intensity; black when there is no directional light.</summary>
    public Vector3 SunColor { get; private set; }

    public int PointCount { get; private set; }

    public Vector3 ViewPosition { get; private set; }

    public Vector3 ViewForward { get; private set; } = Vector3.UnitZ;

    /// <summary>Density, squared (0 or 1), linear scale, linear offset.</summary>
    public Vector4 FogShape { get; private set; }

    /// <summary>Linear (0 or 1), on (0 or 1).</summary>
    public Vector2 FogSwitch { get; private set; }

    public Vector3 FogColor { get; private set; }

    public Vector3[] PointPosition { get; } = new Vector3[ShaderSource.MaxPointLights];

    public Vector3[] PointColor { get; } = new Vector3[ShaderSource.MaxPointLights];

    public float[] PointRange { get; } = new float[ShaderSource.MaxPointLights];

    public Vector3[] SpotDirection { get; } = new Vector3[ShaderSource.MaxPointLights];

    public float[] SpotCos { get; } = new float[ShaderSource.MaxPointLights];

    /// <summary>
    /// Gathers what <paramref name="camera"/> sees: the ambient light, the strongest directional light as the
    /// sun, the point and spot lights nearest to it whose reach is in <paramref name="view"/> (as many as the
    /// quality preset allows) and the fog.
    /// </summary>
    public void Gather(RenderWorld world, Camera camera, QualityPreset quality, in ViewFrustum view)
    {
        var environment = world.Environment;
        var eye = camera.Transform.Position;
        Ambient = new Vector3(environment.AmbientLight.R, environment.AmbientLight.G, environment.AmbientLight.B);
        SunColor = Vector3.Zero;
        SunDirection = -Vector3.UnitY;
        var sunStrength = -1f;
        _pointLights.Clear();
        var lights = world.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Type == LightType.Directional)
            {
                var strength = light.Color.Grayscale * light.Intensity;
                if (strength > sunStrength)
                {
                    sunStrength = strength;
                    SunColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
                    SunDirection = light.Transform.Forward;
                }
            }
            else if (light.Intensity > 0f && light.Range > 0f && view.Intersects(Bounds.FromCenter(light.Transform.Position, new Vector3(light.Range))))
            {
                _pointLights.Add((Vector3.Distance(eye, light.Transform.Position) - light.Range, light));
            }
        }

        _pointLights.Sort(static (a, b) => a.Score.CompareTo(b.Score));
        var count = Math.Min(_pointLights.Count, Math.Min(quality.MaxPointLights, ShaderSource.MaxPointLights));
        for (var i = 0; i < count; i++)
        {
            var light = _pointLights[i].Light;
            PointPosition[i] = light.Transform.Position;
            PointColor[i] = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            PointRange[i] = light.Range;
            SpotDirection[i] = light.Transform.Forward;
            SpotCos[i] = light.Type == LightType.Spot ? MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * GameMath.Deg2Rad) : -2f;
        }

        PointCount = count;
        ViewPosition = eye;
        ViewForward = camera.Transform.Forward;
        var span = MathF.Max(environment.FogEndDistance - environment.FogStartDistance, 0.001f);
        FogShape = new Vector4(
            MathF.Max(environment.FogDensity, 0f),
            environment.FogMode == FogMode.ExponentialSquared ? 1f : 0f,
            1f / span,
            -environment.FogStartDistance / span);
        FogSwitch = new Vector2(environment.FogMode == FogMode.Linear ? 1f : 0f, environment.Fog ? 1f : 0f);
        FogColor = new Vector3(environment.FogColor.R, environment.FogColor.G, environment.FogColor.B);
    }

    /// <summary>
    /// The pixels of a <paramref name="width"/> × <paramref name="height"/> view that the gathered point and spot
    /// lights can reach; the whole view when one of them reaches the camera.
    /// </summary>
    public PixelRect Reach(in ViewFrustum view, int width, int height)
    {
        var reach = default(PixelRect);
        for (var i = 0; i < PointCount; i++)
        {
            if (!view.TryProject(PointPosition[i], PointRange[i], out var min, out var max))
            {
                return new PixelRect(0, 0, width, height);
            }

            reach = reach.Union(PixelRect.FromDevice(min, max, width, height));
        }

        return reach;
    }

    /// <summary>
    /// Some gathered point or spot light reaches into <paramref name="bounds"/>. Surfaces out of every light's
    /// reach are drawn without the per-light loop, which is most of the pixel cost where one light is on.
    /// </summary>
    public bool Reaches(in Bounds bounds)
    {
        for (var i = 0; i < PointCount; i++)
        {
            var nearest = Vector3.Clamp(PointPosition[i], bounds.Min, bounds.Max);
            if (Vector3.DistanceSquared(nearest, PointPosition[i]) < PointRange[i] * PointRange[i])
            {
                return true;
            }
        }

        return false;
    }
}
