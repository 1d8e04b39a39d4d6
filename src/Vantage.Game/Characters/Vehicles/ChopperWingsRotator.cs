using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Characters.Vehicles;

/// <summary>A rotor that spins up by one degree per second every frame until it turns at <see cref="maxSpeed"/>.</summary>
public sealed class ChopperWingsRotator : Component
{
    /// <summary>Degrees per second now; 0 when the rotor starts.</summary>
    public float speed;

    public float maxSpeed = 720f;

    protected override void Start() => speed = 0f;

    protected override void Update()
    {
        // Counted in frames, as the rotor was tuned: the spin-up takes maxSpeed frames.
        if (speed < maxSpeed)
        {
            speed += 1f;
        }

        Transform.Rotate(Vector3.UnitY, Time.DeltaTime * speed, Space.World);
    }
}
