using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// A line through <see cref="PositionCount"/> points, drawn as a flat ribbon that faces the camera, its width
/// and colour running from start to end (the enemy sniper's laser). Points are in world space, or in the
/// object's space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _positions = new Vector3[2];

    public int PositionCount
    {
        get => _positions.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Array.Resize(ref _positions, value);
        }
    }

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Its colour multiplies the line's; an additive or transparent kind blends it. Null draws unlit and opaque.</summary>
    public Material? Material { get; set; }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public Vector3 GetPosition(int index) => _positions[index];

    /// <summary>Replaces all points (the count follows the array).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Written over in place while the count stays: a line moved every frame makes no garbage.
        if (positions.Length != _positions.Length)
        {
            _positions = new Vector3[positions.Length];
        }

        positions.CopyTo(_positions);
    }

    /// <summary>Point <paramref name="index"/> in world space (read point by point, so drawing a line makes no garbage).</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? _positions[index] : Vector3.Transform(_positions[index], Transform.LocalToWorldMatrix);

    protected internal override void OnEnable() => RenderWorld.ForCurrentOrNull()?.Add(this);

    protected internal override void OnDisable() => RenderWorld.ForCurrentOrNull()?.Remove(this);
}
