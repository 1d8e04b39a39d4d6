using Vantage.Engine.Core;
using Vantage.Game.Platform.Fps.Props;

namespace Vantage.Game.Characters.Vehicles;

/// <summary>
/// The mission's explosion: switched on when a getaway car crashes, it moves to the car and goes off once — a
/// fireball and a light that dies away — instead of standing lit where it was built.
/// </summary>
public sealed class CrashExplosion : Component
{
    public float Radius { get; set; } = 4f;

    protected override void OnEnable()
    {
        if (BurstTire.LastAccidentPosition is { } position)
        {
            Transform.Position = position;
        }

        ExplosionFlash.Spawn(Transform.Position, Radius, null);
    }
}
