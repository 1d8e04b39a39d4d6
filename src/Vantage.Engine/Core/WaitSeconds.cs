namespace Vantage.Engine.Core;

/// <summary>A wait of a number of seconds, in game time or in real time.</summary>
public sealed class WaitSeconds(float seconds, bool realtime)
{
    public float Seconds { get; } = seconds;

    public bool IsRealtime { get; } = realtime;
}
