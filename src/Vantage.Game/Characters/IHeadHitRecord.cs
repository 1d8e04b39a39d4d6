namespace Vantage.Game.Characters;

/// <summary>What the mission's rules read of a character's damage receiver: whether the killing shot was a head hit.</summary>
public interface IHeadHitRecord
{
    bool hitHeadShot { get; }
}
