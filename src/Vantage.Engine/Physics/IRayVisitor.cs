namespace Vantage.Engine.Physics;

/// <summary>Receives the broad phase's candidates along a ray, nearest boxes first.</summary>
internal interface IRayVisitor
{
    /// <summary>Tests one item; returns the distance beyond which nothing more is wanted (the nearest hit so far, or the limit unchanged).</summary>
    float Visit(int item, float maxDistance);
}
