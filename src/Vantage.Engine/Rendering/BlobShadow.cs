using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// A soft dark patch on the ground under its object (a person, a car): a cheap contact shadow that ties a
/// moving thing to the street. Every blob of a runtime is drawn together in one translucent mesh
/// (<see cref="BlobShadows"/>), so a crowd's shadows cost one draw call.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Half the patch's size across (x) and along (z) its object's facing, in metres.</summary>
    public Vector2 HalfSize { get; set; } = new(0.4f, 0.4f);

    /// <summary>How dark the middle is, 0 to 1.</summary>
    public float Darkness { get; set; } = 0.45f;

    protected internal override void OnEnable() => BlobShadows.ForCurrentOrNull()?.Add(this);

    protected internal override void OnDisable() => BlobShadows.ForCurrentOrNull()?.Remove(this);
}
