using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>A shape on a scene object that ray casts and contacts see.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps but does not push bodies apart. Queries still hit it.</summary>
    public bool IsTrigger { get; set; }
}
