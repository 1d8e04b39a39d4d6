using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Game.Platform.Fps.Props;

/// <summary>
/// Something hanging or balanced (a sign, a crate on a ledge): held where it is until shot, then it falls with a
/// rigid body of its own and hurts what it lands on hard enough.
/// </summary>
public sealed class FallingProp : Component, IDamageable
{
    private Rigidbody? _body;

    // Speed before the latest physics step: by the time a contact is reported the step has already slowed the body.
    private float _speedBeforeStep;

    public float Mass { get; set; } = 30f;

    /// <summary>Damage to a character or prop it strikes at <see cref="MinImpactSpeed"/> or faster.</summary>
    public float ImpactDamage { get; set; } = 100f;

    public float MinImpactSpeed { get; set; } = 3f;

    public bool Released { get; private set; }

    /// <summary>Any damage lets it fall.</summary>
    public void ApplyDamage(float damage)
    {
        if (damage > 0f)
        {
            Release();
        }
    }

    public void ApplyDamage(float damage, Vector3 attackDirection, Vector3 attackerPosition, Transform? attacker,
        bool isPlayer, bool isExplosion, Rigidbody? hitBody = null, float bodyForce = 0f) => ApplyDamage(damage);

    public void Release()
    {
        if (Released)
        {
            return;
        }

        Released = true;
        _body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>(b => b.Mass = Mass);
        _body.IsKinematic = false;
        _body.UseGravity = true;
        _body.WakeUp();
    }

    protected override void Awake()
    {
        // Held in place until released: a body authored on it stays still until then.
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
    }

    protected override void FixedUpdate() => _speedBeforeStep = _body?.Velocity.Length() ?? 0f;

    protected override void OnCollisionEnter(Collision collision)
    {
        var speed = MathF.Max(collision.RelativeVelocity.Length(), _speedBeforeStep);
        if (Released && speed >= MinImpactSpeed
            && DamageReceivers.Of(collision.Collider) is { } receiver && receiver != this)
        {
            DamageReceivers.Apply(receiver, ImpactDamage, -collision.Normal, Transform.Position, isExplosion: false);
        }
    }
}
