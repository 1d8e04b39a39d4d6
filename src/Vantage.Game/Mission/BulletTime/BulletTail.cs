using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Mission.BulletTime;

/// <summary>The bullet's trail: a short fading streak from the bullet back along the way it came.</summary>
public sealed class BulletTail : Component
{
    // Shorter than the chase camera's distance behind the bullet, so the streak stays in front of the lens.
    public const float MaxLength = 0.16f;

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
        var length = back.Length();
        var tail = length > MaxLength ? head + (back / length * MaxLength) : _start;
        line.PositionCount = 2;
        line.SetPosition(0, head);
        line.SetPosition(1, tail);
    }
}
