using Vantage.Engine.Core;

namespace Vantage.Game.Frontend;

/// <summary>Turns its object about the vertical axis at a steady rate, in real time, like a display stand.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.UnscaledDeltaTime, 0f), Space.World);
}
