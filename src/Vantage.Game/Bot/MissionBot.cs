using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Physics;
using Vantage.Engine.UI;
using Vantage.Game.Aiming;
using Vantage.Game.Data;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Weapon;

namespace Vantage.Game.Bot;

/// <summary>
/// Plays the running mission the way a player does, through the input devices only: Enter on the objective screen,
/// drags on the look area to turn the view, W and S to step the zoom lever, Shift to hold breath, Space to fire and
/// R to reload. It follows the level's plan (<see cref="LevelSolutions"/>) and reads the world only to see where
/// its target is. It is an engine service, so it carries on across scene loads; install it with <see cref="Install"/>.
/// </summary>
public sealed class MissionBot : IRuntimeSystem
{
    /// <summary>Real seconds the bot spends reading the objective before it presses start.</summary>
    public const float ReadingSeconds = 0.5f;

    /// <summary>Aim error above which the bot lowers the scope to find its mark in the wide view.</summary>
    public const float ZoomOutAngle = 5f;

    /// <summary>Aim error below which the bot raises the scope all the way.</summary>
    public const float ZoomInAngle = 2.5f;

    /// <summary>How far off the middle of the zone a shot may leave, as a share of the zone's half size.</summary>
    public const float AimMargin = 0.35f;

    /// <summary>Frames between the decision to fire and the shot's rays (the key, the button, the trigger).</summary>
    private const int FireLatencyFrames = 2;

    /// <summary>
    /// Frames a drag leads its mark by: one until the pointer's move is read, and about two that the look's smoothing
    /// (a third of the way each frame) trails behind a steadily turning aim.
    /// </summary>
    private const int CommandLeadFrames = 3;

    /// <summary>Frames running the aim must rest on the mark, breath held, before the trigger is pressed.</summary>
    private const int SteadyFrames = 4;

    /// <summary>Game seconds to see whether a shot brought the target down before shooting again.</summary>
    private const float ResultSeconds = 0.6f;

    /// <summary>Game seconds after which a press that fired nothing (the bolt still cycling) is tried again.</summary>
    private const float TriggerSeconds = 0.15f;

    private readonly Func<int, LevelPlan?> _plans;
    private readonly LookFinger _finger;
    private readonly BotKeys _keys;
    private readonly BotSight _sight = new();

    private GamePlayManager? _mission;
    private PlayerRig? _rig;
    private SmoothMouseLook? _look;
    private TouchScriptNavy? _touch;
    private DEZAvedovaDoreda.SliderController? _lever;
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
    private LookAngles? _lastSeen;
    private HitZone? _zone;
    private Transform? _member;

    /// <param name="devices">The scripted devices the bot plays on; the runtime's input must read them.</param>
    /// <param name="plans">The plan of each level; the shipped solutions when null.</param>
    public MissionBot(ScriptedInputSource devices, Func<int, LevelPlan?>? plans = null)
    {
        Devices = devices;
        _plans = plans ?? LevelSolutions.For;
        _finger = new LookFinger(devices);
        _keys = new BotKeys(devices);
    }

    public ScriptedInputSource Devices { get; }

    /// <summary>The plan of the mission being played, or null (no mission, or a level without a plan).</summary>
    public LevelPlan? Plan => _plan;

    /// <summary>The move the bot is making now, or null when the plan is played out.</summary>
    public BotStep? CurrentStep => _plan is { } plan && _stepIndex < plan.Steps.Count ? plan.Steps[_stepIndex] : null;

    /// <summary>Shots the bot has fired in this mission.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>The mission's outcome has been shown ("completed" or "failed"); the bot has let go of everything.</summary>
    public bool IsDone => _mission is { IsDestroyed: false, OutcomeName: not null };

    /// <summary>
    /// Gives <paramref name="runtime"/> a bot on fresh scripted devices (or on <paramref name="devices"/>) and
    /// makes its input read them, so the bot's hands are the only ones on the game.
    /// </summary>
    public static MissionBot Install(Runtime runtime, ScriptedInputSource? devices = null, Func<int, LevelPlan?>? plans = null)
    {
        var bot = new MissionBot(devices ?? new ScriptedInputSource(), plans);
        InputState.Install(runtime, bot.Devices);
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
        ShotsFired = 0;
        ResetShot();
    }

    void IRuntimeSystem.OnLateUpdate()
    {
        _keys.Tick();
        _sceneTime += Time.UnscaledDeltaTime;
        if (!Connect())
        {
            return;
        }

        CountShots();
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
            _sight.Begin(LevelRoot(mission));
            _finger.Anchor = FindLookAnchor();
        }

