using System.Numerics;

namespace Vantage.Engine.Animation;

/// <summary>Keys over time for one channel of one bone. The bone is a descendant's name, a slash path ("Rig/Head") or "" for the player's own object.</summary>
public sealed class TransformCurve
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    public TransformCurve(string bone, TransformChannel channel, CurveInterpolation interpolation, IEnumerable<(float Time, Vector3 Value)> keys)
    {
        ArgumentNullException.ThrowIfNull(bone);
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        if (sorted.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        Bone = bone;
        Channel = channel;
        Interpolation = interpolation;
        _times = [.. sorted.Select(k => k.Time)];
        _values = [.. sorted.Select(k => k.Value)];
    }

    public string Bone { get; }

    public TransformChannel Channel { get; }

    public CurveInterpolation Interpolation { get; }

    public int KeyCount => _times.Length;

    public Vector3 Evaluate(float time)
    {
        var last = _times.Length - 1;
        if (time <= _times[0])
        {
            return _values[0];
        }

        if (time >= _times[last])
        {
            return _values[last];
        }

        var i = Array.BinarySearch(_times, time);
        if (i >= 0)
        {
            return _values[i];
        }

        // The key after the time; i - 1 is the one before it.
        i = ~i;
        var t0 = _times[i - 1];
        var span = _times[i] - t0;
        var u = (time - t0) / span;
        if (Interpolation == CurveInterpolation.Linear)
        {
            return Vector3.Lerp(_values[i - 1], _values[i], u);
        }

        // Cubic Hermite with Catmull-Rom slopes; flat at the first and last key.
        var m0 = Slope(i - 1) * span;
        var m1 = Slope(i) * span;
        var u2 = u * u;
        var u3 = u2 * u;
        return (((2f * u3) - (3f * u2) + 1f) * _values[i - 1])
            + ((u3 - (2f * u2) + u) * m0)
            + ((-2f * u3 + (3f * u2)) * _values[i])
            + ((u3 - u2) * m1);
    }

    private Vector3 Slope(int key)
    {
        if (key == 0 || key == _times.Length - 1)
        {
            return Vector3.Zero;
        }

        return (_values[key + 1] - _values[key - 1]) / (_times[key + 1] - _times[key - 1]);
    }
}
