using Vantage.Engine.Animation;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Platform.Fps.Effects;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Platform.Fps.Rig;

/// <summary>On the player rig's root: every part the rig builder made, for the scene that wires the mission to it.</summary>
public sealed class PlayerRig : Component
{
    public PlayerController Controller { get; internal set; } = null!;

    public PlayerStance Movement { get; internal set; } = null!;

    public ScopeAim Aim { get; internal set; } = null!;

    public CapsuleCollider Capsule { get; internal set; } = null!;

    public Rigidbody Body { get; internal set; } = null!;

    /// <summary>Turned by the look; carries the main camera at eye height.</summary>
    public Transform LookPivot { get; internal set; } = null!;

    public Camera MainCamera { get; internal set; } = null!;

    public PlayerView PlayerView { get; internal set; } = null!;

    /// <summary>The camera's clips (reload and melee moves, the scope's breathing).</summary>
    public AnimationPlayer CameraAnimation { get; internal set; } = null!;

    /// <summary>Draws only the weapon layer, over the main camera's picture.</summary>
    public Camera WeaponCamera { get; internal set; } = null!;

    public WeaponMount WeaponMount { get; internal set; } = null!;

    public KickRoll KickRoll { get; internal set; } = null!;

    /// <summary>The weapon holder: the inventory and the weapon's audio players sit here.</summary>
    public SceneObject WeaponHolder { get; internal set; } = null!;

    public WeaponRack Inventory { get; internal set; } = null!;

    /// <summary>The holder's audio players in order (fire, other sounds, second fire player).</summary>
    public AudioPlayer[] AudioPlayers { get; internal set; } = [];

    /// <summary>The four guns in gun-index order (inventory slots 1 to 4).</summary>
    public RifleParts[] Guns { get; internal set; } = [];

    public ThirdPersonBody ThirdPersonBody { get; internal set; } = null!;

    /// <summary>The ammo display object: a main display and its child displays.</summary>
    public SceneObject AmmoGuiObj { get; internal set; } = null!;

    public HitEffects HitEffects { get; internal set; } = null!;

    public ObjectPool ObjectPool { get; internal set; } = null!;

    /// <summary>The object pool's entry for shells.</summary>
    public int ShellPoolIndex { get; internal set; }

    /// <summary>The visible bullet of bullet time, inactive until a shot is handed over.</summary>
    public SceneObject BulletSlowMotion { get; internal set; } = null!;
}
