using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Aiming;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Weapon;

/// <summary>
/// The player's rifle: one on each weapon object that the weapon rack holds under the player's camera. It owns
/// the clip and reserve, the shot timing, the shot geometry, the zoom field of view, the muzzle and shell effects
/// and the sounds, and reports shots, misses, reloads and bullets through its static events. Bullet time takes a
/// qualifying hit over through <see cref="BulletTimeEffect"/>. Its parts: start-up and selection, firing, hit
/// resolution, per-frame handling, reload and effects, each in its own file.
/// </summary>
public sealed partial class WeaponBehavior : Component, IPlayerWeapon, IWeaponClip
{
    /// <summary>Pistol-style sprint and reload clips.</summary>
    public const string PistolSprintClip = "PistolSprinting";

    public const string RifleSprintClip = "RifleSprinting";

    /// <summary>The layer that water is on; the second ray through water leaves it out.</summary>
    public const int WaterLayer = 18;

    // Bullet time and scene references.
    public Transform? bulletSlowMotion;
    public bool isBulletTime;
    public SceneObject? playerObj;
    public SceneObject? weaponObj;
    public SceneObject? ammoGuiObj;
    public AmmoCounter? ammoDisplay;
    public AmmoCounter[] ammoDisplays = [];
    public Transform? myTransform;
    public Transform? mainCamTransform;
    public SmoothMouseLook? MouseLookComponent;
    public InputControl? InputComponent;
    public SceneObject? weaponDropObj;
    public SceneObject? weaponMesh;
    public Vector3 initialWeaponMeshScale;
    public Vector3 weaponMeshInitalPos;
    public bool thirdpersonState;
    public AnimationPlayer? AnimationComponent;
    public AnimationPlayer? WeaponAnimationComponent;
    public AnimationPlayer? CameraAnimationComponent;

    // The framework parts the weapon works with.
    public PlayerStance? MovementComponent;
    public WeaponRack? InventoryComponent;
    public ScopeAim? AimComponent;
    public PlayerController? PlayerComponent;
    public HitEffects? ImpactEffectsComponent;
    public PlayerView? CameraControlComponent;
    public WeaponMount? WeaponPivotComponent;
    public ThirdPersonBody? VisibleBodyComponent;
    public ObjectPool? ObjectPoolComponent;

    // Inventory flags.
    public bool haveWeapon;
    public bool cycleSelect = true;
    public bool droppable = true;
    public bool addsToTotalWeaps = true;
    public int weaponNumber;

    // Ammunition and damage.
    public int ammo = 150;
    public int bulletsLeft;
    public int bulletsPerClip = 30;
    public int bulletsToReload = 50;
    public int maxAmmo = 999;
    public int damage = 10;
    public float damageAmt;
    public int force = 200;
    public float range = 100f;

    /// <summary>Speed of the bullet leaving the barrel, in m/s; read only when the player has ballistics on.</summary>
    public float muzzleVelocity = 850f;
    public float rangeAmt;
    public float fireRate = 0.097f;
    public int projectileCount = 1;
    public int hitCount;
    public int projectilePoolIndex;

    // Projectiles, bow and fire modes.
    public float projSpawnForward = 0.5f;
    public SceneObject? projectile;
    public Rigidbody? projBody;
    public float projectileForce;
    public bool pullProjectileForce;
    public float minimumProjForce = 1.5f;
    public float projectileForceAmt;
    public float projRotUp;
    public float projRotSide;
    public bool fireOnRelease;
    public bool fireOnReleaseState;
    public bool doReleaseFire;
    public bool doCamReleaseAnim1;
    public float CamReleaseAnim1speed = 1f;
    public bool doCamReleaseAnim2;
    public float CamReleaseAnim2speed = 1f;
    public bool doCamPullAnim1;
    public float CamPullAnim1speed = 1f;
    public bool doCamPullAnim2;
    public float CamPullAnim2speed = 1f;
    public bool useWeaponKick = true;
    public float pullTime = 0.5f;
    public float pullTimer = 0.5f;
    public float releaseTime = 0.5f;
    public float releaseTimer = 0.5f;
    public float maxHoldTime = 3f;
    public float fireHoldTimer;
    public float fireHoldMult;
    public float pullBackAmt;
    public bool pullAnimState;
    public bool releaseAnimState;
    public float fuseTime = 2f;
    public bool fireModeSelectable;
    public bool fireModeState;
    public bool semiAuto;
    public bool semiState;
    public bool burstFire;
    public bool burstAndAuto;
    public int burstShots = 3;
    public bool burstState;
    public int burstShotsFired;
    public bool burstHold;
    public bool silentShots;
    public bool initialSilentShots;
    public bool fireableUnderwater = true;
    public bool waterFireState;
    public bool unarmed;
    public bool doReload = true;
    public bool nonReloadWeapon;
    public bool swingSide;
    public float shootStartTime = -16f;
    public bool showAimingCrosshair = true;
    public bool showZoomedCrosshair;

