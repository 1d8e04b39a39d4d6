namespace Vantage.Game.Platform.Fps.Effects;

/// <summary>What a shot hit, told by the tag of the hit object.</summary>
public enum ImpactSurface
{
    Concrete,
    Flesh,
    Glass,
    Metal,
    Water,
}
