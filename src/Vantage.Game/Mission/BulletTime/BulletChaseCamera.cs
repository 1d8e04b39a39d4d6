using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Mission.BulletTime;

/// <summary>
/// The camera of bullet time: it rides a little behind and above the bullet, looking down the flight, and stops
/// short of the target so that the last stretch, the hit and the fall are seen from there. It lives apart from
/// the bullet, so it keeps the picture when the bullet is removed on contact.
/// </summary>
public sealed class BulletChaseCamera : Component
{
    /// <summary>Behind the bullet, above it and to its right, in metres.</summary>
    public const float Behind = 0.24f;

    public const float Above = 0.045f;
    public const float Aside = 0.03f;

    /// <summary>The camera holds this far from the hit point.</summary>
    public const float HoldDistance = 2.2f;

    public Bullet? Bullet { get; set; }

    private Vector3 _direction = Vector3.UnitZ;

    protected override void LateUpdate()
    {
        if (Bullet is not { IsDestroyed: false } bullet || bullet.isDestroyMe || bullet.hit.Collider is null)
        {
            return;
        }

        var position = bullet.Transform.Position;
        var aim = bullet.hit.Point;
        var toHit = aim - position;
        if (toHit.LengthSquared() > 1e-4f)
        {
            _direction = Vector3.Normalize(toHit);
        }

        var right = Vector3.Cross(Vector3.UnitY, _direction);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        var eye = position - (_direction * Behind) + (Vector3.UnitY * Above) + (right * Aside);
        var left = Vector3.Distance(eye, aim);
        if (left < HoldDistance)
        {
            return;
        }

        Transform.Position = eye;
        Transform.LookAt(aim);
    }
}
