namespace Vantage.Engine.Rendering;

/// <summary>
/// What one graphics quality level changes.
/// </summary>
/// <param name="Name">Shown in settings.</param>
/// <param name="DrawDistance">Cameras draw nothing beyond this (their far plane is capped to it).</param>
/// <param name="ParticleMultiplier">Share of emitted particles that are actually made.</param>
/// <param name="Antialiasing">Smooth edges by multisampling, where the window offers it.</param>
/// <param name="MaxPointLights">How many point and spot lights light a frame (the nearest ones, up to 8).</param>
/// <param name="PerPixelLighting">Light and fog per pixel; off, per vertex (cheaper, coarser highlights).</param>
/// <param name="RenderScale">The 3D view is drawn at this share of the window's resolution, then scaled up.</param>
public sealed record QualityPreset(
    string Name,
    float DrawDistance,
    float ParticleMultiplier,
    bool Antialiasing,
    int MaxPointLights,
    bool PerPixelLighting,
    float RenderScale);
