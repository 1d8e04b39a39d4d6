namespace Vantage.Engine.UI;

/// <summary>Simple vector icons the renderer draws in code, fitted into the image's rectangle.</summary>
public enum IconShape
{
    None,
    Circle,
    Ring,
    Lock,
    Star,
    Coin,

    /// <summary>A stack of three bars: gold, told apart from the round coin.</summary>
    GoldBars,
    Gear,
    Play,
    Pause,

    /// <summary>Points right; turn it with <see cref="Image.IconRotation"/>.</summary>
    Arrow,
    Cross,
    Check,
    Home,
    Retry,
    Crosshair,
    Sound,
    Mute,
    Plus,
    Info,
}
