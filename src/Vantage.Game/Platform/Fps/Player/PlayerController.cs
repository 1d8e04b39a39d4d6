using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Platform.Fps.Effects;

namespace Vantage.Game.Platform.Fps.Player;

/// <summary>
/// The player's body on the rig root: hit points, the zoomed state, the invulnerability and restarting flags, the
/// hit-time notice, and the references through which the weapon finds the other framework parts. Health is
/// reported as a fraction (hit points / maximum) through <see cref="HitEvent"/>; read it with
/// <see cref="PlayerHealthReport"/>.
/// </summary>
public sealed class PlayerController : Component
{
    /// <summary>Hit points, 0 to <see cref="maximumHitPoints"/>.</summary>
    public float hitPoints = 100f;

    public float maximumHitPoints = 100f;

    /// <summary>While set, damage is ignored (bullet time, the end of a mission).</summary>
    public bool invulnerable;

    /// <summary>Set while the mission restarts; the input stops asking for fire.</summary>
    public bool restarting;

    /// <summary>True while the sight is raised (see <see cref="UpdateZoom"/>).</summary>
    public bool zoomed;

    /// <summary>Game time of the last hit-time notice; negative until the first.</summary>
    public float lastHitTime = -1f;

    /// <summary>Raised with the health fraction (hit points / maximum, 0 to 1) after each change.</summary>
    public event Action<float>? HitEvent;

    /// <summary>Raised once, when hit points reach 0.</summary>
    public event Action? Died;

    /// <summary>The eyes: the main camera's transform.</summary>
    public Transform? Eyes { get; set; }

    public PlayerStance? Movement { get; set; }

    public ScopeAim? Aim { get; set; }

    public WeaponRack? Inventory { get; set; }

    public PlayerView? PlayerView { get; set; }

    public WeaponMount? WeaponMount { get; set; }

    public KickRoll? KickRoll { get; set; }

    public HitEffects? HitEffects { get; set; }

    public ObjectPool? ObjectPool { get; set; }

    /// <summary>
    /// The input mapping component on this object (empty until the weapon's input component is added). When it
    /// offers <see cref="IZoomHoldInput"/>, its zoom-hold flag drives <see cref="zoomed"/>.
    /// </summary>
    public Component? InputComponent { get; set; }

    /// <summary>The camera-look component (empty until the look component is added).</summary>
    public Component? MouseLookComponent { get; set; }

    /// <summary>The framework's ammo display shows its text; the game's own display shows the bullets instead.</summary>
    public bool ShowAmmo { get; set; }

    public bool IsDead => hitPoints <= 0f;

    /// <summary>Hit points as a fraction of the maximum, 0 to 1.</summary>
    public float HealthFraction => maximumHitPoints > 0f ? GameMath.Clamp01(hitPoints / maximumHitPoints) : 0f;

    /// <summary>World position of the eyes (the main camera); the root's position lifted to eye height without one.</summary>
    public Vector3 HeadPoint => Eyes?.Position ?? Transform.Position + new Vector3(0f, PlayerRigSizes.EyeHeight, 0f);

    /// <summary>The weapon of the inventory's current slot, if that slot holds one.</summary>
    public IPlayerWeapon? CurrentWeapon => Inventory?.CurrentWeapon;

    /// <summary>The object of the camera that draws the weapon over the world.</summary>
    public SceneObject? WeaponCameraObject => Aim?.WeaponCamera?.SceneObject;

    /// <summary>Where the shot that last hurt the player came from, when its shooter said; the HUD points there.</summary>
    public Vector3? LastAttackerPosition { get; private set; }

    /// <summary>
    /// Takes damage unless invulnerable or already dead; clamps at 0 and reports the new health.
    /// <paramref name="attackerPosition"/>, when given, is remembered for the HUD's direction of the shooter.
    /// </summary>
    public void ApplyDamage(float damage, Vector3? attackerPosition = null)
    {
        if (invulnerable || IsDead || !(damage > 0f))
        {
            return;
        }

        LastAttackerPosition = attackerPosition ?? LastAttackerPosition;
        hitPoints = MathF.Max(0f, hitPoints - damage);
        NoteHit();
        HitEvent?.Invoke(HealthFraction);
        if (IsDead)
        {
            zoomed = false;
            Died?.Invoke();
        }
    }

    /// <summary>The hit-time notice: records the current game time.</summary>
    public void NoteHit() => lastHitTime = Time.GameTime;

    /// <summary>
    /// Zoom follows the zoom-hold input while the current weapon can zoom and no reload runs; otherwise it drops.
    /// </summary>
    public void UpdateZoom(bool zoomHeld, bool weaponCanZoom, bool reloading) =>
        zoomed = zoomHeld && weaponCanZoom && !reloading && !IsDead;

    protected override void Awake()
    {
        Eyes ??= FindMainCamera()?.Transform;
        Movement ??= GetComponent<PlayerStance>();
        Aim ??= GetComponent<ScopeAim>();
        Inventory ??= GetComponentInChildren<WeaponRack>(true);
        PlayerView ??= GetComponentInChildren<PlayerView>(true);
        WeaponMount ??= GetComponentInChildren<WeaponMount>(true);
        KickRoll ??= GetComponentInChildren<KickRoll>(true);
        HitEffects ??= GetComponentInChildren<HitEffects>(true);
        ObjectPool ??= GetComponentInChildren<ObjectPool>(true);
    }

    protected override void Update()
    {
        // Without an input component the zoomed state is left to whoever sets it (tests, cut-scenes).
        if (InputComponent is IZoomHoldInput input)
        {
            UpdateZoom(input.ZoomHold, CurrentWeapon?.CanZoom ?? false, Aim?.Reloading ?? false);
        }
    }

    private Camera? FindMainCamera() =>
        Array.Find(GetComponentsInChildren<Camera>(true), c => c.CompareTag(Camera.MainCameraTag));
}
