namespace Vantage.Game.Characters;

/// <summary>What the mission's rules ask of a hostage level's mechanism on the level root when a character dies there.</summary>
public interface IHostageMechanism
{
    /// <summary>The hostage-taker shoots (an innocent was killed).</summary>
    void AlertEnemy();

    /// <summary>The hostage is told that a target fell.</summary>
    void AlertHostage();
}
