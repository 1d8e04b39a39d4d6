using Vantage.Engine.Rendering;

namespace Vantage.Game.Platform.Fps.Effects;

/// <summary>The look of one surface's impact burst.</summary>
public sealed record ImpactBurst(int Count, float Speed, float Spread, float Gravity, float Lifetime, float StartSize, float EndSize, Color StartColor, Color EndColor)
{
    /// <summary>Sized to read through the scope at 6x on a target 200 m away: a puff of a metre, sparks a hand wide.</summary>
    public static ImpactBurst For(ImpactSurface surface) => surface switch
    {
        ImpactSurface.Flesh => new(10, 1.5f, 35f, 1f, 0.45f, 0.08f, 0.18f, new Color(0.45f, 0.02f, 0.02f, 0.9f), new Color(0.3f, 0f, 0f, 0f)),
        ImpactSurface.Glass => new(14, 3.2f, 60f, 2f, 0.7f, 0.06f, 0.04f, new Color(0.85f, 0.95f, 1f, 0.95f), new Color(0.7f, 0.85f, 1f, 0f)),
        ImpactSurface.Metal => new(12, 6f, 55f, 2.5f, 0.3f, 0.07f, 0.02f, new Color(1f, 0.9f, 0.5f), new Color(1f, 0.45f, 0.1f, 0f)),
        ImpactSurface.Water => new(14, 3f, 15f, 1.2f, 0.7f, 0.1f, 0.3f, new Color(0.9f, 0.95f, 1f, 0.8f), new Color(0.9f, 0.95f, 1f, 0f)),
        _ => new(10, 1.6f, 40f, 0.15f, 1.1f, 0.18f, 0.7f, new Color(0.66f, 0.62f, 0.56f, 0.85f), new Color(0.62f, 0.58f, 0.52f, 0f)),
    };
}
