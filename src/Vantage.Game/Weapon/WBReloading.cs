namespace Vantage.Game.Weapon;

/// <summary>A reload wait begins (<paramref name="startOrEnd"/> true) or has elapsed (false).</summary>
public delegate void WBReloading(bool startOrEnd);
