namespace Vantage.Game.Weapon;

/// <summary>The bullets in the clip changed: <paramref name="totalBullets"/> is the clip size.</summary>
public delegate void WBBulletsUpdate(int totalBullets, int bulletsLeft);
