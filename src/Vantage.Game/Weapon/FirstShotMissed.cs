namespace Vantage.Game.Weapon;

/// <summary>A shot hit something that is not a target.</summary>
public delegate void FirstShotMissed();
