using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Fps.Player;

/// <summary>
/// The player's body on the rig root: hit points, the zoomed state, the invulnerability and restarting flags and the
/// hit-time notice. Health is reported as a fraction (hit points / maximum) through <see cref="HitEvent"/>.
/// </summary>
public sealed class PlayerController : Component
{
    /// <summary>Hit points, 0 to <see cref="maximumHitPoints"/>.</summary>
    public float hitPoints = 100f;

    public float maximumHitPoints = 100f;

    /// <summary>While set, damage is ignored (cut-scenes, the end of a mission).</summary>
    public bool invulnerable;

    /// <summary>Set while the mission restarts; the weapon stops taking input.</summary>
    public bool restarting;

    /// <summary>True while the sight is raised (see <see cref="UpdateZoom"/>).</summary>
    public bool zoomed;

    /// <summary>Game time of the last hit taken or dealt notice; negative until the first.</summary>
    public float lastHitTime = -1f;

    /// <summary>The eyes: the main camera's transform, set by the rig builder.</summary>
    public Transform? eyes;

    /// <summary>Raised with the health fraction (hit points / maximum, 0 to 1) after each change.</summary>
    public event Action<float>? HitEvent;

    /// <summary>Raised once, when hit points reach 0.</summary>
    public event Action? Died;

    public bool IsDead => hitPoints <= 0f;

    /// <summary>Hit points as a fraction of the maximum, 0 to 1.</summary>
    public float HealthFraction => maximumHitPoints > 0f ? GameMath.Clamp01(hitPoints / maximumHitPoints) : 0f;

    /// <summary>World position of the eyes (the main camera); the root's position lifted to eye height without one.</summary>
    public Vector3 HeadPoint => eyes?.Position ?? Transform.Position + new Vector3(0f, PlayerRigSizes.EyeHeight, 0f);

    /// <summary>Takes damage unless invulnerable or already dead; clamps at 0 and reports the new health.</summary>
    public void ApplyDamage(float damage)
    {
        if (invulnerable || IsDead || damage <= 0f || float.IsNaN(damage))
        {
            return;
        }

        hitPoints = MathF.Max(0f, hitPoints - damage);
        NoteHit();
        HitEvent?.Invoke(HealthFraction);
        if (IsDead)
        {
            Died?.Invoke();
        }
    }

    /// <summary>Restores hit points (a restart); reports the new health.</summary>
    public void RestoreHealth(float amount)
    {
        if (amount <= 0f || float.IsNaN(amount))
        {
            return;
        }

        hitPoints = MathF.Min(maximumHitPoints, hitPoints + amount);
        HitEvent?.Invoke(HealthFraction);
    }

    /// <summary>The hit-time notice: records the current game time.</summary>
    public void NoteHit() => lastHitTime = Time.GameTime;

    /// <summary>
    /// Zoom follows the zoom-hold input while the current weapon can zoom and no reload runs; otherwise it drops.
    /// </summary>
    public void UpdateZoom(bool zoomHeld, bool weaponCanZoom, bool reloading) =>
        zoomed = zoomHeld && weaponCanZoom && !reloading && !IsDead;
}
