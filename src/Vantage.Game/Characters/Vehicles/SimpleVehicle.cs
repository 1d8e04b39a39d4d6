using System.Collections;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Engine.Physics;
using Vantage.Game.Content;

namespace Vantage.Game.Characters.Vehicles;

/// <summary>
/// A car on its route: its wheels spin in step with the path follower's speed setting while <see cref="isActive"/>
/// holds, it can stop at a waypoint to let a character out behind a screen fade, and it announces its escape when
/// its route's last waypoint says so. Its waypoint events reach <see cref="StopCar"/> and
/// <see cref="ReachedEndPoint_LevelFailed"/> by their content names.
/// </summary>
public sealed class SimpleVehicle : Component
{
    /// <summary>Wheel spin in degrees per second per unit of the follower's speed setting.</summary>
    public const float SpinPerSpeed = 100f;

    /// <summary>How long after the car stops the fade comes, and how long it stays.</summary>
    public const float FadeDelay = 3f;

    public const float FadeSeconds = 2f;

    /// <summary>The wheels, each with a box collider.</summary>
    public Transform[] wheelsArray = [];

    /// <summary>The car's path follower; its speed setting drives the wheel spin.</summary>
    public PathFollower? Follower;

    /// <summary>A full-screen fade overlay shown while someone gets out.</summary>
    public SceneObject? screen_faderobj;

    /// <summary>The wheels spin while set; a stopped car never spins them again.</summary>
    public bool isActive = true;

    public delegate void EnemyCarEscaped();

    /// <summary>The car reached the end of its escape route.</summary>
    public static event EnemyCarEscaped? OnEnemyCarEscaped;

    /// <summary>The car stops at a waypoint and lets <paramref name="objToBeTurnedOn"/> out (nothing more without one).</summary>
    public void StopCar(SceneObject? objToBeTurnedOn)
    {
        isActive = false;
        if (objToBeTurnedOn is null || objToBeTurnedOn.IsDestroyed)
        {
            return;
        }

        StartRoutine(nameof(Screen_fader), Screen_fader());
        objToBeTurnedOn.SetActive(true);
        objToBeTurnedOn.GetComponent<CharacterBehaviour>()?.startCharacterBehaviour();
    }

    public void ReachedEndPoint_LevelFailed() => OnEnemyCarEscaped?.Invoke();

    /// <summary>Stops the wheels and switches every wheel's collider off, so the tyres cannot be hit again.</summary>
    public void TurnOffColliders()
    {
        isActive = false;
        foreach (var wheel in wheelsArray)
        {
            if (wheel is { SceneObject.IsDestroyed: false } && wheel.SceneObject.GetComponent<BoxCollider>() is { } collider)
            {
                collider.Enabled = false;
            }
        }
    }

    /// <summary>Drops every subscriber, as a fresh process has none.</summary>
    [StaticReset]
    internal static void ResetEvents() => OnEnemyCarEscaped = null;

    protected override void Awake()
    {
        Follower ??= GetComponent<PathFollower>();
        WaypointEventReceiver.Register<object>(this, WaypointOperations.StopCar, a => StopCar(WaypointTargets.ObjectOf(a)));
        WaypointEventReceiver.Register(this, WaypointOperations.ReachedEndPoint, ReachedEndPoint_LevelFailed);
    }

    protected override void Update()
    {
        if (!isActive || Follower is null)
        {
            return;
        }

        // The speed setting, not the actual motion: a paused car keeps turning its wheels until it is stopped.
        var degrees = -(Time.DeltaTime * Follower.Speed * SpinPerSpeed);
        foreach (var wheel in wheelsArray)
        {
            if (wheel is { SceneObject.IsDestroyed: false })
            {
                wheel.Rotate(System.Numerics.Vector3.UnitX, degrees, Space.Self);
            }
        }
    }

    private IEnumerator Screen_fader()
    {
        yield return Wait.Seconds(FadeDelay);
        screen_faderobj?.SetActive(true);
        yield return Wait.Seconds(FadeSeconds);
        screen_faderobj?.SetActive(false);
    }
}
