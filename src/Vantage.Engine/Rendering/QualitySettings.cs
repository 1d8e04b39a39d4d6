namespace Vantage.Engine.Rendering;

/// <summary>
/// The six graphics quality presets, 0 (lowest) to 5, and the level chosen in the current runtime. The low
/// levels draw the 3D view at a lower resolution, nearer, with fewer particles and lights; the high ones at
/// full resolution with smooth edges.
/// </summary>
public static class QualitySettings
{
    public const int DefaultLevel = 5;

    public static IReadOnlyList<QualityPreset> Presets { get; } =
    [
        new("Very Low", DrawDistance: 250f, ParticleMultiplier: 0.25f, Antialiasing: false, MaxPointLights: 0, PerPixelLighting: false, RenderScale: 0.5f),
        new("Low", DrawDistance: 350f, ParticleMultiplier: 0.5f, Antialiasing: false, MaxPointLights: 2, PerPixelLighting: false, RenderScale: 0.75f),
        new("Medium", DrawDistance: 500f, ParticleMultiplier: 0.75f, Antialiasing: false, MaxPointLights: 4, PerPixelLighting: true, RenderScale: 1f),
        new("High", DrawDistance: 700f, ParticleMultiplier: 1f, Antialiasing: false, MaxPointLights: 8, PerPixelLighting: true, RenderScale: 1f),
        new("Very High", DrawDistance: 1000f, ParticleMultiplier: 1f, Antialiasing: true, MaxPointLights: 8, PerPixelLighting: true, RenderScale: 1f),
        new("Ultra", DrawDistance: 1500f, ParticleMultiplier: 1f, Antialiasing: true, MaxPointLights: 8, PerPixelLighting: true, RenderScale: 1f),
    ];

    public static IReadOnlyList<string> Names { get; } = [.. Presets.Select(p => p.Name)];

    /// <summary>The current runtime's preset.</summary>
    public static QualityPreset Current => Presets[GetQualityLevel()];

    public static int GetQualityLevel() => RenderWorld.Current.QualityLevel;

    /// <summary>Chooses a preset; levels outside 0..5 are clamped.</summary>
    public static void SetQualityLevel(int level) => RenderWorld.Current.QualityLevel = Math.Clamp(level, 0, Presets.Count - 1);
}
