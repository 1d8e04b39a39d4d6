using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Game.Platform.Fps.Props;

namespace Vantage.Game.Characters;

/// <summary>A breakable object (a window, a screen) with a person behind it; hitting it announces the person first.</summary>
public sealed class BreakableWithPerson : BreakableObject
{
    public const float InitialHitPoints = 150f;

    /// <summary>The person behind the breakable.</summary>
    public Transform? enemy;

    public BreakableWithPerson() => HitPoints = InitialHitPoints;

    /// <summary>A person behind a breakable was hit: the person, head shot, body shot, attack direction, attacker position.</summary>
    public static event Action<Transform?, bool, bool, Vector3, Vector3>? OnEnemyHit;

    /// <summary>Drops every subscriber, as a fresh process has none.</summary>
    [StaticReset]
    internal static void ResetEvents() => OnEnemyHit = null;

    public override void ApplyDamage(float damage)
    {
        OnEnemyHit?.Invoke(enemy, false, true, Vector3.Zero, Vector3.Zero);
        base.ApplyDamage(damage);
    }
}
