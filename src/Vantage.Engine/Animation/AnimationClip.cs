using System.Numerics;

namespace Vantage.Engine.Animation;

/// <summary>
/// A named motion written in code: curves that pose named bones of a rig over <see cref="Length"/> seconds, and
/// events. With <see cref="Additive"/> the curves are offsets from each bone's rest placement (taken when a player
/// first poses that bone): positions add, rotations turn further, scales multiply.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> _curves = [];
    private readonly List<AnimationEvent> _events = [];

    // A frozen clip refuses new curves and events, so one clip can be shared by many players.
    private bool _frozen;

    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = float.IsFinite(length) ? MathF.Max(0f, length) : 0f;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public float Length { get; }

    public WrapMode WrapMode { get; }

    public bool Additive { get; init; }

    public IReadOnlyList<TransformCurve> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Makes the clip read-only; returns it.</summary>
    public AnimationClip Freeze()
    {
        _frozen = true;
        return this;
    }

    public AnimationClip AddCurve(TransformCurve curve)
    {
        ThrowIfFrozen();
        _curves.Add(curve);
        return this;
    }

    public AnimationClip AnimatePosition(string bone, params (float Time, Vector3 Value)[] keys) =>
        AnimatePosition(bone, CurveInterpolation.Smooth, keys);

    public AnimationClip AnimatePosition(string bone, CurveInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        AddCurve(new TransformCurve(bone, TransformChannel.Position, interpolation, keys));

    /// <summary>Keys Euler angles in degrees.</summary>
    public AnimationClip AnimateRotation(string bone, params (float Time, Vector3 Value)[] keys) =>
        AnimateRotation(bone, CurveInterpolation.Smooth, keys);

    public AnimationClip AnimateRotation(string bone, CurveInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        AddCurve(new TransformCurve(bone, TransformChannel.Rotation, interpolation, keys));

    public AnimationClip AnimateScale(string bone, params (float Time, Vector3 Value)[] keys) =>
        AddCurve(new TransformCurve(bone, TransformChannel.Scale, CurveInterpolation.Smooth, keys));

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ThrowIfFrozen();
        var index = _events.FindIndex(e => e.Time > animationEvent.Time);
        _events.Insert(index < 0 ? _events.Count : index, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float time, string name) => AddEvent(new AnimationEvent(time, name));

    private void ThrowIfFrozen()
    {
        if (_frozen)
        {
            throw new InvalidOperationException($"The clip '{Name}' is shared and cannot change; make a fresh one.");
        }
    }
}
