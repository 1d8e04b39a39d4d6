using System.Collections;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Game.Audio;
using Vantage.Game.Characters.Sniper;
using Vantage.Game.Characters.Vehicles;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Platform.Fps.Props;

namespace Vantage.Game.Characters;

/// <summary>
/// A scripted character: it idles, walks or runs along its path, reacts to an alert (alert clip, pause, then run),
/// stops for a meeting, dies, escapes at its escape waypoint, climbs into a car behind a screen fade, freezes for
/// bullet time, and for an enemy sniper switches the laser sight. Its route's waypoint events call the operations
/// registered in <see cref="Awake"/> by their content names.
/// </summary>
public sealed class CharacterBehaviour : CommonCharacterBehaviour, IScriptedCharacter
{
    /// <summary>The level whose alert reaction waits 3 s before the character counts as alerted.</summary>
    public const int AlertDelayLevel = 21;

    public const float AlertDelaySeconds = 3f;
    public const float MeetingSeconds = 10f;

    /// <summary>Playback speed of the current clip while frozen for bullet time.</summary>
    public const float FrozenClipSpeed = 0.01f;

    /// <summary>How long the screen stays faded while the character gets into the car.</summary>
    public const float CarFadeSeconds = 2f;

    public float _walkSpeed;
    public float _runSpeed;
    public int timeBeforeWalk;
    public int timeBeforeRun;
    public bool isDead;
    public bool isWalking;
    public bool isRunning;
    public KorvexCharacterDamage? characterDmgScript;
    public AnimationPlayer? _animationComp;
    public PathFollower? _spMove;
    public CharacterAnimEnum startAnimState;
    public CharacterAnimEnum _alertAnimState;
    public CharacterAnimEnum _deathAnimState;
    public CharacterAnimEnum _runAnimState;
    public CharacterAnimEnum _currentAnimstate;
    public ExplosiveObject? explosiveObject;
    public CharacterAnimEnum _bombDeathAnimState;
    public bool isOnVehicle;
    public AnimationPlayer? vehicleAnim;
    public PathFollower? vehicleSM;
    public SimpleVehicle? vehicleTiresScript;
    public SceneObject? screen_faderobj;
    public bool isLaserEnemy;
    public StartFiring? startFiringLaser;

    /// <summary>The car the character is about to enter.</summary>
    public SceneObject? temp;

    /// <summary>Raised when a character escapes, with its scene object.</summary>
    public static event Action<SceneObject>? OnCharacterEscaped;

    /// <summary>Raised when a character is alerted, with its scene object.</summary>
    public static event Action<SceneObject>? OnCharacterAlert;

    public bool isAlerted { get; set; }

    /// <summary>Set when the character stops for its meeting; never cleared.</summary>
    public bool isINMEETING { get; set; }

    public CharacterTypeEnum type { get; set; }

    /// <summary>The character must be killed by a head shot; a body-shot kill sets off <see cref="explosiveObject"/>.</summary>
    public bool HeadshotKill { get; set; }

    public void startCharacterBehaviour()
    {
        if (startAnimState == CharacterAnimEnum.unarmed_idle_01)
        {
            StartRoutine(nameof(moveAfterIdle), moveAfterIdle());
        }

        if (_spMove is not null)
        {
            // A follower authored to start by itself begins its route now.
            _spMove.Enabled = true;
        }

        playAnimation(startAnimState);
    }

    public override void onAlert()
    {
        if (isDead || isAlerted)
        {
            return;
        }

        OnCharacterAlert?.Invoke(SceneObject);
        if (SessionManager.currentLevelNumber == AlertDelayLevel)
        {
            StartRoutine(nameof(Alert_delay), Alert_delay());
        }
        else
        {
            isAlerted = true;
        }

        StopRoutine(nameof(moveAfterIdle));
        StartRoutine(nameof(runAfterALertCR), runAfterALertCR());
        if (!isWalking && !isRunning)
        {
            playAnimation(_alertAnimState);
        }

        // The alert clip just played may itself be a walk, which counts here too.
        if (isWalking)
        {
            playAnimation(_alertAnimState);
            _spMove?.Pause(0f);
        }
    }

    public void playAnimation(CharacterAnimEnum animationState)
    {
        if (animationState != CharacterAnimEnum.NONE && Enum.IsDefined(animationState))
        {
            _animationComp?.Play(animationState.ToString());
            switch (animationState)
            {
                case CharacterAnimEnum.Girl_walk_inPlace or CharacterAnimEnum.walking_inPlace:
                    isWalking = true;
                    break;
                case CharacterAnimEnum.Girl_normal_run_inPlace:
                    isRunning = true;
                    break;
                case CharacterAnimEnum.fast_run_inPlace_Girl or CharacterAnimEnum.standard_run_inPlace or CharacterAnimEnum.Suitcase_Run:
                    isRunning = true;
                    _spMove?.ChangeSpeed(_runSpeed);
                    break;
                case CharacterAnimEnum.Shoot when isLaserEnemy:
                    startFiringLaser?.StartLaser();
                    break;
            }
        }

        _currentAnimstate = animationState;
    }

    public void run()
    {
        if (_spMove is null || isDead)
        {
            return;
        }

        if (!_spMove.StartOnEnable && !isRunning && !isWalking)
        {
            _spMove.StartFollowing();
        }
        else if (isWalking)
        {
            _spMove.Resume();
        }

        _spMove.ChangeSpeed(_runSpeed);
        playAnimation(_runAnimState);
    }

    public void SlowDown()
    {
        if (CurrentClip() is { } clip)
        {
            clip.Speed = FrozenClipSpeed;
        }

        if (_spMove is { Enabled: true })
        {
            _spMove.Pause(0f);
        }

        StopAllRoutines();
    }

