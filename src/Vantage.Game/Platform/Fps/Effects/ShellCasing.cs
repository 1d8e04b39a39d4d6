using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Platform.Fps.Effects;

/// <summary>
/// An ejected cartridge case: a pooled object with its own rigid body that falls and bounces, ignores the
/// player's capsule, and goes back to its pool <see cref="Duration"/> seconds after it was initialised. The weapon
/// fills the hand-over properties, pushes the body, then calls <see cref="InitializeShell"/>.
/// </summary>
public sealed class ShellCasing : Component, IPooled
{
    /// <summary>Seconds of game time before the shell returns to its pool.</summary>
    public float Duration { get; set; } = 5f;

    public Rigidbody? Body { get; set; }

    public ObjectPool? Pool { get; private set; }

    public int PoolIndex { get; set; } = -1;

    public SceneObject? PlayerObj { get; set; }

    public Rigidbody? PlayerBody { get; set; }

    public Component? Weapon { get; set; }

    public SceneObject? WeaponObj { get; set; }

    public PlayerController? Player { get; set; }

    /// <summary>The shot was fired under deadzone aiming.</summary>
    public bool DeadzoneAiming { get; set; }

    /// <summary>The shell is out of the pool and its timer runs.</summary>
    public bool Ejected => IsInvoking(ReturnToPool);

    public void Attach(ObjectPool pool, int index)
    {
        Pool = pool;
        PoolIndex = index;
    }

    /// <summary>Starts the shell's life: it stops touching the player and returns to the pool after <see cref="Duration"/>.</summary>
    public void InitializeShell(PlayerController? player)
    {
        Player = player ?? Player;
        if (Player?.GetComponent<CapsuleCollider>() is { } capsule)
        {
            foreach (var own in GetComponentsInChildren<Collider>(true))
            {
                Physics.IgnoreCollision(own, capsule);
            }
        }

        CancelInvoke(ReturnToPool);
        Invoke(ReturnToPool, Duration);
    }

    protected override void Awake() => Body ??= GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        // A reused shell starts at rest; the weapon gives it its push.
        if (Body is { IsKinematic: false } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.WakeUp();
        }
    }

    protected override void OnDisable() => CancelInvoke(ReturnToPool);

    private void ReturnToPool()
    {
        if (Pool is null || !Pool.Return(SceneObject))
        {
            SceneObject.SetActive(false);
        }
    }
}