    // Melee.
    public float meleeSwingDelay;
    public bool offhandMeleeAttack;
    public float meleeAttackTime = 0.3f;
    public float offhandMeleeDelay = 0.15f;
    public float offhandMeleeRange = 1.5f;
    public float offhandMeleeDamage = 100f;
    public bool allowDownwardMelee = true;
    public bool meleeIfNoAmmo;
    public float lastMeleeTime;
    public bool meleeBlendState;
    public bool meleeActive;
    public bool dropWillDupe;

    // Pose, bob and roll (first run).
    public float weaponUnzoomXPosition = -0.02f;
    public float weaponUnzoomYPosition = 0.0127f;
    public float weaponUnzoomZPosition;
    public float weaponZoomXPosition = -0.07f;
    public float weaponZoomYPosition = 0.032f;
    public float weaponZoomZPosition;
    public float blockRoll = 30f;
    public float weaponBackstabXPosition = -0.07f;
    public float weaponBackstabYPosition = 0.032f;
    public float weaponBackstabZPosition;
    public float backstabRoll = 30f;
    public float weapRollAmt = 1f;
    public float strafeSmoothed;
    public float crouchWalkYPosition = -0.01f;
    public float weaponCrouchYPosition = -0.005f;
    public float weaponWalkYPosition = -0.008f;
    public float weaponSprintXPosition = 0.075f;
    public float weaponSprintYPosition = 0.0075f;
    public float weaponSprintZPosition;
    public float verticalDZUpper = 31f;
    public float verticalDZLower = 12f;
    public float horizontalDZ = 48f;

    // Zoom and blocking.
    public bool canZoom = true;
    public bool zoomIsBlock;
    public bool canJumpZoom;
    public bool hitCancelsBlock = true;
    public bool slomoBackstab = true;
    public float blockDefenseAmt = 0.5f;
    public float blockCoverage = 0.45f;
    public bool onlyBlockMelee;
    public bool shootFromBlock;

    /// <summary>Field of view in degrees that the aim eases to while zoomed; the scope rewrites it.</summary>
    public float zoomFOV = 55f;

    public float zoomFOVDz = 53f;
    public float zoomSensitivity = 0.3f;

    // Pose, bob and roll (second run).
    public float swayAmountUnzoomed = 1f;
    public float swayAmountZoomed = 1f;
    public float idleSwayAmt = 1f;
    public float swimIdleSwayAmt = 1f;
    public float zoomIdleSwayAmt = 1f;
    public bool pivotWhenZoomed = true;
    public bool PistolSprintAnim;
    public bool verticalWeapon;
    public bool hideAnimState;
    public float sprintBobAmountX = 1f;
    public float sprintBobAmountY = 1f;
    public float walkBobAmountX = 1f;
    public float walkBobAmountY = 1f;
    public float zBobWalk = 0.5f;
    public float zBobSprint = 0.5f;
    public float pivotBob = 2f;
    public float pivotBobSpeed = 1f;
    public bool doWeaponRoll = true;
    public float rollRot;
    public float rollNeutralAngle;
    public float rollVel;
    public float rollBobAmt;
    public float initialRollAngle;
    public float rollSmoothSpeed = 0.15f;
    public float rollSmoothSpeedAmt;
    public float yawSmoothSpeedAmt;
    public float rollSwayAmt = 30f;
    public float zoomRollBob = 6f;
    public float walkRollBob = 1.5f;
    public float sprintRollBob = 3.5f;
    public float strafeRoll = 0.5f;
    public float strafeSideUnzoom = 0.5f;
    public float strafeSideZoom = 0.2f;
    public float strafeSideSprint = 0.2f;

    // Animation speeds.
    public float fireAnimSpeed = 1f;
    public float fireAnimFadeSpeed = 0.35f;
    public float meleeAnimSpeed = 1f;
    public float PullAnimSpeed = 1f;

    // Masks, aim angles and timing.
    public int bulletMask;
    public int liquidMask;
    public Vector3 gunAngleVel;
    public Vector3 gunAnglesTarget;
    public Vector3 gunAngles;
    public bool canShoot = true;
    public bool shooting;
    public bool sprintAnimState;
    public bool sprintState;
    public float recoveryTime;
    public float horizontal;
    public float vertical;
    public int bulletsNeeded;
    public int bulletsReloaded;
    public float reloadTime = 1.75f;
    public float reloadStartTime;
    public bool sprintReloadState;
    public float reloadEndTime;
    public float readyTime = 0.6f;
    public float offhandThrowReadyMod = 0.4f;
    public float readyTimeAmt;
    public bool isOffhandThrow;
    public float recoveryTimeAmt;
    public float startTime;
    public float reloadLastTime = 1.2f;
    public float reloadLastStartTime;
    public bool lastReload;
    public bool cantFireState;

