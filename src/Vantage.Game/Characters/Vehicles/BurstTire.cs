using System.Collections;
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Game.Weapon;

namespace Vantage.Game.Characters.Vehicles;

/// <summary>
/// A tyre the player can shoot. The car halts, plays its crash and can no longer be hit; then, by the level, the
/// crash wins the mission, the driver gets out and flees, or a gang leaves the car.
/// </summary>
public sealed class BurstTire : Component, IShotTyre
{
    public const float EscapeDelay = 5f;
    public const float GangDelay = 2f;

    public SimpleVehicle? simpleVehicleController;

    /// <summary>The car's path follower.</summary>
    public PathFollower? sMToBeStop;

    /// <summary>Plays the crash clip <see cref="nameOfAnim"/>.</summary>
    public AnimationPlayer? animation_;

    public string nameOfAnim = VehicleClips.Crash;

    /// <summary>A gang leaves the car after the crash.</summary>
    public bool isGang;

    /// <summary>The driver flees after the crash (wins over <see cref="isGang"/>).</summary>
    public bool isCharacterEscaped;

    /// <summary>The car door's animation player.</summary>
    public AnimationPlayer? carDoorAnim;

    /// <summary>The driver.</summary>
    public CharacterBehaviour? enemyChar;

    /// <summary>The gang, inactive until needed.</summary>
    public SceneObject? gang;

    public delegate void EnemyCarAccident();

    /// <summary>The car crashed and the mission is won.</summary>
    public static event EnemyCarAccident? OnEnemyCarAccident;

    /// <summary>Where the last crashed car was when its tyre burst (the mission's explosion goes off there).</summary>
    public static Vector3? LastAccidentPosition { get; private set; }

    /// <summary>Called by the weapon when a shot hits this tyre.</summary>
    public void HitTire()
    {
        sMToBeStop?.Stop();
        animation_?.Play(nameOfAnim);
        simpleVehicleController?.TurnOffColliders();
        if (isCharacterEscaped || isGang)
        {
            StartRoutine(nameof(FurtherMechanism), FurtherMechanism());
        }
        else
        {
            LastAccidentPosition = (simpleVehicleController?.Transform ?? Transform).Position;
            OnEnemyCarAccident?.Invoke();
        }
    }

    /// <summary>Drops every subscriber, as a fresh process has none.</summary>
    [StaticReset]
    internal static void ResetEvents()
    {
        OnEnemyCarAccident = null;
        LastAccidentPosition = null;
    }

    private IEnumerator FurtherMechanism()
    {
        if (isCharacterEscaped)
        {
            yield return Wait.Seconds(EscapeDelay);
            carDoorAnim?.Play(VehicleClips.DoorOpen);

            // A dead driver ignores the alert; one already removed is skipped.
            if (enemyChar is { IsDestroyed: false } driver)
            {
                driver.onAlert();
            }

            yield break;
        }

        yield return Wait.Seconds(GangDelay);
        if (enemyChar is { IsDestroyed: false } leader)
        {
            leader.SceneObject.SetActive(false);
        }

        if (gang is null)
        {
            yield break;
        }

        // Let out like a character a stopping car lets out: started, so it plays its clip and takes its route.
        gang.SetActive(true);
        foreach (var member in gang.GetComponentsInChildren<CharacterBehaviour>())
        {
            member.startCharacterBehaviour();
        }
    }
}
