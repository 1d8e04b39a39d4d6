namespace Vantage.Game.Platform.Fps.Player;

/// <summary>The player's body measures shared by the rig builder and the controller.</summary>
public static class PlayerRigSizes
{
    /// <summary>Height of the eyes above the rig root, in metres.</summary>
    public const float EyeHeight = 1.6f;
}
