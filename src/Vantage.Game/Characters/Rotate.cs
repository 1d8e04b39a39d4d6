using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Characters;

/// <summary>Spins its object about its own axes by <see cref="rot"/> × <see cref="speed"/> degrees per second.</summary>
public sealed class Rotate : Component
{
    public Vector3 rot;
    public float speed;

    protected override void Update() => Transform.Rotate(rot * speed * Time.DeltaTime, Space.Self);
}
