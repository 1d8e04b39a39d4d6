namespace Vantage.Game.Weapon;

/// <summary>A shot begins.</summary>
public delegate void WBFireOneShot();
