using System.Numerics;

namespace Vantage.Engine.Core;

/// <summary>
/// A 64-bit FNV-1a hash of simulation values, the same on every machine and in every process (unlike
/// <see cref="HashCode"/>, which is seeded per process). Floats are hashed by their bits, so a difference in the
/// last bit shows.
/// </summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _value;
    private bool _started;

    public readonly ulong Value => _started ? _value : Offset;

    public void Add(long value)
    {
        var v = Value;
        for (var i = 0; i < 8; i++)
        {
            v = (v ^ (byte)(value >> (i * 8))) * Prime;
        }

        _value = v;
        _started = true;
    }

    public void Add(int value) => Add((long)value);

    public void Add(bool value) => Add(value ? 1L : 0L);

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(double value) => Add(BitConverter.DoubleToInt64Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    public void Add(string value)
    {
        Add(value.Length);
        foreach (var c in value)
        {
            Add((int)c);
        }
    }

    /// <summary>Sixteen lower-case hex digits.</summary>
    public override readonly string ToString() => Value.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
}
