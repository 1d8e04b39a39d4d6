namespace Vantage.Game.Weapon;

/// <summary>What a shot's ray struck first: nothing alive, a body, or a head.</summary>
public enum ShotOutcome
{
    Miss,
    Hit,
    Headshot,
}
