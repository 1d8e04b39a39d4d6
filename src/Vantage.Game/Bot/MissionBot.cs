using System.Numerics;
using DEZAvedovaDoreda;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Settings;

namespace Vantage.Game.Bot;

/// <summary>
/// Plays the running mission the way a player does, through the input devices only: Enter on the objective screen,
/// drags on the look area to turn the view, W and S to step the zoom lever, Shift to hold breath, Space to fire and
/// R to reload. It follows the level's plan (<see cref="LevelSolutions"/>) and reads the world only to see where
/// its target is. It is an engine service, so it carries on across scene loads; install it with <see cref="Install"/>.
/// </summary>
public sealed class MissionBot : IRuntimeSystem
{
    // The bot is the player's hands, so it sits with the devices it presses.
    public SystemPhase Phase => SystemPhase.Input;

    /// <summary>Real seconds the bot spends reading the objective before it presses start.</summary>
    public const float ReadingSeconds = 0.5f;

    /// <summary>How far off the middle of the zone a shot may leave, as a share of the zone's half size.</summary>
    public const float AimMargin = 0.35f;

    /// <summary>Frames running the aim must rest on the mark, breath held, before the trigger is pressed.</summary>
    private const int SteadyFrames = 4;

    /// <summary>Game seconds to see whether a shot brought the target down before shooting again.</summary>
    private const float ResultSeconds = 0.6f;

    /// <summary>How far off its point, in degrees, a shot into the scenery may go.</summary>
    private const float SceneryTolerance = 0.3f;

    /// <summary>Game seconds after which a press that fired nothing (the bolt still cycling) is tried again.</summary>
    private const float TriggerSeconds = 0.15f;

    private readonly Func<int, LevelPlan?> _plans;
    private readonly LookFinger _finger;
    private readonly BotKeys _keys;
    private readonly BotSight _sight = new();
    private readonly BotAim _aim;
    private readonly BotHandicap? _handicap;

    private GamePlayManager? _mission;
    private PlayerRig? _rig;
    private LevelPlan? _plan;
    private int _stepIndex;
    private float _sceneTime;
    private float _missionStart = -1f;
    private int _steadyFrames;
    private int _shotsAtStep;
    private int _bulletsBeforeShot = -1;
    private float _shotTime = -1f;
    private bool _startPressed;
    private int _lastBullets = -1;
    private float _pressError;
    private Transform? _member;
    private RandomSource _random = new(0);
    private float _stepStart;
    private float _seenSince = -1f;
    private Vector2 _aimWander;

    /// <param name="devices">The scripted devices the bot plays on; the runtime's input must read them.</param>
    /// <param name="plans">The plan of each level; the shipped solutions when null.</param>
    /// <param name="handicap">A person's limits to play under; none (instant, exact, fast) when null.</param>
    public MissionBot(ScriptedInputSource devices, Func<int, LevelPlan?>? plans = null, BotHandicap? handicap = null)
    {
        Devices = devices;
        _plans = plans ?? LevelSolutions.For;
        _handicap = handicap;
        _finger = new LookFinger(devices) { SpeedLimit = handicap?.DragPixelsPerSecond ?? float.PositiveInfinity };
        _keys = new BotKeys(devices);
        _aim = new BotAim(_finger, _keys);
    }

    public ScriptedInputSource Devices { get; }

    /// <summary>The plan of the mission being played, or null (no mission, or a level without a plan).</summary>
    public LevelPlan? Plan => _plan;

    /// <summary>The move the bot is making now, or null when the plan is played out.</summary>
    public BotStep? CurrentStep => _plan is { } plan && _stepIndex < plan.Steps.Count ? plan.Steps[_stepIndex] : null;

    /// <summary>Metres above a covered target's feet that a shot through cover goes for.</summary>
    private const float CoveredChestHeight = 1.1f;

    /// <summary>The mission's outcome has been shown ("completed" or "failed"); the bot has let go of everything.</summary>
    public bool IsDone => _mission is { IsDestroyed: false, OutcomeName: not null };

