namespace Vantage.Engine.Rendering;

/// <summary>
/// Sky, ambient light and fog of one runtime; <see cref="RenderSettings"/> is the static face of it. The sky
/// comes from <see cref="Skybox"/> when one is set, otherwise from the three sky colours.
/// </summary>
public sealed class RenderEnvironment
{
    public Material? Skybox { get; set; }

    public Color SkyTopColor { get; set; } = new(0.25f, 0.5f, 0.9f);

    public Color SkyHorizonColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    public Color SkyBottomColor { get; set; } = new(0.45f, 0.45f, 0.45f);

    public Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.45f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.7f, 0.78f, 0.85f);

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public float FogDensity { get; set; } = 0.01f;

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 300f;

    /// <summary>
    /// An opaque box under the whole scene (the land), whose top hides the sky wherever the view looks down onto it
    /// within the draw distance: the renderer leaves the sky out there while this part is drawn.
    /// </summary>
    public MeshRenderer? Floor { get; set; }

    /// <summary>The sky the renderer draws: top, horizon and bottom colours and the star density.</summary>
    public (Color Top, Color Horizon, Color Bottom, float Stars) ResolveSky()
    {
        if (Skybox is { } sky)
        {
            return (
                sky.GetColor(Material.SkyTopProperty),
                sky.GetColor(Material.SkyHorizonProperty),
                sky.GetColor(Material.SkyBottomProperty),
                sky.GetFloat(Material.StarsProperty));
        }

        return (SkyTopColor, SkyHorizonColor, SkyBottomColor, 0f);
    }
}
