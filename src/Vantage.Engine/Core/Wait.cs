using System.Collections.Concurrent;

namespace Vantage.Engine.Core;

/// <summary>What a routine yields to say how long it waits.</summary>
public static class Wait
{
    /// <summary>Resume in the next frame (yielding null does the same).</summary>
    public static readonly object NextFrame = new();

    /// <summary>Resume after the next fixed step.</summary>
    public static readonly object FixedStep = new();

    /// <summary>Distinct lengths kept per kind; a routine waiting for ever new random lengths gets fresh waits past it.</summary>
    private const int MaxKept = 256;

    // A wait is never changed after it is made, so one per length serves every routine on every thread: a routine
    // that waits in a loop makes no garbage.
    private static readonly ConcurrentDictionary<float, WaitSeconds> GameTimeWaits = new();
    private static readonly ConcurrentDictionary<float, WaitSeconds> RealtimeWaits = new();

    /// <summary>Resume once this many seconds of game time have passed; a time scale of 0 holds it.</summary>
    public static WaitSeconds Seconds(float seconds) => Kept(GameTimeWaits, seconds, realtime: false);

    /// <summary>Resume once this many real seconds have passed, whatever the time scale.</summary>
    public static WaitSeconds Realtime(float seconds) => Kept(RealtimeWaits, seconds, realtime: true);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> holds.</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition);

    public static WaitCondition While(Func<bool> condition) => new(() => !condition());

    private static WaitSeconds Kept(ConcurrentDictionary<float, WaitSeconds> kept, float seconds, bool realtime)
    {
        if (kept.TryGetValue(seconds, out var wait))
        {
            return wait;
        }

        wait = new WaitSeconds(seconds, realtime);
        return kept.Count < MaxKept ? kept.GetOrAdd(seconds, wait) : wait;
    }
}
