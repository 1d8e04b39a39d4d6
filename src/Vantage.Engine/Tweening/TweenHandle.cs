using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tweening;

/// <summary>
/// One scheduled or running tween. It waits its delay in game time, then begins: it takes the object's
/// placement at that moment as its start, cancels any other running tween of the same object that drives the
/// same kind of value, and eases to its target over its duration.
/// </summary>
public sealed class TweenHandle
{
    private readonly Vector3 _toVector;
    private readonly Quaternion _toRotation;
    private Vector3 _fromVector;
    private Quaternion _fromRotation;

    internal TweenHandle(SceneObject target, TweenChannel channel, Vector3 to, Quaternion toRotation, float duration, float delay, Ease ease, Action? onComplete, int issuedFrame)
    {
        Target = target;
        Channel = channel;
        _toVector = to;
        _toRotation = toRotation;
        Duration = Sanitize(duration);
        Delay = Sanitize(delay);
        Ease = ease;
        OnComplete = onComplete;
        IssuedFrame = issuedFrame;
        Elapsed = -Delay;
    }

    public SceneObject Target { get; }

    public TweenChannel Channel { get; }

    public float Duration { get; }

    public float Delay { get; }

    public Ease Ease { get; }

    /// <summary>True from the call until the tween completes or is cancelled (also while it waits its delay).</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>True once the delay has passed and the tween has taken its start.</summary>
    public bool HasBegun { get; private set; }

    /// <summary>True once it reached its target (and its completion callback was due).</summary>
    public bool IsComplete { get; private set; }

    internal Action? OnComplete { get; }

    internal int IssuedFrame { get; }

    /// <summary>Game seconds since it began; negative while the delay runs.</summary>
    internal float Elapsed { get; set; }

    /// <summary>Stops it where it is; its completion callback is not called.</summary>
    public void Cancel() => IsRunning = false;

    internal bool Replaces(TweenHandle other) =>
        other != this && other.Target == Target && other.HasBegun && other.IsRunning && Group(other.Channel) == Group(Channel);

    internal void Begin()
    {
        HasBegun = true;
        var transform = Target.Transform;
        switch (Channel)
        {
            case TweenChannel.Position:
                _fromVector = transform.Position;
                break;
            case TweenChannel.LocalPosition:
                _fromVector = transform.LocalPosition;
                break;
            case TweenChannel.LocalScale:
                _fromVector = transform.LocalScale;
                break;
            case TweenChannel.Rotation:
                _fromRotation = transform.Rotation;
                break;
        }
    }

    /// <summary>Places the object for the elapsed time; true when the target is reached.</summary>
    internal bool Apply()
    {
        var t = Duration <= 0f ? 1f : Math.Clamp(Elapsed / Duration, 0f, 1f);
        var k = t >= 1f ? 1f : Easing.Evaluate(Ease, t);
        var transform = Target.Transform;
        switch (Channel)
        {
            case TweenChannel.Position:
                transform.Position = Vector3.Lerp(_fromVector, _toVector, k);
                break;
            case TweenChannel.LocalPosition:
                transform.LocalPosition = Vector3.Lerp(_fromVector, _toVector, k);
                break;
            case TweenChannel.LocalScale:
                transform.LocalScale = Vector3.Lerp(_fromVector, _toVector, k);
                break;
            case TweenChannel.Rotation:
                transform.Rotation = Quaternion.Slerp(_fromRotation, _toRotation, k);
                break;
        }

        if (t < 1f)
        {
            return false;
        }

        IsComplete = true;
        IsRunning = false;
        return true;
    }

    private static TweenChannel Group(TweenChannel channel) =>
        channel == TweenChannel.LocalPosition ? TweenChannel.Position : channel;

    private static float Sanitize(float seconds) => float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
}