        _sight.Observe(Time.GameTime - _missionStart, Time.DeltaTime);
        Play();
    }

    private static Transform? LevelRoot(GamePlayManager mission)
    {
        var level = SessionManager.currentLevelNumber;
        return level >= 0 && level < mission._levelsArr.Length ? mission._levelsArr[level].Transform : null;
    }

    /// <summary>
    /// The point of the look area nearest the screen's middle that nothing lies over: the finger touches down
    /// there, clear of the HUD's buttons and the lever.
    /// </summary>
    private static Vector2 FindLookAnchor()
    {
        var ui = UiInput.Current;
        var size = UiInput.ScreenSizeOf(Runtime.CurrentOrNull);
        var middle = size / 2f;
        if (ui is null)
        {
            return middle;
        }

        for (var ring = 0; ring <= 8; ring++)
        {
            for (var i = 0; i < Math.Max(1, ring * 8); i++)
            {
                var angle = i * MathF.Tau / Math.Max(1, ring * 8);
                var point = middle + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ring * size.Y * 0.05f);
                if (ui.Raycast(point)?.GetComponent<TarvinFPSTouchesHandler>() is not null)
                {
                    return point;
                }
            }
        }

        return middle;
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
        _look = rig.LookPivot.SceneObject.GetComponent<SmoothMouseLook>();
        _touch = rig.LookPivot.SceneObject.GetComponent<TouchScriptNavy>();
        _lever = mission.SceneObject.Scene?.FindComponents<DEZAvedovaDoreda.SliderController>(includeInactive: true).FirstOrDefault();
        _plan = _plans(SessionManager.currentLevelNumber);
        _stepIndex = 0;
        return true;
    }

    private void PressStartWhenRead(GamePlayManager mission)
    {
        if (!_startPressed && _sceneTime >= ReadingSeconds && mission._objectiveScript is { SceneObject.ActiveInHierarchy: true })
        {
            _keys.Tap(Key.Enter);
            _startPressed = true;
            Log.Info($"Bot: starting level {SessionManager.currentLevelNumber}" + (_plan is null ? " without a plan" : $" with {_plan.Steps.Count} moves"));
        }
    }

    private void Play()
    {
        var step = CurrentStep;
        switch (step)
        {
            case null:
                // The plan is played out: the finger rests, the scope comes down, the mission decides.
                _finger.Lift();
                _keys.Release(Key.LeftShift);
                StepLever(0f);
                return;
            case WaitStep wait:
                WatchNextTarget();
                if (Seen(wait))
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

        // A body behind a parapet or a car often shows its head: a player takes the shot that is there.
        var zone = _zone ?? step.Zone;
        if (step.Zone == HitZone.Body && _zone is null && !ClearAt(member, HitZone.Body) && ClearAt(member, HitZone.Head))
        {
            zone = HitZone.Head;
            _zone = zone;
        }

        if (_sight.ZonePoint(member, zone) is not { } mark)
        {
            return;
        }

        var velocity = _sight.Velocity(member);
        var error = Aim(mark, velocity);
        var distance = Vector3.Distance(_rig!.MainCamera.Transform.Position, mark);
        var tolerance = MathF.Atan(HalfSize(zone) * AimMargin / MathF.Max(distance, 1f)) / GameMath.Deg2Rad;
        var clear = BotSight.IsOut(member) && ClearAt(member, zone);
        TryFire(Seen(step) && clear, error, tolerance);
    }

    /// <summary>True when nothing stands between the camera and the zone of the member, where it will be when the shot goes.</summary>
    private bool ClearAt(Transform member, HitZone zone) =>
        _sight.ZonePoint(member, zone) is { } point
        && LineOfFireReaches(point + (_sight.Velocity(member) * (FireLatencyFrames * Time.DeltaTime)), c => BotSight.Owns(member, c));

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

        var error = Aim(step.Point, Vector3.Zero);
        var clear = LineOfFireReaches(step.Point, c => c.SceneObject.Layer is not (13 or 15 or 30));
        TryFire(Seen(step) && clear, error, 0.3f);
    }

    /// <summary>While waiting, the bot keeps the next target in view, as a player keeps watching the mark.</summary>
    private void WatchNextTarget()
    {
        for (var i = _stepIndex; _plan is not null && i < _plan.Steps.Count; i++)
        {
            if (_plan.Steps[i] is ShootStep shoot && _sight.Find(shoot.Target) is { } member && _sight.ZonePoint(member, shoot.Zone) is { } point)
            {
                Aim(point, _sight.Velocity(member));
                _keys.Release(Key.LeftShift);
                return;
            }
        }

        _finger.Lift();
    }

    /// <summary>
    /// Turns the view toward <paramref name="point"/> (led by <paramref name="velocity"/>) with this frame's drag,
    /// steps the lever by how far off the aim is, and returns the aim error in degrees as the camera stands now.
    /// </summary>
    private float Aim(Vector3 point, Vector3 velocity)
    {
        var rig = _rig!;
        var camera = rig.MainCamera.Transform;
        if (_look is not { } look || _touch is not { } touch)
        {
            return float.PositiveInfinity;
        }

        var frame = look.originalRotation;
        var seen = LookAngles.Of(camera.Forward, frame);
        var pivot = LookAngles.Of(rig.LookPivot.Forward, frame);
        var dt = Time.DeltaTime;
        var wanted = LookAngles.Of(point + (velocity * (CommandLeadFrames * dt)) - camera.Position, frame);

        // The camera may stand off the pivot (the breathing, a kick): the look is steered so that the camera lands on the mark.
        var offset = pivot.To(seen);
        var command = new LookAngles(look.rotationX, look.rotationY).To(wanted - offset);
        var divisor = rig.Controller.zoomed ? touch.ZoomedTouchDrag : touch.UnZoomedTouchDrag;
        _finger.Slide(new Vector2(command.Yaw * divisor, -command.Pitch * divisor));

        // The error as it will be when the shot goes: the camera carries on as it turns now (smoothing, a kick's
        // recovery), the mark as it moves.
        var turn = _lastSeen is { } last ? last.To(seen) : new LookAngles(float.PositiveInfinity, 0f);
        _lastSeen = seen;
        var atShot = seen + new LookAngles(turn.Yaw * FireLatencyFrames, turn.Pitch * FireLatencyFrames);
        var error = atShot.To(LookAngles.Of(point + (velocity * (FireLatencyFrames * dt)) - camera.Position, frame)).Size;
        if (error > ZoomOutAngle)
        {
            StepLever(0f);
        }
        else if (error < ZoomInAngle)
        {
            StepLever(1f);
        }

        return error;
    }

    /// <summary>Taps W or S toward the lever position <paramref name="value"/> (0 bottom, 1 top), one step at a time.</summary>
    private void StepLever(float value)
    {
        if (_lever is not { } lever || _keys.IsDown(Key.W) || _keys.IsDown(Key.S))
        {
            return;
        }

        if (value >= 1f && lever.sliderValue < 1f)
        {
            _keys.Tap(Key.W);
        }
        else if (value <= 0f && lever.sliderValue > 0f)
        {
            _keys.Tap(Key.S);
        }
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

        var scoped = rig.Controller.zoomed && _lever is { sliderValue: >= 1f };
        if (!allowed || !scoped || error > tolerance * 3f || rig.Aim.Reloading || weapon is null)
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

    /// <summary>Counts every bullet that left the clip since the last frame (a reload fills it up again).</summary>
    private void CountShots()
    {
        if (_rig!.Controller.CurrentWeapon is not IWeaponClip weapon)
        {
            return;
        }

        if (_lastBullets >= 0 && weapon.bulletsLeft < _lastBullets)
        {
            ShotsFired += _lastBullets - weapon.bulletsLeft;
            Log.Info($"Bot: at {_sight.Seconds:F1} s, fired ({CurrentStep?.Describe()}, {_pressError:F3}° off)");
        }

        _lastBullets = weapon.bulletsLeft;
    }

    /// <summary>
    /// True when a shot along the camera's line toward <paramref name="point"/> would first meet a collider that
    /// <paramref name="wanted"/> accepts (nobody else stands in the way).
    /// </summary>
    private bool LineOfFireReaches(Vector3 point, Func<Collider, bool> wanted)
    {
        var origin = _rig!.MainCamera.Transform.Position;
        var direction = point - origin;
        var length = direction.Length();
        if (length < 1e-3f)
        {
            return false;
        }

        if (!Physics.Raycast(origin, direction / length, out var hit, length + 2f, RifleCatalog.BulletMask) || hit.Collider is not { } collider)
        {
            return false;
        }

        return wanted(collider);
    }

    private static float HalfSize(HitZone zone) => zone switch
    {
        HitZone.Head => 0.13f,
        HitZone.Tyre => 0.3f,
        _ => 0.25f,
    };

    private void Advance()
    {
        _stepIndex++;
        ResetShot();
        Log.Info($"Bot: at {_sight.Seconds:F1} s, " + (CurrentStep is { } next ? $"next: {next.Describe()}" : "the plan is played out"));
    }

    private void ResetShot()
    {
        _member = null;
        _zone = null;
        _shotsAtStep = 0;
        _steadyFrames = 0;
        ResetShotTiming();
    }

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
