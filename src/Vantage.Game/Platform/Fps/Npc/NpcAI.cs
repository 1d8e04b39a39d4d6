using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Game.Audio;
using Vantage.Game.Audio.Synthesis;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Platform.Fps.Npc;

/// <summary>
/// A guard that fights back. It stands watch or walks its patrol points; once the player is within its attack range
/// and in plain sight from its eyes, it turns on the player and, within its shooting range, fires shots that miss more
/// often the farther away the player is. Its ranges start at 0, so a fresh NPC never attacks until someone hands it
/// ranges (the character behaviour does so on alert). Its thinking is per frame and its timers are times, not
/// routines, so stopping its routines never leaves it half way through a shot.
/// </summary>
public sealed class NpcAI : Component
{
    /// <summary>Layers whose colliders the NPC's sight is not blocked by: characters, the player's body and the weapon.</summary>
    public const int SeeThroughLayers = (1 << 13) | (1 << 15) | (1 << 30) | (1 << PlayerLayers.Player) | (1 << PlayerLayers.Weapon);

    private const float PlayerSearchInterval = 1f;
    private const float ArrivalDistance = 0.15f;

    private static readonly RaycastHit[] SightHits = new RaycastHit[16];

    private NpcDamage? _damage;
    private AnimationPlayer? _animation;
    private string? _clip;
    private NpcState _homeState;
    private float _nextFireTime;
    private float _lastSeenTime;
    private Vector3 _lastSeenPoint;
    private float _nextPlayerSearch;
    private int _patrolIndex;
    private float _patrolWaitUntil;

    /// <summary>Raised after each shot at the player; true when it hit.</summary>
    public event Action<bool>? Fired;

    public NpcState State { get; private set; } = NpcState.StandWatch;

    /// <summary>Distance to the player's head within which the NPC fires.</summary>
    public float ShootRange { get; set; }

    /// <summary>Distance within which a visible player is taken as the target.</summary>
    public float AttackRange { get; set; }

    /// <summary>Distance within which the NPC hears the player and turns toward them, seen or not.</summary>
    public float ListenRange { get; set; }

    /// <summary>The transform of what the NPC is attacking; empty when it has none.</summary>
    public Transform? Target { get; set; }

    public bool TargetVisible { get; set; }

    /// <summary>Set while the NPC holds on to a target, seen or lately lost.</summary>
    public bool Pursuing { get; set; }

    public bool HeardTarget { get; set; }

    /// <summary>
    /// Set once the NPC has taken up its post. Enabling an NPC whose flag is clear starts it afresh: no target, no
    /// pending shot, and its current state as the one it goes back to.
    /// </summary>
    public bool Spawned { get; set; }

    /// <summary>The player it watches for; found in the scene when not given.</summary>
    public PlayerController? Player { get; set; }

    /// <summary>Its eyes; without them, a point <see cref="EyeHeight"/> above the NPC's root.</summary>
    public Transform? Eyes { get; set; }

    public float EyeHeight { get; set; } = 1.6f;

    public NpcMuzzleFlash? MuzzleFlash { get; set; }

    /// <summary>The player its shot sound comes from; found on the NPC when not given.</summary>
    public AudioPlayer? Voice { get; set; }

    public AudioClip? ShotSound { get; set; } = SoundLibrary.Shared[SoundNames.RifleShot];

    /// <summary>Layers that can block its sight (anything but characters and the player, by default).</summary>
    public int SightMask { get; set; } = ~SeeThroughLayers;

    public float ShotDamage { get; set; } = 8f;

    /// <summary>Seconds between shots.</summary>
    public float FireInterval { get; set; } = 1.2f;

    /// <summary>Seconds from first seeing the player to the first shot.</summary>
    public float ReactionTime { get; set; } = 0.6f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float TurnSpeed { get; set; } = 240f;

    /// <summary>How far off the player it may face and still fire, in degrees.</summary>
    public float AimTolerance { get; set; } = 10f;

    /// <summary>Chance that a shot at point-blank range misses.</summary>
    public float NearMissChance { get; set; } = 0.1f;

    /// <summary>Chance that a shot at the limit of the shooting range misses; it grows evenly in between.</summary>
    public float FarMissChance { get; set; } = 0.75f;

    /// <summary>Seconds a lost target is still watched for before the NPC returns to its post or patrol.</summary>
    public float LoseTargetTime { get; set; } = 4f;

