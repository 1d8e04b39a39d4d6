namespace Vantage.Game.Weapon;

/// <summary>
/// The mission's accuracy gold condition, which the weapon clears once more shots are fired than the level's
/// kill target. The mission controller implements it and registers itself in <see cref="WeaponBehavior.Accuracy"/>.
/// </summary>
public interface IShotAccuracy
{
    bool isAccurate { get; set; }
}
