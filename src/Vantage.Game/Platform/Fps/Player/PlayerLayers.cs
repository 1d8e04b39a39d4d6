namespace Vantage.Game.Platform.Fps.Player;

/// <summary>Collision and drawing layers of the player rig, apart from the layers the game's hit rules number.</summary>
public static class PlayerLayers
{
    /// <summary>The weapon models: drawn only by the weapon camera, never hit by rays.</summary>
    public const int Weapon = 8;

    /// <summary>The player's own body and capsule, which the player's shots and tracers pass through.</summary>
    public const int Player = 9;
}