    /// <summary>The death handler, connected to the character's own damage receiver; the argument is not used.</summary>
    public void KorvexCharacterDamage_onDie(SceneObject? character)
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        if (_spMove is { IsActiveAndEnabled: true })
        {
            _spMove.Stop();
        }

        playAnimation(_deathAnimState);
        SoundManager.PlayFX(SoundManager.FX.HumanHit);
        if (isOnVehicle)
        {
            vehicleSM?.Stop();
            vehicleAnim?.Play();
            vehicleTiresScript?.isActive = false;
        }

        if (isLaserEnemy)
        {
            startFiringLaser?.TurnOffLaser();
        }

        if (HeadshotKill && !(characterDmgScript?.hitHeadShot ?? false) && explosiveObject is not null)
        {
            explosiveObject.SceneObject.SetActive(true);
            explosiveObject.ApplyDamage(100f);
            playAnimation(_bombDeathAnimState);
        }
    }

    /// <summary>Waypoint event: the character has reached its escape point (the argument is not used).</summary>
    public void characterEscaped(SceneObject? character) => OnCharacterEscaped?.Invoke(SceneObject);

    /// <summary>Waypoint event: the escape counts only once the character is alerted.</summary>
    public void characterEscapedalerted(SceneObject? character)
    {
        if (isAlerted)
        {
            OnCharacterEscaped?.Invoke(SceneObject);
        }
    }

    public void Stay_for_meeting()
    {
        if (isAlerted)
        {
            return;
        }

        isINMEETING = true;
        StartRoutine(nameof(Meeting_delay), Meeting_delay());
    }

    /// <summary>Waypoint event: remembers the car the character will enter.</summary>
    public void AssigningGO(SceneObject? obj) => temp = obj;

    /// <summary>Waypoint event: the character gets into the car <see cref="temp"/>; <paramref name="Object_tosetactive"/> is the body to hide.</summary>
    public void characterEnteredCar(SceneObject? Object_tosetactive)
    {
        if (Object_tosetactive is null)
        {
            return;
        }

        Invoke(FadeIn, 0f);
        Object_tosetactive.SetActive(false);
    }

    public void FadeIn()
    {
        screen_faderobj?.SetActive(true);
        Invoke(FadeOut, CarFadeSeconds);
    }

    public void FadeOut()
    {
        screen_faderobj?.SetActive(false);
        if (temp is not { IsDestroyed: false } car)
        {
            return;
        }

        car.GetComponent<PathFollower>()?.StartFollowing();
        car.GetComponent<SimpleVehicle>()?.Enabled = true;
    }

    /// <summary>Drops every subscriber of the two static events, as a fresh process has none.</summary>
    [StaticReset]
    internal static void ResetEvents()
    {
        OnCharacterEscaped = null;
        OnCharacterAlert = null;
    }

    protected override void Awake()
    {
        _animationComp = GetComponent<AnimationPlayer>();
        _spMove = GetComponent<PathFollower>();
        characterDmgScript = GetComponent<KorvexCharacterDamage>();

        WaypointEventReceiver.Register(this, WaypointOperations.CharacterEscaped, () => characterEscaped(SceneObject));
        WaypointEventReceiver.Register(this, WaypointOperations.CharacterEscapedAlerted, () => characterEscapedalerted(SceneObject));
        WaypointEventReceiver.Register(this, WaypointOperations.StayForMeeting, Stay_for_meeting);
        WaypointEventReceiver.Register<object>(this, WaypointOperations.AssigningGO, a => AssigningGO(WaypointTargets.ObjectOf(a)));
        WaypointEventReceiver.Register<object>(this, WaypointOperations.CharacterEnteredCar, a => characterEnteredCar(WaypointTargets.ObjectOf(a)));
        WaypointEventReceiver.Register<string>(this, WaypointOperations.PlayAnimation, clip =>
        {
            if (Enum.TryParse<CharacterAnimEnum>(clip, ignoreCase: false, out var state))
            {
                playAnimation(state);
            }
        });
    }

    private IEnumerator moveAfterIdle()
    {
        yield return Wait.Seconds(timeBeforeWalk);
        if (_spMove is null || isDead)
        {
            yield break;
        }

        if (!_spMove.StartOnEnable)
        {
            _spMove.StartFollowing();
            _spMove.ChangeSpeed(_walkSpeed);
        }

        playAnimation(type is CharacterTypeEnum.CIVILIANMALE or CharacterTypeEnum.ENEMY
            ? CharacterAnimEnum.walking_inPlace
            : CharacterAnimEnum.Girl_walk_inPlace);
    }

    private IEnumerator Alert_delay()
    {
        yield return Wait.Seconds(AlertDelaySeconds);
        Log.Debug("entered in alert delay");
        isAlerted = true;
    }

    private IEnumerator runAfterALertCR()
    {
        yield return Wait.Seconds(timeBeforeRun);
        run();
    }

    private IEnumerator Meeting_delay()
    {
        if (CurrentClip() is { } clip)
        {
            clip.Enabled = false;
        }

        playAnimation(CharacterAnimEnum.unarmed_idle_01);
        if (_spMove is { Enabled: true })
        {
            _spMove.Pause(0f);
        }

        yield return Wait.Seconds(MeetingSeconds);

        // A character killed during its meeting stays down.
        if (!isAlerted && !isDead)
        {
            playAnimation(CharacterAnimEnum.walking_inPlace);
        }

        if (_spMove is { Enabled: true })
        {
            _spMove.Resume();
        }
    }

    private AnimationState? CurrentClip() =>
        _currentAnimstate == CharacterAnimEnum.NONE ? null : _animationComp?[_currentAnimstate.ToString()];
}
