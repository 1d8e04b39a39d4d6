using System.Collections;
using Vantage.Engine.Core;
using Vantage.Engine.Navigation;
using Vantage.Game.Content;
using Vantage.Game.Mission;

namespace Vantage.Game.Characters;

/// <summary>
/// A meeting on a character's route: the two stand and talk, and one hands the briefcase to the other (or two guards
/// stop together), then both walk on. Any alert on the level cuts the meeting short. On the level's one true target
/// (<see cref="targetGuy"/>) it answers the mission's wrong-man question.
/// </summary>
public sealed class BreifcaseExchange : Component
{
    /// <summary>Seconds into the meeting at which the hand-over starts; the case changes hands one second later.</summary>
    public const float HandOverSeconds = 6f;

    public const float CaseChangeSeconds = 1f;

    public CharacterBehaviour? _characterBehav;
    public CharacterBehaviour? otherGuyBehav;
    public SceneObject? _otherGuy;

    /// <summary>The briefcase this character carries, shown while active.</summary>
    public SceneObject? briefCase;

    public int talkingTime = 10;
    public bool targetGuy;

    public void BriefCaseExchangeWith(SceneObject? otherGuy)
    {
        Meet(otherGuy);
        StartRoutine(nameof(replacingBriefCasesCR), replacingBriefCasesCR());
        PauseBoth();
        PlayBoth(CharacterAnimEnum.unarmed_idle_01);
        StartRoutine(nameof(resumeWalkingCR), resumeWalkingCR(otherGuyBehav));
    }

    public void Guarding_case(SceneObject? otherGuy)
    {
        Meet(otherGuy);
        StartRoutine(nameof(GuardCase), GuardCase());
        PauseBoth();
        PlayBoth(CharacterAnimEnum.armed_idle);
        StartRoutine(nameof(resumeWalkingGuard), resumeWalkingGuard(otherGuyBehav));
    }

    /// <summary>Any character's alert ends this character's meeting where it stands and lets it walk on.</summary>
    public void CharacterBehaviour_OnCharacterAlert(SceneObject character)
    {
        StopRoutine(nameof(resumeWalkingGuard));
        StopRoutine(nameof(resumeWalkingCR));
        StopRoutine(nameof(replaceBriefCaseEndCR));
        StopRoutine(nameof(replacingBriefCasesCR));
        StopRoutine(nameof(GuardCase));
        _characterBehav?._spMove?.Resume();
    }

    /// <summary>True when the killed enemy is not this character, the level's true target.</summary>
    public bool GamePlayManager_onWrongEnemyKilled(SceneObject killedGuy) => killedGuy != SceneObject;

    protected override void Awake()
    {
        WaypointEventReceiver.Register<object>(this, WaypointOperations.BriefCaseExchangeWith, a => BriefCaseExchangeWith(WaypointTargets.ObjectOf(a)));
        WaypointEventReceiver.Register<object>(this, WaypointOperations.GuardingCase, a => Guarding_case(WaypointTargets.ObjectOf(a)));
    }

    protected override void OnEnable()
    {
        CharacterBehaviour.OnCharacterAlert += CharacterBehaviour_OnCharacterAlert;
        if (targetGuy)
        {
            GamePlayManager.onWrongEnemyKilled += GamePlayManager_onWrongEnemyKilled;
        }
    }

    protected override void Start() => _characterBehav = GetComponent<CharacterBehaviour>();

    protected override void OnDisable()
    {
        CharacterBehaviour.OnCharacterAlert -= CharacterBehaviour_OnCharacterAlert;
        GamePlayManager.onWrongEnemyKilled -= GamePlayManager_onWrongEnemyKilled;
    }

    private void Meet(SceneObject? otherGuy)
    {
        _characterBehav ??= GetComponent<CharacterBehaviour>();
        _otherGuy = otherGuy;
        otherGuyBehav = otherGuy?.GetComponent<CharacterBehaviour>();
    }

    private void PauseBoth()
    {
        _characterBehav?._spMove?.Pause(talkingTime);
        otherGuyBehav?._spMove?.Pause(talkingTime);
    }

    private void PlayBoth(CharacterAnimEnum clip)
    {
        _characterBehav?.playAnimation(clip);
        otherGuyBehav?.playAnimation(clip);
    }

    /// <summary>Every step goes on only while both characters are there and alive.</summary>
    private bool BothStanding() =>
        _characterBehav is { IsDestroyed: false, isDead: false } && otherGuyBehav is { IsDestroyed: false, isDead: false };

    private IEnumerator replacingBriefCasesCR()
    {
        yield return Wait.Seconds(HandOverSeconds);
        if (!BothStanding())
        {
            yield break;
        }

        _characterBehav!.playAnimation(CharacterAnimEnum.bage_exchange_L);
        StartRoutine(nameof(replaceBriefCaseEndCR), replaceBriefCaseEndCR());
    }

    private IEnumerator replaceBriefCaseEndCR()
    {
        yield return Wait.Seconds(CaseChangeSeconds);
        if (!BothStanding() || _otherGuy?.GetComponent<BreifcaseExchange>() is not { } partner)
        {
            yield break;
        }

        partner.briefCase?.SetActive(true);
        briefCase?.SetActive(false);
    }

    private IEnumerator resumeWalkingCR(CharacterBehaviour? otherBehaviour)
    {
        yield return Wait.Seconds(talkingTime);
        if (!BothStanding())
        {
            yield break;
        }

        _characterBehav!.playAnimation(CharacterAnimEnum.Suitcase_walk);
        otherBehaviour?.playAnimation(CharacterAnimEnum.Suitcase_walk);
    }

    private IEnumerator GuardCase()
    {
        yield return Wait.Seconds(HandOverSeconds);
        if (BothStanding())
        {
            _characterBehav!.playAnimation(CharacterAnimEnum.armed_idle);
        }
    }

    private IEnumerator resumeWalkingGuard(CharacterBehaviour? otherBehaviour)
    {
        yield return Wait.Seconds(talkingTime);
        if (!BothStanding())
        {
            yield break;
        }

        _characterBehav!.playAnimation(CharacterAnimEnum.armed_walk);
        otherBehaviour?.playAnimation(CharacterAnimEnum.armed_walk);
    }
}
