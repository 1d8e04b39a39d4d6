using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tweening;

/// <summary>
/// Moves, turns and scales scene objects over time in game time. Each call schedules one tween and returns its
/// handle. A tween waits its delay, then begins from wherever the object is at that moment; when it begins it
/// replaces (cancels, without callback) any running tween of the same object and kind (moves, world or local,
/// are one kind). Tweens still waiting for their delay are left alone, so a chain of delayed moves issued at once
/// plays one after the other.
/// </summary>
public static class Tween
{
    /// <summary>Moves the object to a world position.</summary>
    public static TweenHandle MoveTo(SceneObject target, Vector3 position, float duration, float delay = 0f, Ease ease = Ease.Linear, Action? onComplete = null) =>
        Schedule(target, TweenChannel.Position, position, Quaternion.Identity, duration, delay, ease, onComplete);

    /// <summary>Moves the object to a position relative to its parent.</summary>
    public static TweenHandle MoveToLocal(SceneObject target, Vector3 localPosition, float duration, float delay = 0f, Ease ease = Ease.Linear, Action? onComplete = null) =>
        Schedule(target, TweenChannel.LocalPosition, localPosition, Quaternion.Identity, duration, delay, ease, onComplete);

    public static TweenHandle ScaleTo(SceneObject target, Vector3 localScale, float duration, float delay = 0f, Ease ease = Ease.Linear, Action? onComplete = null) =>
        Schedule(target, TweenChannel.LocalScale, localScale, Quaternion.Identity, duration, delay, ease, onComplete);

    /// <summary>Turns the object to world Euler angles (degrees) along the shortest way.</summary>
    public static TweenHandle RotateTo(SceneObject target, Vector3 eulerAngles, float duration, float delay = 0f, Ease ease = Ease.Linear, Action? onComplete = null) =>
        Schedule(target, TweenChannel.Rotation, Vector3.Zero, Rotation.Euler(eulerAngles), duration, delay, ease, onComplete);

    /// <summary>Cancels every tween of the object, waiting or running, without callbacks.</summary>
    public static void CancelAll(SceneObject target) => TweenRunner.For(Runtime.Current).CancelAll(target);

    public static bool IsTweening(SceneObject target) => TweenRunner.For(Runtime.Current).IsTweening(target);

    private static TweenHandle Schedule(SceneObject target, TweenChannel channel, Vector3 to, Quaternion toRotation, float duration, float delay, Ease ease, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(target);
        var runtime = Runtime.Current;
        var tween = new TweenHandle(target, channel, to, toRotation, duration, delay, ease, onComplete, runtime.Clock.FrameCount);
        return TweenRunner.For(runtime).Add(tween);
    }
}
