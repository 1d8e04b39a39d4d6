using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Game.Characters;

/// <summary>A trigger that arms another: anything entering it enables <see cref="triggerToActivate"/>.</summary>
public sealed class EdgeClimbTriggerActivate : Component
{
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other) => triggerToActivate?.Enabled = true;
}