    public float reloadAnimSpeed = 1.15f;
    public float shellRldAnimSpeed = 0.7f;
    public float readyAnimSpeed = 1f;

    // Shot geometry.
    public Transform? shotOrigin;
    public float shotOriginDist = 0.5f;
    public Vector3 direction;
    public Vector3 weaponLookDirection;
    public Vector3 lookDirection;

    // Muzzle, smoke, tracer and shell effects.
    public Transform? muzzleFlash;
    public float muzzleFlashReduction = 6.5f;
    public Color muzzleFlashColor = new(1f, 1f, 1f, 0f);
    public SceneObject? muzzleLightObj;
    public float muzzleLightDelay = 0.1f;
    public float muzzleLightReduction = 100f;
    public MeshRenderer? muzzleRendererComponent;
    public Light? muzzleLightComponent;
    public ParticleEmitter? muzzleSmokeComponent;
    public bool useBarrelSmoke = true;
    public int barrelSmokeShots;
    public float smokeForward = 0.15f;
    public ParticleEmitter? barrelSmokeParticles;
    public Vector3 barrelSmokeOffset;
    public int bulletsJustFired;
    public bool emitBarrelSmoke;
    public float barrelSmokeTime;
    public float barrelSmokeDuration = 0.35f;
    public bool barrelSmokeActive;
    public bool useMuzzleSmoke = true;
    public ParticleEmitter? muzzleSmokeParticles;
    public Vector3 muzzleSmokeOffset;
    public Color muzzleSmokeColor = Color.White;
    public float muzzleSmokeAlpha = 0.25f;
    public bool useTracers = true;
    public Vector3 tracerOffset;
    public float tracerDist;
    public float tracerSwimDist;
    public float tracerDistTp;
    public CapsuleCollider? capsule;
    public bool spawnShell;
    public int shellRBPoolIndex;
    public Transform? shell;
    public Transform? shell2;
    public Vector3 shellEjectDirection;
    public Transform? shellEjectPosition;
    public Transform? shellEjectPositionZoom;
    public Transform? shellEjectPos;
    public Vector3 shellScale = Vector3.One;
    public float shellEjectDelay;
    public float shellForce = 0.2f;
    public float shellUp = 0.75f;
    public float shellSide = 1f;
    public float shellForward = 0.1f;
    public float shellRotateUp = 0.25f;
    public float shellRotateSide = 0.25f;
    public float shellDuration = 5f;

    // Shading.
    public bool shadeWeapon;
    public bool manualShadingMode;
    public bool shaded;
    public SceneObject? sunLightObj;
    public Color shadeColor;
    public Vector3 litPos;
    public MeshRenderer? ignoreMeshShading;
    public MeshRenderer[] meshRenderers = [];
    public Material[] tempWeapMaterials = [];
    public List<Material> materialList = [];
    public float updateInterval = 0.25f;
    public float lastUpdate;
    public Color smoothedColor = Color.White;
    public float initSpec;
    public float smoothedSpec;

    // Spread and recoil.
    public float shotSpread;
    public float shotSpreadAmt;
    public Quaternion kickRotation = Quaternion.Identity;
    public float kickUp = 7f;
    public float kickSide = 2f;
    public float kickRoll = 15f;
    public float kickUpAmt;
    public float kickSideAmt;
    public float kickRollAmt = 20f;
    public float kickBackAmtUnzoom = -0.025f;
    public float kickBackAmtZoom = -0.0175f;
    public bool useViewClimb;
    public float viewClimbUp = 1f;
    public float viewClimbSide = 1f;
    public float viewClimbRight = 0.75f;
    public bool useRecoilIncrease;
    public int shotsBeforeRecoil = 4;
    public float viewKickIncrease = 1.75f;
    public float aimDirRecoilIncrease = 2f;
    public float randZkick;

