namespace Vantage.Game.Platform.Ads;

/// <summary>
/// The built-in stand-in for a rewarded video: a short intermission with a countdown that runs in real time
/// (a paused game does not hold it) and cannot be skipped; it is watched to the end.
/// </summary>
public sealed class RewardedVideoIntermission
{
    public RewardedVideoIntermission(int placement, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        Placement = placement;
        Duration = seconds;
        RemainingSeconds = seconds;
    }

    public int Placement { get; }

    public float Duration { get; }

    public float RemainingSeconds { get; private set; }

    /// <summary>The whole seconds left, as the countdown shows them.</summary>
    public int Countdown => (int)MathF.Ceiling(RemainingSeconds);

    public bool IsFinished => RemainingSeconds <= 0f;

    /// <summary>Counts down by <paramref name="realSeconds"/>; true in the one call that reaches the end.</summary>
    public bool Advance(float realSeconds)
    {
        if (IsFinished || !(realSeconds > 0f))
        {
            return false;
        }

        RemainingSeconds = MathF.Max(0f, RemainingSeconds - realSeconds);
        return IsFinished;
    }
}