    /// <summary>World points of its patrol, walked in a loop.</summary>
    public List<Vector3> PatrolPoints { get; } = [];

    public float WalkSpeed { get; set; } = 1.4f;

    /// <summary>Seconds it stands at each patrol point.</summary>
    public float PatrolWait { get; set; } = 2f;

    public string IdleClip { get; set; } = "armed_idle";

    public string WalkClip { get; set; } = "armed_walk";

    public string FireClip { get; set; } = "fire_enemy";

    /// <summary>The NPC's damage component, on the same object.</summary>
    public NpcDamage? Damage => _damage ??= GetComponent<NpcDamage>();

    public Vector3 EyePoint => Eyes?.Position ?? (Transform.Position + new Vector3(0f, EyeHeight, 0f));

    /// <summary>Stays at its post from now on.</summary>
    public void StandWatch()
    {
        State = NpcState.StandWatch;
        _homeState = NpcState.StandWatch;
    }

    /// <summary>Walks its patrol points (stands watch when it has none).</summary>
    public void Patrol()
    {
        var state = PatrolPoints.Count > 0 ? NpcState.Patrol : NpcState.StandWatch;
        _homeState = state;
        if (State != NpcState.Attack)
        {
            State = state;
        }
    }

    /// <summary>Stops walking and stands watch where it is; the patrol starts again from its first point.</summary>
    public void StopPatrol()
    {
        _patrolIndex = 0;
        _patrolWaitUntil = 0f;
        if (_homeState == NpcState.Patrol)
        {
            _homeState = NpcState.StandWatch;
        }

        if (State == NpcState.Patrol)
        {
            State = NpcState.StandWatch;
        }
    }

    /// <summary>Chance that a shot at a player <paramref name="distance"/> away misses.</summary>
    public float MissChance(float distance)
    {
        var share = ShootRange > 0f ? GameMath.Clamp01(distance / ShootRange) : 1f;
        return GameMath.Clamp01(GameMath.Lerp(NearMissChance, FarMissChance, share));
    }

