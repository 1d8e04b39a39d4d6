/*
 * Keeps the callbacks in arrival order in one list, so a test that compares the whole list catches
 * a missing, repeated or misplaced contact.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Engine.Tests.Physics;

/// <summary>Writes every contact callback its object receives as "TriggerEnter:Other" and so on.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Events { get; } = [];

    /// <summary>
    /// Filled on enter only, so an index here counts collision entries and does not match an index
    /// in Events.
    /// </summary>
    public List<Collision> Collisions { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("CollisionEnter:" + collision.Collider.Name);
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("CollisionExit:" + collision.Collider.Name);
}
