using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// A light. The renderer uses the brightest enabled directional light as the sun and the point and spot
/// lights nearest to the camera (as many as the quality preset allows, at most 8).
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle in degrees of a spot light.</summary>
    public float SpotAngle { get; set; } = 30f;

    protected internal override void OnEnable() => RenderWorld.ForCurrentOrNull()?.Add(this);

    protected internal override void OnDisable() => RenderWorld.ForCurrentOrNull()?.Remove(this);
}
