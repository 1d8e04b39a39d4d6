/*
 * Runs tweens on scene objects in a headless host and checks positions, callbacks and easing
 * curves at chosen moments. NewHost supplies a host with one object in a loaded scene; a test then
 * starts its tweens, lets RunSeconds advance the frames, and compares positions through
 * AssertNear. RunSeconds counts real seconds, while these tweens follow the game clock and so
 * depend on TimeScale.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Tweening;

namespace Vantage.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private static readonly Vector3 Waypoint = new(0f, 0f, 1f);
    private static readonly Vector3 HitPoint = new(0f, 0f, 10.8f);

    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without any change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void BulletFlightMoves_CreepHoldThenFlyToHit_InGameTime(float timeScale)
    {
        using var host = NewHost(out var bullet);
        host.Runtime.Clock.TimeScale = timeScale;
        var completed = new List<string>();

        // The three moves are issued at once, as the bullet does when it is released.
        Tween.MoveTo(bullet, Waypoint, 3f, 0f, Ease.Linear, () => completed.Add("creep"));
        // The hold would run from 4 to 17 game seconds, but the flight begins at 5 and takes over.
        // A delayed move replaces another only when it begins, not when it is issued; otherwise
        // the creep would be lost at once.
        Tween.MoveTo(bullet, Waypoint, 13f, 4f, Ease.Linear, () => completed.Add("hold"));
        Tween.MoveTo(bullet, HitPoint, 1f, 5f, Ease.Linear, () => completed.Add("fly"));
        // Converts game seconds to real ones: at a scale of 0.5 the stretch is 2, so 1.5 game
        // seconds take 3 real seconds.
        var stretch = 1f / timeScale;

        // The checks fall at 1.5, 3, 4.5, 5.5 and just over 6 game seconds: half of the creep, its
        // end, the hold, half of the flight and the hit.
        host.RunSeconds(1.5f * stretch);
        AssertNear(Waypoint * 0.5f, bullet.Transform.Position);
        host.RunSeconds(1.5f * stretch);
        AssertNear(Waypoint, bullet.Transform.Position);
        host.RunSeconds(1.5f * stretch);
        AssertNear(Waypoint, bullet.Transform.Position);
        host.RunSeconds(1f * stretch);
        AssertNear((Waypoint + HitPoint) / 2f, bullet.Transform.Position);
        // The extra 0.05 seconds make sure that the last frame of the flight has run.
        host.RunSeconds(0.5f * stretch + 0.05f);
        AssertNear(HitPoint, bullet.Transform.Position);

        // The hold was replaced when the flight began: it never completes.
        host.RunSeconds(15f * stretch);
        Assert.Equal(["creep", "fly"], completed);
        AssertNear(HitPoint, bullet.Transform.Position);
    }

    [Fact]
    public void TimeScaleZero_HoldsDelaysAndMoves()
    {
        using var host = NewHost(out var bullet);
        var move = Tween.MoveTo(bullet, Waypoint, 1f, delay: 0.5f);
        host.Runtime.Clock.TimeScale = 0f;
        // Five real seconds would outlast both the delay and the move if either one counted real
        // time.
        host.RunSeconds(5f);
        Assert.False(move.HasBegun);
        Assert.Equal(Vector3.Zero, bullet.Transform.Position);

        host.Runtime.Clock.TimeScale = 1f;
        // Of this second, 0.5 goes to the delay and 0.5 to the move, which is half its length. The
        // paused time has added nothing.
        host.RunSeconds(1f);
        AssertNear(Waypoint * 0.5f, bullet.Transform.Position);
    }

    [Fact]
    public void MoveStartingWhileAnotherRuns_ReplacesItWithoutItsCallback()
    {
        using var host = NewHost(out var obj);
        var calls = new List<string>();
        var first = Tween.MoveTo(obj, new Vector3(10f, 0f, 0f), 2f, onComplete: () => calls.Add("first"));
        host.RunSeconds(1f);
        var second = Tween.MoveToLocal(obj, new Vector3(5f, 5f, 0f), 1f, onComplete: () => calls.Add("second"));
        // Without a delay the second move takes over during the call itself, before any frame
        // runs. MoveTo and MoveToLocal replace each other.
        Assert.False(first.IsRunning);

        // The second move starts from where the first had got to.
        host.RunSeconds(0.5f);
        // The first move had reached (5, 0, 0), so half of the way to (5, 5, 0) is (5, 2.5, 0).
        AssertNear(new Vector3(5f, 2.5f, 0f), obj.Transform.Position);
        host.RunSeconds(3f);
        Assert.Equal(["second"], calls);
        Assert.True(second.IsComplete);
        AssertNear(new Vector3(5f, 5f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void CancelledOrOrphanedTween_StopsSilently()
    {
        using var host = NewHost(out var obj);
        var called = 0;
        var move = Tween.MoveTo(obj, Vector3.One * 4f, 2f, onComplete: () => called++);
        var other = new SceneObject("Other");
        Tween.MoveTo(other, Vector3.One, 2f, onComplete: () => called++);
        host.RunSeconds(1f);
        move.Cancel();
        // Destroying the target must end its tween just as Cancel does, without the completion
        // callback.
        SceneObject.Destroy(other);
        var stoppedAt = obj.Transform.Position;
        host.RunSeconds(3f);
        Assert.Equal(0, called);
        // A cancelled move stays where it was and does not jump to its target.
        Assert.Equal(stoppedAt, obj.Transform.Position);
        Assert.False(Tween.IsTweening(obj));
    }

    [Fact]
    public void LocalMove_EndsAtParentOriginWhileParentMoves()
    {
        using var host = NewHost(out var parent);
        var child = new SceneObject("AimPoint", parent.Transform) { Transform = { LocalPosition = new Vector3(2f, 0f, 0f) } };
        Tween.MoveToLocal(child, Vector3.Zero, 2f);
        host.RunSeconds(1f);
        parent.Transform.Position = new Vector3(0f, 3f, 0f);
        // Halfway, the local offset has shrunk from 2 to 1, and the parent's new height of 3 is
        // added to it.
        AssertNear(new Vector3(1f, 3f, 0f), child.Transform.Position);
        host.RunSeconds(1.1f);
        AssertNear(parent.Transform.Position, child.Transform.Position);
    }

    [Fact]
    public void EasedMoveAndRotation_FollowTheirCurves()
    {
        using var host = NewHost(out var obj);
        Tween.MoveTo(obj, new Vector3(0f, 0f, 8f), 2f, ease: Ease.OutQuad);
        Tween.RotateTo(obj, new Vector3(0f, 90f, 0f), 2f);
        host.RunSeconds(1f);
        // OutQuad gives 0.75 at half time, and 0.75 of 8 is 6. The rotation runs on the same
        // object without replacing the move.
        AssertNear(new Vector3(0f, 0f, 6f), obj.Transform.Position);
        Assert.Equal(45f, obj.Transform.EulerAngles.Y, 0.5f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEase_StartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // The upper limit lies above 1 to leave room for curves that overshoot before they settle.
        Assert.InRange(Easing.Evaluate(ease, 0.5f), 0.01f, 1.2f);
    }

    /// <summary>
    /// At 0.5 the In curves give the plain power, such as 0.5 cubed = 0.125, and the Out curves
    /// give 1 minus it, 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Ease_AtHalfTime_HasItsShape(Ease ease, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    private static HeadlessHost NewHost(out SceneObject obj)
    {
        var host = new HeadlessHost();
        SceneObject? made = null;
        // The callback sets the variable while LoadSceneNow runs, so the object exists only after
        // that call.
        host.Runtime.Scenes.Register("Test", _ => made = new SceneObject("Bullet"));
        host.Runtime.Scenes.LoadSceneNow("Test");
        obj = made!;
        return host;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.02f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