    // Audio.
    public List<AudioPlayer> aSources = [];
    public AudioPlayer? firefx;
    public AudioPlayer? otherfx;
    public AudioClip? fireSnd;
    public AudioClip? meleeSnd;
    public AudioClip? reloadSnd;
    public AudioClip? reloadLastSnd;
    public AudioClip? noammoSnd;
    public AudioClip? readySnd;
    public AudioClip? pullSnd;
    public AudioClip? blockSound;
    public float fireVol = 0.9f;
    public double nextFireTime;
    public double lastFireTime;
    public double schedulingTime = 0.1;
    public double firingPauseMinimumTime = 0.05;
    public AudioPlayer? autoFireAsource1;
    public AudioPlayer? autoFireAsource2;
    public bool curAutofireAsource;
    public float firePitch;
    public double time;
    public double oldTime;
    public float oldTimeChecked;
    public bool audioDisabled;

    // Flashlight.
    public bool useLight;
    public SceneObject? lightBaseObj;
    public bool flipLightFacing;
    public bool lightOnState;
    public bool useZoomSwitch;
    public bool lightOn;
    public MeshRenderer? lightConeMesh;
    public Light? spot;
    public Light? point;
    public float pointRange2Cam = 8f;
    public float pointRange1Cam = 0.2f;
    public Vector3 perlinBobAmts;

    /// <summary>Shots fired in this mission, compared with the level's kill target for the accuracy gold.</summary>
    public int hiFire;

    /// <summary>Hands a qualifying hit to bullet time; the last handler's answer counts. Empty unless the mission fills it.</summary>
    public static event BulletTimeDelegate? BulletTimeEffect;

    /// <summary>The bullets in the clip changed.</summary>
    public static event WBBulletsUpdate? onBulletsUpdate;

    /// <summary>A reload wait begins (true) or ends (false).</summary>
    public static event WBReloading? onReloadingWeapon;

    /// <summary>A shot begins, before ammunition is taken.</summary>
    public static event WBFireOneShot? onFireOneShot;

    /// <summary>A shot ray hit something that is not a target.</summary>
    public static event FirstShotMissed? OnFirstShotMissed;

    /// <summary>A shot's ray was cast: where it left, where it ended (what it struck, or its full range) and what it struck.</summary>
    public static event Action<System.Numerics.Vector3, System.Numerics.Vector3, ShotOutcome>? ShotTraced;

    int IWeaponClip.bulletsPerClip
    {
        get => bulletsPerClip;
        set => bulletsPerClip = value;
    }

    int IWeaponClip.bulletsLeft
    {
        get => bulletsLeft;
        set => bulletsLeft = value;
    }

    int IWeaponClip.bulletsToReload
    {
        get => bulletsToReload;
        set => bulletsToReload = value;
    }

    public bool CanZoom => canZoom;

    public float ZoomFov => MouseLookComponent is { dzAiming: true } ? zoomFOVDz : zoomFOV;

    public float RandZkick
    {
        get => randZkick;
        set => randZkick = value;
    }

    /// <summary>A gun (not a melee weapon) that is armed.</summary>
    private bool IsGun => meleeSwingDelay == 0f && !unarmed;

    /// <summary>Loads a whole clip per reload (a one-by-one loader loads <see cref="bulletsToReload"/> per step).</summary>
    private bool IsMagazine => bulletsPerClip == bulletsToReload;

    private bool IsReloading => AimComponent is { Reloading: true };

    private bool IsSwitching => InventoryComponent is { Switching: true };

    private bool IsHidden => MovementComponent is { WeaponHidden: true };

    private bool IsThirdPerson => CameraControlComponent is { ThirdPerson: true };

    private bool IsZoomed => PlayerComponent is { zoomed: true };

    private bool IsDeadzoneAiming => MouseLookComponent is { dzAiming: true };

    private bool TriggerHeld => InputComponent is { fireHold: true };

    private string SprintClip => PistolSprintAnim ? PistolSprintClip : RifleSprintClip;

    /// <summary>How far along the sprint pose is, 0 (raised) to 1 (lowered).</summary>
    private float SprintClipProgress => AnimationComponent?[SprintClip] is { } s ? GameMath.Clamp01(s.NormalizedTime) : 0f;

    /// <summary>No listeners and no bullet-time handler, as in a fresh process.</summary>
    [StaticReset]
    internal static void Reset()
    {
        BulletTimeEffect = null;
        onBulletsUpdate = null;
        onReloadingWeapon = null;
        onFireOneShot = null;
        OnFirstShotMissed = null;
        ShotTraced = null;
    }

    private static void RaiseShotTraced(System.Numerics.Vector3 origin, System.Numerics.Vector3 end, ShotOutcome outcome) => ShotTraced?.Invoke(origin, end, outcome);

    internal static void RaiseReloading(bool startOrEnd) => onReloadingWeapon?.Invoke(startOrEnd);

    private static void RaiseBulletsUpdate(int totalBullets, int left) => onBulletsUpdate?.Invoke(totalBullets, left);
}
