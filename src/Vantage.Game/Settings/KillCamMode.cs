namespace Vantage.Game.Settings;

/// <summary>When the shot that makes a mission's last kill plays in bullet time.</summary>
public enum KillCamMode
{
    /// <summary>Every time, as the game has always played.</summary>
    Always,

    /// <summary>The first time the player takes a level's last shot; after that the kill is dealt at once.</summary>
    FirstTime,

    /// <summary>Never: the last kill is dealt at once, as in the level that has no bullet time.</summary>
    Off,
}
