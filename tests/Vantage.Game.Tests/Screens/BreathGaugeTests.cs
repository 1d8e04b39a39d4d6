/*
 * Measures the breath gauge of the HUD over game time: how it drains while the button is held,
 * refills after release and stands still in a pause. The constructor builds a HUD whose camera
 * also carries the sway animation. A watching helper then runs frame by frame and notes when the
 * gauge changes and when the sway first runs, and the tests check those times against a step of
 * 0.2 seconds.
 */
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Screens;
using Vantage.Game.Screens.Layout;

namespace Vantage.Game.Tests.Screens;

public sealed class BreathGaugeTests : IDisposable
{
    private readonly ScreensHarness _screens = new();
    private GamePlayUIManager _hud = null!;
    private AnimationPlayer _sway = null!;
    private Button _button = null!;

    public BreathGaugeTests()
    {
        _screens.LoadCanvas(canvas =>
        {
            var camera = new SceneObject("ScopeCamera");
            _sway = camera.AddComponent<AnimationPlayer>();
            _hud = GamePlayUILayout.Build(canvas);
            _hud.main_cam = camera.AddComponent<Camera>();
            // Activated last, when the camera with the sway is already in place.
            _hud.SceneObject.SetActive(true);
        });
        _button = _screens.Game.Find(GamePlayUILayout.HoldBreathButtonTag).GetComponent<Button>()!;
    }

    private float Fill => _hud.holdBreathfiller!.FillAmount;

    [Fact]
    public void HeldFromFull_SwayFrozenFor34DrainStepsThenRunsAgainWithTheGaugeEmptyWhileStillHeld()
    {
        using var log = Log.Capture();
        var drops = Watch(_button.InvokePointerDown, seconds: 10f);

        // Running out of breath is play, not a fault: a line for the log, never an error.
        Assert.Contains("entered in breath stop", log.Messages(LogLevel.Debug));
        Assert.Empty(log.Messages(LogLevel.Error));

        // Each step takes 0.03: 33 steps leave 0.01, and the 34th empties the gauge.
        Assert.Equal(34, drops.Changes.Count);
        AssertEvery02Seconds(drops.Changes, first: 0.0);
        // The first drop comes at 0.0, so the 34th falls at 33 × 0.2 = 6.6 seconds; the sway
        // returns one wait later.
        Assert.Equal(6.8, drops.SwayResumedAt!.Value, 3);
        Assert.Equal(0f, Fill);
        Assert.False(_hud.breathing);
        Assert.True(_sway.Enabled);
    }

    [Fact]
    public void ReleasedWhenEmpty_Refills25StepsToFullInFiveSeconds()
    {
        _button.InvokePointerDown();
        // Longer than the 6.8 seconds a full drain takes, so the refill starts from empty.
        _screens.Game.Host.RunSeconds(8f);

        var rises = Watch(_button.InvokePointerUp, seconds: 8f);

        // 25 steps of 0.04 fill the gauge. The first comes one wait after the release, so the last
        // falls at 25 × 0.2 = 5.0 seconds.
        Assert.Equal(25, rises.Changes.Count);
        AssertEvery02Seconds(rises.Changes, first: 0.2);
        Assert.Equal(5.0, rises.Changes[^1], 3);
        Assert.Equal(1f, Fill, 4);
        // The sway already came back when the breath ran out, so it is running at the first
        // sample.
        Assert.Equal(0.0, rises.SwayResumedAt);
    }

    [Fact]
    public void ReleasedDuringADrainWait_DrainEndsAtItsNextStepAndThePauseFreezesTheRefill()
    {
        _button.InvokePointerDown();
        // Drops at 0.0, 0.2 and so on to 1.0 make six, leaving 0.82, with the release halfway
        // through a wait.
        _screens.Game.Host.RunSeconds(1.1f);
        _button.InvokePointerUp();
        var afterRelease = Fill;

        Time.TimeScale = 0f;
        _screens.Game.Host.RunSeconds(2f);
        var whilePaused = Fill;
        Time.TimeScale = 1f;
        _screens.Game.Host.RunSeconds(0.3f);

        Assert.Equal(1f - (6 * 0.03f), afterRelease, 4);
        Assert.Equal(afterRelease, whilePaused);
        // In 0.3 seconds just one refill step fits, from 0.82 to 0.86, and no further drain step
        // is taken.
        Assert.Equal(afterRelease + 0.04f, Fill, 4);
        Assert.True(_sway.Enabled);
    }

    public void Dispose() => _screens.Dispose();

    private static void AssertEvery02Seconds(List<double> times, double first)
    {
        Assert.Equal(first, times[0], 3);
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.Equal(0.2, pair.Second - pair.First, 3));
    }

    /// <summary>
    /// Does <paramref name="action"/>, then runs frame by frame, noting the game time (from the action) of every
    /// change of the gauge and when the sway first ran.
    /// </summary>
    private (List<double> Changes, double? SwayResumedAt) Watch(Action action, float seconds)
    {
        var clock = _screens.Game.Runtime.Clock;
        var changes = new List<double>();
        double? swayResumedAt = null;
        var start = clock.TimeAsDouble;
        // Read before the action, so a change the action makes at once is recorded at time 0.0.
        var previous = Fill;
        action();
        while (true)
        {
            var now = clock.TimeAsDouble - start;
            if (Fill != previous)
            {
                changes.Add(now);
                previous = Fill;
            }

            if (_sway.Enabled && swayResumedAt is null)
            {
                swayResumedAt = now;
            }

            // Checked after sampling, so the last frame still counts.
            if (now >= seconds)
            {
                return (changes, swayResumedAt);
            }

            _screens.Game.Host.RunFrames(1);
        }
    }
}
