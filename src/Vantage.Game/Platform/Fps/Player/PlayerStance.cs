using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Fps.Player;

/// <summary>
/// The player's movement states. The player stands at the level's vantage point, so in play every state stays
/// off and the axes stay 0; tests and cut-scenes set them to see how the weapon answers.
/// </summary>
public sealed class PlayerStance : Component
{
    /// <summary>Sideways input, −1 (left) to 1 (right).</summary>
    public float InputX { get; set; }

    /// <summary>Forward input, −1 (back) to 1 (forward).</summary>
    public float InputY { get; set; }

    /// <summary>The sprint is active.</summary>
    public bool Sprinting { get; set; }

    /// <summary>The sprint is being cancelled (released or blocked) this frame.</summary>
    public bool CancelSprint { get; set; }

    /// <summary>Option: a reload may run while sprinting.</summary>
    public bool SprintReload { get; set; }

    /// <summary>The player moves over the ground.</summary>
    public bool Moving { get; set; }

    public bool Prone { get; set; }

    public bool Crouched { get; set; }

    /// <summary>The player swims; the gun is lowered.</summary>
    public bool Swimming { get; set; }

    /// <summary>The eyes are under water.</summary>
    public bool Underwater { get; set; }

    /// <summary>The weapon is put away (no ammunition left for a weapon without reload, or a ladder).</summary>
    public bool WeaponHidden { get; set; }

    /// <summary>The weapon is lowered while climbing.</summary>
    public bool LoweredForClimbing { get; set; }

    /// <summary>The player carries an object in the hands.</summary>
    public bool CarryingObject { get; set; }

    /// <summary>Height of the stance as a fraction of standing height (1 standing).</summary>
    public float HeightFactor { get; set; } = 1f;

    /// <summary>The third-person body, when the rig has one.</summary>
    public ThirdPersonBody? ThirdPersonBody { get; set; }

    public PlayerController? Player { get; set; }

    /// <summary>Tells the movement to put the weapon away.</summary>
    public void HideWeapon() => WeaponHidden = true;

    /// <summary>
    /// Starts a sprint: the current weapon is first asked whether a reload is due (it starts one then). Returns
    /// the weapon's answer.
    /// </summary>
    public bool StartSprint()
    {
        var reloadStarted = Player?.CurrentWeapon?.CheckForReload() ?? false;
        Sprinting = true;
        CancelSprint = false;
        return reloadStarted;
    }

    protected override void Awake()
    {
        Player ??= GetComponent<PlayerController>();
        ThirdPersonBody ??= GetComponentInChildren<ThirdPersonBody>(true);
    }
}
