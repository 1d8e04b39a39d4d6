/*
 * Exercises walking a three-point route without a display: pauses, time scale, speed changes,
 * waypoint events, loop modes, turning and look-ahead. A test gets its follower from NewWalker,
 * which loads a one-object scene in a HeadlessHost stepping 0.02 s per frame, then alternates
 * calls on the follower with runs of the host and checks where it stands. Time passes only in
 * those runs, so the order of calls and runs is the timeline under test. Expected positions follow
 * from the route built by Line and a speed of 2 units per second, unless the test changes it.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Navigation;

namespace Vantage.Engine.Tests.Navigation;

public sealed class PathFollowerTests
{
    [Fact]
    public void PauseWithoutLimit_LastsUntilResumed()
    {
        using var host = NewWalker(out var follower, Line());
        follower.StartFollowing();
        host.RunSeconds(1f);
        // A duration of zero means no time limit, not a pause that ends at once; the ten seconds
        // run below would expose a follower that resumed by itself.
        follower.Pause(0f);
        var stoppedAt = follower.Transform.Position;
        host.RunSeconds(10f);
        Assert.True(follower.IsPaused);
        Assert.Equal(stoppedAt, follower.Transform.Position);

        follower.Resume();
        host.RunSeconds(1f);
        // One second walked before the pause and one after it give 2 + 2 = 4 units; the paused
        // time adds nothing and is not caught up.
        AssertNear(new Vector3(4f, 0f, 0f), follower.Transform.Position);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TimedPause_ResumesByItselfAfterItsGameSeconds(float timeScale)
    {
        using var host = NewWalker(out var follower, Line());
        host.Runtime.Clock.TimeScale = timeScale;
        follower.StartFollowing();
        follower.Pause(3f);
        // Host seconds are divided by the scale to get game seconds: at 0.5 the host runs 5.8 s,
        // which the pause counts as 2.9 s, just short of its 3.
        host.RunSeconds(2.9f / timeScale);
        Assert.True(follower.IsPaused);
        Assert.Equal(Vector3.Zero, follower.Transform.Position);

        // This brings the total to 4 game seconds, 3 paused and 1 walked, hence 2 units. The wider
        // tolerance leaves room for the frame on which the pause runs out.
        host.RunSeconds(1.1f / timeScale);
        Assert.False(follower.IsPaused);
        AssertNear(new Vector3(2f, 0f, 0f), follower.Transform.Position, 0.1f);
    }

    [Fact]
    public void TimeScaleZero_HoldsTheFollower()
    {
        using var host = NewWalker(out var follower, Line());
        follower.StartFollowing();
        host.Runtime.Clock.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.Equal(Vector3.Zero, follower.Transform.Position);
        // A stopped clock is not a pause: the follower still counts as moving and needs no Resume.
        Assert.True(follower.IsMoving);
    }

    [Fact]
    public void ChangeSpeed_TakesEffectAtOnce()
    {
        using var host = NewWalker(out var follower, Line());
        follower.StartFollowing();
        host.RunSeconds(1f);
        follower.ChangeSpeed(6f);
        host.RunSeconds(1f);
        // One second at 2 and one at 6 give 8 units. The whole route is 20 units long, so progress
        // is 8 / 20 = 0.4.
        AssertNear(new Vector3(8f, 0f, 0f), follower.Transform.Position);
        Assert.Equal(0.4f, follower.Progress, 2);
    }

    [Fact]
    public void WaypointEvents_FireOnceEachWithTheirArguments()
    {
        var route = Line();
        var car = new object();
        // Events are raised in the order they are chained here, and the expected list below
        // depends on it.
        route[1].On("Stay_for_meeting").On("SetMood", "calm");
        route[2].On("CountTo", 3).On("Wait", 1.5f).On("AssigningGO", car);
        using var host = NewWalker(out var follower, route);
        var calls = new List<string>();
        var owner = follower.SceneObject.AddComponent<Probe>();
        WaypointEventReceiver.Register(owner, "Stay_for_meeting", () =>
        {
            calls.Add("meeting");

            // A handler that pauses the follower at its waypoint must not see the event again on resume.
            follower.Pause(2f);
        });
        WaypointEventReceiver.Register<string>(owner, "SetMood", s => calls.Add($"mood {s}"));
        WaypointEventReceiver.Register<int>(owner, "CountTo", n => calls.Add($"count {n}"));
        WaypointEventReceiver.Register<float>(owner, "Wait", f => calls.Add($"wait {f}"));
        WaypointEventReceiver.Register<object>(owner, "AssigningGO", o => calls.Add(ReferenceEquals(o, car) ? "car" : "other"));
        var reached = new List<int>();
        follower.WaypointReached += (index, _) => reached.Add(index);

        follower.StartFollowing();
        // The walk takes 10 s and the handler's pause 2 s, so 20 s is enough to finish the route.
        host.RunSeconds(20f);
        Assert.Equal(["meeting", "mood calm", "count 3", "wait 1.5", "car"], calls);
        // WaypointReached is raised once per event, not once per waypoint: two events on waypoint
        // 1, three on waypoint 2, and none for waypoint 0, which carries no event.
        Assert.Equal([1, 1, 2, 2, 2], reached);
        Assert.False(follower.IsFollowing);
    }

    [Fact]
    public void UnhandledOrMistypedEvent_SaysSoOnceAndTheRouteGoesOn()
    {
        var route = Line();
        // The first event has no handler, and the second carries a string while its handler takes
        // an int. Both must be reported without stopping the walk.
        route[1].On("NoSuchOperation").On("CountTo", "many");
        using var host = NewWalker(out var follower, route);
        var counted = 0;
        WaypointEventReceiver.Register<int>(follower.SceneObject.AddComponent<Probe>(), "CountTo", _ => counted++);
        // The capture has to be open before the walk, because the warnings are written as waypoint
        // 1 is reached.
        using var log = Log.Capture();
        follower.StartFollowing();
        host.RunSeconds(20f);
        var warnings = log.Messages(LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("NoSuchOperation", warnings[0]);
        Assert.Contains("many", warnings[1]);
        Assert.Equal(0, counted);
        Assert.Equal(2, follower.CurrentIndex);
    }

    [Fact]
    public void EventTarget_SendsEventsToAnotherObject()
    {
        var route = Line();
        route[2].On("ReachedEndPoint_LevelFailed");
        using var host = NewWalker(out var follower, route);
        var other = new SceneObject("Car");
        var calls = 0;
        // The handler is registered only on the other object, so a count of one shows that the
        // event went there and not to the follower's own object.
        WaypointEventReceiver.Register(other.AddComponent<Probe>(), "ReachedEndPoint_LevelFailed", () => calls++);
        follower.EventTarget = other;
        follower.StartFollowing();
        host.RunSeconds(20f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void StartOnEnable_BeginsTheRouteWhenEnabled()
    {
        using var host = NewWalker(out var follower, Line());
        follower.Enabled = false;
        // Setting the flag while disabled starts nothing; the route begins on the change to
        // enabled.
        follower.StartOnEnable = true;
        host.RunSeconds(1f);
        Assert.False(follower.IsFollowing);

        follower.Enabled = true;
        // Checked before any frame runs, so the start has to happen inside the Enabled setter.
        Assert.True(follower.IsMoving);
        host.RunSeconds(1f);
        AssertNear(new Vector3(2f, 0f, 0f), follower.Transform.Position);

        // Enabling again while under way goes on from where it was.
        follower.Enabled = false;
        follower.Enabled = true;
        host.RunSeconds(1f);
        // Going on gives 2 + 2 = 4 units; a restart from the first waypoint would give 2.
        AssertNear(new Vector3(4f, 0f, 0f), follower.Transform.Position);
    }

    [Fact]
    public void WithoutStartOnEnable_EnablingDoesNotStart()
    {
        using var host = NewWalker(out var follower, Line());
        follower.Enabled = false;
        follower.Enabled = true;
        host.RunSeconds(1f);
        Assert.False(follower.IsFollowing);
        Assert.Equal(Vector3.Zero, follower.Transform.Position);
    }

    [Theory]
    [InlineData(PathLoopMode.None, new[] { 0, 1, 2 }, 1)]
    [InlineData(PathLoopMode.Loop, new[] { 0, 1, 2, 0, 1, 2, 0 }, 0)]
    [InlineData(PathLoopMode.PingPong, new[] { 0, 1, 2, 1, 0, 1, 2 }, 0)]
    public void LoopModes_VisitWaypointsInTheirOrder(PathLoopMode mode, int[] expected, int pathEnds)
    {
        var route = Line();
        for (var i = 0; i < route.Count; i++)
        {
            // WaypointReached follows the events, so each waypoint needs one for its visit to be
            // recorded.
            route[i].On("Mark", i);
        }

        using var host = NewWalker(out var follower, route);
        follower.LoopMode = mode;
        follower.Speed = 10f;
        var reached = new List<int>();
        var ends = 0;
        follower.WaypointReached += (index, _) => reached.Add(index);
        follower.OnPathEnd += _ => ends++;
        follower.StartFollowing();

        // Each leg is 10 units: one second apiece, two route legs per lap (three when the loop closes).
        host.RunUntil(() => reached.Count >= expected.Length, 20f);
        // Half a second at speed 10 covers 5 units, less than a leg. That gives a late OnPathEnd
        // time to show without reaching another waypoint.
        host.RunSeconds(0.5f);
        Assert.Equal(expected, reached.Take(expected.Length));
        Assert.Equal(pathEnds, ends);
    }

    [Fact]
    public void Facing_TurnsAtItsRateAfterACorner()
    {
        using var host = NewWalker(out var follower, Line());
        follower.TurnRate = 90f;
        follower.StartFollowing();
        // The first heading is taken at the start without turning at the rate: the follower looks
        // along +x, a yaw of 90, before any frame has run.
        Assert.Equal(90f, follower.Transform.EulerAngles.Y, 1f);

        // The corner at (10, 0, 0) turns the way from +x to +z: from 90 degrees of heading down to 0.
        host.RunSeconds(5.5f);
        Assert.Equal(45f, follower.Transform.EulerAngles.Y, 3f);
        host.RunSeconds(1f);
        Assert.Equal(0f, GameMath.NormalizeAngle(follower.Transform.EulerAngles.Y), 1f);
    }

    [Theory]
    [InlineData(PathLoopMode.None, 7f)]
    [InlineData(PathLoopMode.PingPong, 12f)]
    [InlineData(PathLoopMode.Loop, 16f)]
    public void PointsAhead_EndWhereTheWalkTakesIt_AndMoveNothing(PathLoopMode mode, float seconds)
    {
        using var host = NewWalker(out var follower, Line());
        follower.LoopMode = mode;
        follower.StartFollowing();
        host.RunSeconds(1f);
        var from = follower.Transform.Position;
        var ahead = new List<Vector3>();

        follower.PointsAhead(follower.Speed * seconds, 0.5f, ahead);
        Assert.Equal(from, follower.Transform.Position);
        // The spacing is an upper limit, with 0.001 for rounding; two points on either side of a
        // corner lie closer in a straight line.
        Assert.All(ahead.Zip(ahead.Skip(1)), pair => Assert.InRange(Vector3.Distance(pair.First, pair.Second), 0f, 0.501f));

        host.RunSeconds(seconds);
        AssertNear(follower.Transform.Position, ahead[^1], 0.1f);
    }

    [Fact]
    public void PointsAhead_StopAtTheEndOfAnOpenRoute_AndAreNoneBeforeTheWalk()
    {
        using var host = NewWalker(out var follower, Line());
        // The list starts with a stale point to show that the call empties it even when there is
        // nothing to predict.
        var ahead = new List<Vector3> { Vector3.One };
        follower.PointsAhead(100f, 1f, ahead);
        Assert.Empty(ahead);

        follower.StartFollowing();
        follower.PointsAhead(100f, 1f, ahead);
        // The 100 units asked for are cut to the 20 that remain. At a spacing of 1 that makes 20
        // points, so the current position is not among them.
        Assert.Equal(20, ahead.Count);
        AssertNear(new Vector3(10f, 0f, 10f), ahead[^1]);
    }

    /// <summary>
    /// Two legs of 10 units with a right-angled corner at index 1; at the usual speed the corner
    /// comes at 5 s and the end at 10 s.
    /// </summary>
    private static PathRoute Line() => PathRoute.FromPoints(Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f));

    /// <summary>
    /// Returns a host with the scene already loaded; the caller must dispose it. The follower has
    /// its route and speed but is not started.
    /// </summary>
    private static HeadlessHost NewWalker(out PathFollower follower, PathRoute route)
    {
        var host = new HeadlessHost(frameStep: 0.02f);
        // A lambda cannot capture an out parameter, so the scene builder fills this local, which
        // is copied out once LoadSceneNow has run it.
        PathFollower? made = null;
        host.Runtime.Scenes.Register("Test", _ => made = new SceneObject("Walker").AddComponent<PathFollower>(f =>
        {
            f.Route = route;
            f.Speed = 2f;
        }));
        host.Runtime.Scenes.LoadSceneNow("Test");
        follower = made!;
        return host;
    }

    /// <summary>
    /// The default tolerance is slightly more than the 0.04 units walked in one frame at speed 2,
    /// so a start or stop one frame off still passes.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Does nothing itself; it is the component that event handlers are registered under.
    /// </summary>
    private sealed class Probe : Component
    {
    }
}
