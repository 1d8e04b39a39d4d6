namespace Vantage.Game.Settings;

/// <summary>The most frames per second the game draws.</summary>
public enum FrameCap
{
    /// <summary>As many as the monitor shows (its refresh rate; 60 when it does not say).</summary>
    Refresh,

    Fps30,

    Fps60,

    Fps120,

    /// <summary>No cap: as fast as the machine goes.</summary>
    Unlimited,
}
