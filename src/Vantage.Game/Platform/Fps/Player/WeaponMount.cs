using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Fps.Player;

/// <summary>
/// The pivot between the camera and the weapon holder. It breathes: a slow idle figure of a fraction of a degree
/// that the weapon adds to its yaw (<see cref="AnimationOffset"/>.Y) and roll (.Z), calmed while zoomed.
/// </summary>
public sealed class WeaponMount : Component
{
    private float _phase;

    /// <summary>The current idle offset in degrees (x pitch, y yaw, z roll).</summary>
    public Vector3 AnimationOffset { get; set; }

    /// <summary>Zoomed under deadzone aiming (the weapon keeps its unzoomed pose then).</summary>
    public bool DeadzoneZooming { get; set; }

    /// <summary>Size of the idle figure in degrees.</summary>
    public float IdleAmount { get; set; } = 0.35f;

    /// <summary>Share of the idle figure kept while zoomed.</summary>
    public float ZoomedIdleShare { get; set; } = 0.2f;

    /// <summary>Seconds per idle cycle.</summary>
    public float IdlePeriod { get; set; } = 4f;

    public PlayerController? Player { get; set; }

    protected override void Awake() => Player ??= GetComponentInParent<PlayerController>();

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || IdlePeriod <= 0f)
        {
            return;
        }

        _phase = GameMath.Repeat(_phase + (dt / IdlePeriod), 1f);
        var amount = IdleAmount * (Player is { zoomed: true } ? ZoomedIdleShare : 1f);
        var angle = _phase * MathF.Tau;

        // A figure of eight: the yaw swings once per cycle, the roll twice.
        AnimationOffset = new Vector3(0f, MathF.Sin(angle) * amount, MathF.Sin(2f * angle) * amount * 0.5f);
    }
}
