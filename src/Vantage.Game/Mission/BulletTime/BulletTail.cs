using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Mission.BulletTime;

/// <summary>
/// The bullet's trail: a faint ribbon of disturbed air behind it, widening and fading backwards along the way it
/// came, its points wavering a little like heat haze. It is drawn from the bullet's path, a few points long.
/// </summary>
public sealed class BulletTail : Component
{
    // Shorter than the chase camera's distance behind the bullet, so the ribbon stays in front of the lens.
    public const float MaxLength = 0.2f;

    /// <summary>Points along the ribbon: enough for the waver to read, few enough to cost nothing.</summary>
    public const int Points = 10;

    /// <summary>Sideways waver at the ribbon's far end, in metres.</summary>
    public const float Waver = 0.004f;

    private readonly Vector3[] _positions = new Vector3[Points];
    private Vector3 _start;

    public Transform? Bullet { get; set; }

    protected override void OnEnable()
    {
        if (Bullet is not null)
        {
            _start = Bullet.Position;
        }
    }

    protected override void LateUpdate()
    {
        if (Bullet is not { SceneObject.IsDestroyed: false } bullet || GetComponent<LineRenderer>() is not { } line)
        {
            return;
        }

        var head = bullet.Position;
        var back = _start - head;
        var length = MathF.Min(back.Length(), MaxLength);
        var along = length > 1e-5f ? Vector3.Normalize(back) : -bullet.Forward;
        var side = Vector3.Cross(Vector3.UnitY, along);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        var up = Vector3.Cross(along, side);
        var time = Time.UnscaledTime * 23f;
        for (var i = 0; i < Points; i++)
        {
            var f = i / (float)(Points - 1);
            var sway = Waver * f * f;
            _positions[i] = head + (along * (length * f)) + (side * (sway * MathF.Sin(time + (i * 1.7f)))) + (up * (sway * MathF.Cos((time * 0.8f) + (i * 2.3f))));
        }

        line.SetPositions(_positions);
    }
}
