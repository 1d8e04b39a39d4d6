namespace Vantage.Engine.Core;

/// <summary>The running runtime's clock, read the way the game's rules speak of time.</summary>
public static class Time
{
    private static GameClock Clock => Runtime.Current.Clock;

    /// <summary>Game seconds since start; inside FixedUpdate, the fixed-step time.</summary>
    public static float GameTime => Clock.Time;

    public static float DeltaTime => Clock.DeltaTime;

    public static float SmoothDeltaTime => Clock.SmoothDeltaTime;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static float TimeSinceLevelLoad => Clock.TimeSinceLevelLoad;

    public static int FrameCount => Clock.FrameCount;
}