    /// <summary>
    /// Gives <paramref name="runtime"/> a bot on fresh scripted devices (or on <paramref name="devices"/>) and
    /// makes its input read them, so the bot's hands are the only ones on the game.
    /// </summary>
    public static MissionBot Install(Runtime runtime, ScriptedInputSource? devices = null, Func<int, LevelPlan?>? plans = null, BotHandicap? handicap = null)
    {
        var bot = new MissionBot(devices ?? new ScriptedInputSource(), plans, handicap);

        // The bot plays with the default keys and drags to look, whatever the player chose; nothing is kept.
        InputState.Install(runtime, bot.Devices, InputBindings.CreateDefault());
        PlayerSettings.Aim.Override(PlayerSettings.Aim.Format(AimMode.Drag));
        runtime.AddSystem(bot);
        return bot;
    }

    /// <summary>
    /// Equips the gun of <paramref name="plan"/> (the level's own plan when null), or else the one the level
    /// recommends, as a player heeding the level selection would; call before the level loads.
    /// </summary>
    public static void EquipGun(int level, LevelPlan? plan = null)
    {
        var recommended = SingleSceneTemplate.EconomyManager._recommendedWeaponArr;
        if ((plan ?? LevelSolutions.For(level))?.Gun is { } gun)
        {
            SessionManager.currentSelectedGunIndex = gun;
        }
        else if (level >= 0 && level < recommended.Length)
        {
            SessionManager.currentSelectedGunIndex = recommended[level];
        }
    }

    void IRuntimeSystem.OnSceneLoaded(Scene scene)
    {
        // The old scene's widgets are gone: the keys and the finger start afresh, released.
        _keys.ReleaseAll();
        _finger.Lift();
        _mission = null;
        _rig = null;
        _plan = null;
        _stepIndex = 0;
        _sceneTime = 0f;
        _missionStart = -1f;
        _startPressed = false;
        _lastBullets = -1;

        // Its own stream from the run's seed and the level: the game's draws stay as they are without the bot.
        _random = new RandomSource(unchecked((Runtime.CurrentOrNull?.Random.Seed ?? 0) * 7919 + SessionManager.currentLevelNumber));
        ResetShot();
    }

    void IRuntimeSystem.OnLateUpdate()
    {
        // A change queued behind another of the same control waits a frame, and everything after it with it: the
        // bot decides again only once the devices have taken all it asked for, so a drag is never counted twice.
        if (!Devices.IsIdle)
        {
            return;
        }

        _keys.Tick();
        _sceneTime += Time.UnscaledDeltaTime;
        if (!Connect())
        {
            return;
        }

        LogShots();
        var mission = _mission!;
        if (mission.OutcomeName is not null || SessionManager.LEVEL_END)
        {
            LetGo();
            return;
        }

        if (!mission.IsPlaying)
        {
            LetGo();
            PressStartWhenRead(mission);
            return;
        }

        if (_missionStart < 0f)
        {
            _missionStart = Time.GameTime;
            _stepStart = Time.GameTime;
            _sight.Begin(LevelRoot(mission));
            _aim.PlaceFinger();
        }

        _sight.Observe(Time.GameTime - _missionStart, Time.DeltaTime);
        Play();
    }

    private static Transform? LevelRoot(GamePlayManager mission)
    {
        var level = SessionManager.currentLevelNumber;
        return level >= 0 && level < mission._levelsArr.Length ? mission._levelsArr[level].Transform : null;
    }

    /// <summary>Finds the running mission and the player's parts; false while there is none.</summary>
    private bool Connect()
    {
        if (_mission is { IsDestroyed: false } && _rig is not null)
        {
            return true;
        }

        if (GamePlayManager.GPM is not { IsDestroyed: false } mission
            || mission.playerController?.GetComponent<PlayerRig>() is not { } rig)
        {
            return false;
        }

        _mission = mission;
        _rig = rig;
        _aim.Connect(rig, mission.SceneObject.Scene?.FindComponents<SliderController>(includeInactive: true).FirstOrDefault());
        _plan = _plans(SessionManager.currentLevelNumber);
        _stepIndex = 0;
        return true;
    }

    /// <summary>
    /// Enter on the objective screen once it has been read; Enter on the pause screen too (the window lost the
    /// focus), which resumes.
    /// </summary>
    private void PressStartWhenRead(GamePlayManager mission)
    {
        if (!_startPressed && _sceneTime >= ReadingSeconds && mission._objectiveScript is { SceneObject.ActiveInHierarchy: true })
        {
            _keys.Tap(Key.Enter);
            _startPressed = true;
            Log.Info($"Bot: starting level {SessionManager.currentLevelNumber}" + (_plan is null ? " without a plan" : $" with {_plan.Steps.Count} moves"));
        }
        else if (mission._pauseScript is { SceneObject.ActiveInHierarchy: true } && !_keys.IsDown(Key.Enter))
        {
            _keys.Tap(Key.Enter);
        }
    }

