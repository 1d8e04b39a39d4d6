namespace Vantage.Engine.Core;

/// <summary>What a routine yields to say how long it waits.</summary>
public static class Wait
{
    /// <summary>Resume in the next frame (yielding null does the same).</summary>
    public static readonly object NextFrame = new();

    /// <summary>Resume after the next fixed step.</summary>
    public static readonly object FixedStep = new();

    /// <summary>Resume once this many seconds of game time have passed; a time scale of 0 holds it.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, realtime: false);

    /// <summary>Resume once this many real seconds have passed, whatever the time scale.</summary>
    public static WaitSeconds Realtime(float seconds) => new(seconds, realtime: true);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> holds.</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition);

    public static WaitCondition While(Func<bool> condition) => new(() => !condition());
}
