using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Tests.Physics;

/// <summary>Moves its transform a little every frame, the way a tween does.</summary>
internal sealed class Mover : Component
{
    public Vector3 Velocity { get; set; }

    protected internal override void Update() => Transform.Position += Velocity * Time.DeltaTime;
}
