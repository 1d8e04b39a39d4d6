namespace Vantage.Engine.Animation;

/// <summary>What a clip's state does when its time runs past either end.</summary>
public enum WrapMode
{
    /// <summary>Poses the end frame, then stops and rewinds.</summary>
    Once,

    /// <summary>Starts again from the other end.</summary>
    Loop,

    /// <summary>Holds the end frame and keeps playing.</summary>
    ClampForever,

    /// <summary>Plays back and forth.</summary>
    PingPong,
}
