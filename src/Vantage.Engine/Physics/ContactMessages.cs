using Vantage.Engine.Core;

namespace Vantage.Engine.Physics;

/// <summary>
/// Delivers contact callbacks to every component of the collider's object, and of its body's object when the
/// body sits higher up. Components of destroyed objects are skipped; disabled ones are told too, so an exit
/// reaches the side that was switched off.
/// </summary>
internal static class ContactMessages
{
    public static void TriggerEnter(Collider receiver, Collider other) => Send(receiver, other, null, static (c, o, _) => c.OnTriggerEnter(o));

    public static void TriggerExit(Collider receiver, Collider other) => Send(receiver, other, null, static (c, o, _) => c.OnTriggerExit(o));

    public static void CollisionEnter(Collider receiver, Collision collision) => Send(receiver, collision.Collider, collision, static (c, _, info) => c.OnCollisionEnter(info!));

    public static void CollisionExit(Collider receiver, Collision collision) => Send(receiver, collision.Collider, collision, static (c, _, info) => c.OnCollisionExit(info!));

    private static void Send(Collider receiver, Collider other, Collision? collision, Action<Component, Collider, Collision?> call)
    {
        SendTo(receiver.SceneObject, other, collision, call);
        if (receiver.AttachedRigidbody is { } body && body.SceneObject != receiver.SceneObject)
        {
            SendTo(body.SceneObject, other, collision, call);
        }
    }

    private static void SendTo(SceneObject target, Collider other, Collision? collision, Action<Component, Collider, Collision?> call)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        // Callbacks may add or remove components, or raise contacts of their own: the receivers' array is replaced
        // on a change, never altered, so this walk sees the components as they were when the contact came.
        foreach (var component in target.ContactReceivers)
        {
            if (!component.IsDestroyed)
            {
                call(component, other, collision);
            }
        }
    }
}
