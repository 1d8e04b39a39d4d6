using Vantage.Engine.Rendering;

namespace Vantage.Game.Platform.Fps.Effects;

/// <summary>The look of one surface's impact burst.</summary>
public sealed record ImpactBurst(int Count, float Speed, float Spread, float Gravity, float Lifetime, float StartSize, float EndSize, Color StartColor, Color EndColor)
{
    public static ImpactBurst For(ImpactSurface surface) => surface switch
    {
        ImpactSurface.Flesh => new(10, 1.5f, 35f, 1f, 0.4f, 0.06f, 0.12f, new Color(0.45f, 0.02f, 0.02f, 0.9f), new Color(0.3f, 0f, 0f, 0f)),
        ImpactSurface.Glass => new(12, 3f, 60f, 1.5f, 0.6f, 0.03f, 0.03f, new Color(0.85f, 0.92f, 1f, 0.9f), new Color(0.85f, 0.92f, 1f, 0f)),
        ImpactSurface.Metal => new(10, 5f, 50f, 1f, 0.25f, 0.03f, 0.01f, new Color(1f, 0.85f, 0.4f), new Color(1f, 0.4f, 0.1f, 0f)),
        ImpactSurface.Water => new(14, 3f, 15f, 1.2f, 0.7f, 0.08f, 0.2f, new Color(0.9f, 0.95f, 1f, 0.8f), new Color(0.9f, 0.95f, 1f, 0f)),
        _ => new(8, 2f, 40f, 0.3f, 0.8f, 0.05f, 0.25f, new Color(0.6f, 0.57f, 0.52f, 0.8f), new Color(0.6f, 0.57f, 0.52f, 0f)),
    };
}
