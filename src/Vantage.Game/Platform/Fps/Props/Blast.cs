using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Game.Platform.Fps.Props;

/// <summary>An explosion: its flash and sound, a push for loose bodies, and damage that falls off to 0 at its radius.</summary>
public static class Blast
{
    /// <summary>
    /// Explodes at <paramref name="center"/>. Every character and prop with a collider within <paramref name="radius"/>
    /// takes <paramref name="damage"/> scaled down by its nearest collider's distance, once; rigid bodies are pushed
    /// with <paramref name="force"/>. Damage is dealt after the search, so a chain of blasts cannot change its list.
    /// </summary>
    public static void Detonate(Vector3 center, float radius, float damage, float force, AudioClip? sound)
    {
        ExplosionFlash.Spawn(center, radius, sound);
        var shares = new Dictionary<object, float>();
        var bodies = new HashSet<Rigidbody>();
        foreach (var collider in Physics.OverlapSphere(center, radius))
        {
            if (collider.AttachedRigidbody is { } body)
            {
                bodies.Add(body);
            }

            if (DamageReceivers.Of(collider) is not { } receiver)
            {
                continue;
            }

            var share = 1f - GameMath.Clamp01(Vector3.Distance(center, collider.ClosestPoint(center)) / radius);
            shares[receiver] = MathF.Max(share, shares.GetValueOrDefault(receiver));
        }

        foreach (var body in bodies)
        {
            body.AddExplosionForce(force, center, radius, 0.5f, ForceMode.Impulse);
        }

        foreach (var (receiver, share) in shares)
        {
            var direction = receiver is Component c ? c.Transform.Position - center : Vector3.UnitY;
            DamageReceivers.Apply(receiver, damage * share, direction, center, isExplosion: true);
        }
    }
}