    /// <summary>True when nothing on <see cref="SightMask"/> stands between its eyes and <paramref name="point"/>.</summary>
    public bool CanSee(Vector3 point)
    {
        var eyes = EyePoint;
        var offset = point - eyes;
        var distance = offset.Length();
        if (distance < 1e-4f)
        {
            return true;
        }

        var count = Physics.RaycastNonAlloc(new Ray(eyes, offset / distance), SightHits, distance, SightMask);
        for (var i = 0; i < count; i++)
        {
            if (Blocks(SightHits[i].Collider))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Called by its damage component at death: the AI stops and the body falls.</summary>
    internal void Die(Vector3 attackDirection, bool isExplosion)
    {
        DropTarget();
        Enabled = false;
        Play(DeathClip(attackDirection, isExplosion));
        SoundManager.PlayFX(SoundManager.FX.HumanHit);
    }

    protected override void Awake()
    {
        _animation = GetComponentInChildren<AnimationPlayer>(true);
        Voice ??= GetComponent<AudioPlayer>();
        MuzzleFlash ??= GetComponentInChildren<NpcMuzzleFlash>(true);
    }

    protected override void OnEnable()
    {
        if (!Spawned)
        {
            Spawn();
        }
    }

    protected override void Update()
    {
        if (Damage is { IsDead: true })
        {
            return;
        }

        var now = Time.GameTime;
        var player = FindPlayer();
        if (player is { IsDead: false })
        {
            Sense(player, now);
        }
        else
        {
            DropTarget();
        }

        if (State == NpcState.Attack && Target is null)
        {
            ReturnHome();
        }

        if (State == NpcState.Attack)
        {
            Play(FireClip);
            var facing = TurnToward(_lastSeenPoint);
            var distance = Vector3.Distance(EyePoint, _lastSeenPoint);
            if (TargetVisible && distance <= ShootRange && facing <= AimTolerance && now >= _nextFireTime)
            {
                _nextFireTime = now + FireInterval;
                Fire(player!, distance);
            }

            return;
        }

        if (HeardTarget && player is not null)
        {
            TurnToward(player.HeadPoint);
        }

        if (State == NpcState.Patrol)
        {
            Walk(now);
        }
        else
        {
            Idle();
        }
    }

    /// <summary>Looks and listens for the player; takes them as the target while in range and in sight, and lets go of a target lost for too long.</summary>
    private void Sense(PlayerController player, float now)
    {
        var head = player.HeadPoint;
        var distance = Vector3.Distance(EyePoint, head);
        HeardTarget = distance <= ListenRange;
        TargetVisible = distance <= AttackRange && CanSee(head);
        if (TargetVisible)
        {
            if (Target is null)
            {
                _nextFireTime = now + ReactionTime;
            }

            Target = player.Transform;
            Pursuing = true;
            _lastSeenTime = now;
            _lastSeenPoint = head;
            State = NpcState.Attack;
        }
        else if (Target is not null && now - _lastSeenTime > LoseTargetTime)
        {
            DropTarget();
        }
    }

    private void Spawn()
    {
        _homeState = State == NpcState.Attack ? NpcState.StandWatch : State;
        State = _homeState;
        DropTarget();
        _nextFireTime = 0f;
        Spawned = true;
    }

    private PlayerController? FindPlayer()
    {
        if (Player is { IsDestroyed: true })
        {
            Player = null;
        }

        // Looked up now and then rather than every frame: a scene may have no player at all.
        if (Player is null && Time.UnscaledTime >= _nextPlayerSearch)
        {
            _nextPlayerSearch = Time.UnscaledTime + PlayerSearchInterval;
            var found = SceneObject.Scene?.FindComponents<PlayerController>();
            Player = found is { Length: > 0 } ? found[0] : null;
        }

        return Player;
    }

    private void Fire(PlayerController player, float distance)
    {
        MuzzleFlash?.Flash();
        Voice?.PlayOneShot(ShotSound);
        var hit = GameRandom.Value >= MissChance(distance);
        if (hit)
        {
            player.ApplyDamage(ShotDamage, Transform.Position);
        }

        Fired?.Invoke(hit);
    }

    /// <summary>Turns about the vertical toward <paramref name="point"/>; returns the angle still left, in degrees.</summary>
    private float TurnToward(Vector3 point)
    {
        var flat = point - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() < 1e-6f)
        {
            return 0f;
        }

        var wanted = Rotation.LookRotation(Vector3.Normalize(flat));
        Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, wanted, TurnSpeed * Time.DeltaTime);
        return Rotation.Angle(Transform.Rotation, wanted);
    }

    private void Walk(float now)
    {
        if (now < _patrolWaitUntil)
        {
            Idle();
            return;
        }

        var goal = PatrolPoints[_patrolIndex % PatrolPoints.Count];
        var flat = goal - Transform.Position;
        flat.Y = 0f;
        var left = flat.Length();
        if (left <= ArrivalDistance)
        {
            _patrolIndex = (_patrolIndex + 1) % PatrolPoints.Count;
            _patrolWaitUntil = now + PatrolWait;
            Idle();
            return;
        }

        TurnToward(goal);
        Transform.Position += flat / left * MathF.Min(left, WalkSpeed * Time.DeltaTime);
        Play(WalkClip);
    }

    private void Idle() => Play(IdleClip);

    private void ReturnHome() => State = _homeState == NpcState.Patrol && PatrolPoints.Count > 0 ? NpcState.Patrol : NpcState.StandWatch;

    private void DropTarget()
    {
        Target = null;
        TargetVisible = false;
        Pursuing = false;
        HeardTarget = false;
    }

    private bool Blocks(Collider? collider)
    {
        if (collider is null || collider.IsTrigger)
        {
            return false;
        }

        var root = collider.Transform.Root;
        return root != Transform.Root && (Player is null || root != Player.Transform.Root);
    }

    /// <summary>Falls away from the shot: backwards when hit from the front, forwards from behind, sideways from a side.</summary>
    private string DeathClip(Vector3 attackDirection, bool isExplosion)
    {
        if (isExplosion)
        {
            return "flying_back_death";
        }

        var push = Transform.InverseTransformDirection(attackDirection);
        if (MathF.Abs(push.X) > MathF.Abs(push.Z))
        {
            return push.X > 0f ? "right_death" : "left_death";
        }

        return push.Z > 0f ? "standing_death_forward_01" : "falling_back_death";
    }

    private void Play(string clip)
    {
        if (_animation is null || clip == _clip)
        {
            return;
        }

        _clip = clip;
        _animation.CrossFade(clip, 0.2f);
    }
}