    private void Play()
    {
        var step = CurrentStep;

        // A person takes in the last move's result before starting the next.
        if (step is not null && Time.GameTime - _stepStart < (_handicap?.ReactionSeconds ?? 0f))
        {
            _keys.Release(Key.LeftShift);
            return;
        }

        switch (step)
        {
            case null:
                // The plan is played out: the finger rests, the scope comes down, the mission decides.
                _finger.Lift();
                _keys.Release(Key.LeftShift);
                _aim.StepLever(0f);
                return;
            case WaitStep wait:
                WatchNextTarget();
                if (Reacted(Seen(wait)))
                {
                    Advance();
                }

                return;
            case ShootStep shoot:
                PlayShot(shoot);
                return;
            case SceneryShotStep scenery:
                PlaySceneryShot(scenery);
                return;
        }
    }

    private bool Seen(BotStep step) => step.When?.Invoke(_sight) ?? true;

    /// <summary>True once <paramref name="seen"/> has held for the reaction time (at once without a handicap).</summary>
    private bool Reacted(bool seen)
    {
        if (!seen)
        {
            _seenSince = -1f;
            return false;
        }

        if (_seenSince < 0f)
        {
            _seenSince = Time.GameTime;
        }

        return Time.GameTime - _seenSince >= (_handicap?.ReactionSeconds ?? 0f);
    }

    private void PlayShot(ShootStep step)
    {
        // The step keeps the member it took on (one of several prisoners stays the one aimed at).
        if (_member is null || (_shotsAtStep == 0 && !BotSight.IsOut(_member)))
        {
            _member = _sight.Find(step.Target);
        }

        if (_member is not { } member)
        {
            _finger.Lift();
            return;
        }

        // A burst tyre switches every tyre of its car off: the car is done with.
        if (BotSight.IsDown(member) || (step.Zone == HitZone.Tyre && _shotsAtStep > 0 && _sight.ZonePoint(member, HitZone.Tyre) is null))
        {
            Log.Info($"Bot: at {_sight.Seconds:F1} s, {member.SceneObject.Name} is down");
            Advance();
            return;
        }

        if (AwaitingResult())
        {
            return;
        }

        if (_shotsAtStep >= step.MaxShots)
        {
            Advance();
            return;
        }

        // The mark: the first spot of the target in clear view, as a player takes the shot that is there.
        var choice = _aim.ChooseMark(_sight, member, step.Zone);
        if (choice is null && step.ThroughCover)
        {
            // Where the zone is, or, with its colliders off behind cover, where a man's chest is.
            choice = (step.Zone, _sight.ZonePoint(member, step.Zone) ?? (member.Position + (member.Up * CoveredChestHeight)));
        }

        if (choice is null)
        {
            // Nothing shows clearly: keep the middle of the zone in the scope and wait.
            if (_sight.ZonePoint(member, step.Zone) is { } hidden)
            {
                _aim.Aim(hidden, _sight.Velocity(member));
            }

            _keys.Release(Key.LeftShift);
            _steadyFrames = 0;
            Reacted(false);
            return;
        }

        var (zone, mark) = choice.Value;
        var error = _aim.Aim(_aim.Wander(mark, _aimWander), _sight.Velocity(member));
        var distance = Vector3.Distance(_aim.CameraPosition, mark);
        var tolerance = MathF.Atan(BotAim.HalfSize(zone) * AimMargin / MathF.Max(distance, 1f)) / GameMath.Deg2Rad;
        TryFire(Reacted(Seen(step) && BotSight.IsOut(member)), error, tolerance);
    }

    private void PlaySceneryShot(SceneryShotStep step)
    {
        if (AwaitingResult())
        {
            return;
        }

        if (_shotsAtStep > 0)
        {
            Advance();
            return;
        }

        var error = _aim.Aim(step.Point, Vector3.Zero);
        TryFire(Reacted(Seen(step) && _aim.ReachesScenery(step.Point)), error, SceneryTolerance);
    }

