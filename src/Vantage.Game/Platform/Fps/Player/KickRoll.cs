using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Fps.Player;

/// <summary>
/// Rolls the weapon holder by the random roll kick that each shot leaves in the current weapon's
/// <see cref="IPlayerWeapon.RandZkick"/>: the roll follows the kick smoothly while the kick itself settles back to 0.
/// </summary>
public sealed class KickRoll : Component
{
    private float _roll;
    private float _rollVelocity;

    /// <summary>Degrees per second at which a kick settles back to 0.</summary>
    public float KickSettleRate { get; set; } = 60f;

    /// <summary>Smoothing time of the roll, in seconds.</summary>
    public float RollSmoothTime { get; set; } = 0.06f;

    /// <summary>The roll applied now, in degrees.</summary>
    public float Roll => _roll;

    public PlayerController? Player { get; set; }

    protected override void Awake() => Player ??= GetComponentInParent<PlayerController>();

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var kick = 0f;
        if (Player?.CurrentWeapon is { } weapon)
        {
            kick = weapon.RandZkick;
            weapon.RandZkick = GameMath.MoveTowards(kick, 0f, KickSettleRate * dt);
        }

        _roll = GameMath.SmoothDamp(_roll, kick, ref _rollVelocity, RollSmoothTime, dt);
        Transform.LocalRotation = Rotation.Euler(0f, 0f, _roll);
    }
}
