using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Platform.Fps.Effects;

/// <summary>
/// A bullet hole on a solid surface. It stays fully visible, then fades out over <see cref="FadeTime"/> at the end
/// of its <see cref="Lifetime"/> and goes inactive, ready to be placed again.
/// </summary>
public sealed class BulletMark : Component
{
    public float Lifetime { get; set; } = 12f;

    public float FadeTime { get; set; } = 3f;

    /// <summary>Seconds of game time since it was placed.</summary>
    public float Age { get; private set; }

    /// <summary>Opacity now, 1 until the fade starts, 0 at the end.</summary>
    public float Alpha => FadeTime > 0f ? GameMath.Clamp01((Lifetime - Age) / FadeTime) : Age < Lifetime ? 1f : 0f;

    /// <summary>The surface it was left on.</summary>
    public ImpactSurface Surface { get; private set; }

    /// <summary>The mark's own material (its alpha fades separately from other marks).</summary>
    public Material? Material { get; set; }

    /// <summary>Restarts the mark's life with the look of <paramref name="surface"/>.</summary>
    public void Restart(ImpactSurface surface, Texture2D texture)
    {
        Surface = surface;
        Age = 0f;
        if (Material is { } material)
        {
            material.MainTexture = texture;
            material.Color = Color.White;
        }
    }

    protected override void Update()
    {
        Age += Time.DeltaTime;
        if (Material is { } material)
        {
            material.Color = Color.White.WithAlpha(Alpha);
        }

        if (Age >= Lifetime)
        {
            SceneObject.SetActive(false);
        }
    }
}