    /// <summary>While waiting, the bot keeps the next target in view, as a player keeps watching the mark.</summary>
    private void WatchNextTarget()
    {
        for (var i = _stepIndex; _plan is not null && i < _plan.Steps.Count; i++)
        {
            if (_plan.Steps[i] is ShootStep shoot && _sight.Find(shoot.Target) is { } member && _sight.ZonePoint(member, shoot.Zone) is { } point)
            {
                _aim.Aim(point, _sight.Velocity(member));
                _keys.Release(Key.LeftShift);
                return;
            }
        }

        _finger.Lift();
    }

    /// <summary>Holds breath once the mark is near, and fires when it is on, the scope is up and the rifle is ready.</summary>
    private void TryFire(bool allowed, float error, float tolerance)
    {
        var rig = _rig!;
        var weapon = rig.Controller.CurrentWeapon as IWeaponClip;
        if (weapon is { bulletsLeft: <= 0 } && !rig.Aim.Reloading)
        {
            _keys.Release(Key.LeftShift);
            _keys.Tap(Key.R);
            return;
        }

        if (!allowed || !_aim.IsFullyZoomed || error > tolerance * 3f || rig.Aim.Reloading || weapon is null)
        {
            _keys.Release(Key.LeftShift);
            _steadyFrames = 0;
            return;
        }

        // Breath held, the aim must stay on the mark for a few frames running: a view still swinging from the
        // last shot's kick or a quick turn can cross the mark without resting on it.
        _keys.Hold(Key.LeftShift);
        _steadyFrames = error <= tolerance ? _steadyFrames + 1 : 0;
        if (_steadyFrames < SteadyFrames || _keys.IsDown(Key.Space))
        {
            return;
        }

        _bulletsBeforeShot = weapon.bulletsLeft;
        _shotTime = Time.GameTime;
        _keys.Tap(Key.Space);
        _pressError = error;
    }

    /// <summary>
    /// True while a pressed trigger has not yet fired or its shot's result is not yet seen; counts the shot once it
    /// has left the barrel.
    /// </summary>
    private bool AwaitingResult()
    {
        if (_shotTime < 0f)
        {
            return false;
        }

        var weapon = _rig!.Controller.CurrentWeapon as IWeaponClip;
        if (_bulletsBeforeShot >= 0 && weapon is not null && weapon.bulletsLeft < _bulletsBeforeShot)
        {
            _bulletsBeforeShot = -1;
            _shotsAtStep++;
            _keys.Release(Key.LeftShift);
            DrawWander();
        }

        var waited = Time.GameTime - _shotTime;
        if (_bulletsBeforeShot >= 0 && waited > TriggerSeconds)
        {
            // The trigger did not take (the rifle was not ready yet): aim and try again.
            ResetShotTiming();
            return false;
        }

        if (_bulletsBeforeShot < 0 && waited > ResultSeconds)
        {
            ResetShotTiming();
            return false;
        }

        return true;
    }

    /// <summary>Logs each shot: a bullet left the clip since the last frame (a reload fills it up again).</summary>
    private void LogShots()
    {
        if (_rig!.Controller.CurrentWeapon is not IWeaponClip weapon)
        {
            return;
        }

        if (_lastBullets >= 0 && weapon.bulletsLeft < _lastBullets)
        {
            Log.Info($"Bot: at {_sight.Seconds:F1} s, fired ({CurrentStep?.Describe()}, {_pressError:F3}° off)");
        }

        _lastBullets = weapon.bulletsLeft;
    }

    private void Advance()
    {
        _stepIndex++;
        _stepStart = Time.GameTime;
        ResetShot();
        Log.Info($"Bot: at {_sight.Seconds:F1} s, " + (CurrentStep is { } next ? $"next: {next.Describe()}" : "the plan is played out"));
    }

    private void ResetShot()
    {
        _member = null;
        _shotsAtStep = 0;
        _steadyFrames = 0;
        _seenSince = -1f;
        DrawWander();
        ResetShotTiming();
    }

    /// <summary>Where the next shot's aim comes to rest, off the mark (always on it without a handicap).</summary>
    private void DrawWander() => _aimWander = _handicap is { AimErrorDegrees: > 0f } h ? _random.InsideUnitCircle() * h.AimErrorDegrees : Vector2.Zero;

    private void ResetShotTiming()
    {
        _shotTime = -1f;
        _bulletsBeforeShot = -1;
    }

    /// <summary>Releases every key and the finger: nothing stays held on a paused or finished mission.</summary>
    private void LetGo()
    {
        _keys.ReleaseAll();
        _finger.Lift();
    }
}
