using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;

namespace Vantage.Game.Mission.BulletTime;

/// <summary>
/// The camera of bullet time. During the flight it rides just behind the bullet, a little above and to its right,
/// with a long lens on the target: the slug sits low in the left third and the target grows ahead of it. It stops
/// short of the target for the last stretch, and once the shot has landed it eases round to a framing of the whole
/// figure as it falls, a few metres off, with the body left of centre. It lives apart from the bullet, so it keeps the
/// picture when the bullet is removed on contact. Presentation only: it reads the bullet and changes nothing.
/// </summary>
public sealed class BulletChaseCamera : Component
{
    /// <summary>Behind the bullet, above it and to its right, in metres: the slug is seen three-quarters from behind.</summary>
    public const float Behind = 0.26f;

    public const float Above = 0.035f;
    public const float Aside = 0.07f;

    /// <summary>The camera holds this far from the hit point.</summary>
    public const float HoldDistance = 2.2f;

    /// <summary>Field of view of the flight: a long lens that brings the target close.</summary>
    public const float FlightFieldOfView = 30f;

    /// <summary>Field of view of the last picture, wide enough for a whole figure at <see cref="FrameDistance"/>.</summary>
    public const float FrameFieldOfView = 42f;

    /// <summary>Metres from the figure's hips to the camera in the last picture, and its height above them.</summary>
    public const float FrameDistance = 4.4f;

    public const float FrameHeight = 1.1f;

    /// <summary>Degrees the last picture may turn round the figure from the line of the shot, first choice first.</summary>
    public static ReadOnlySpan<float> FrameSwings => [35f, -35f, 70f, -70f, 0f];

    /// <summary>The view looks this far right of and above the figure, so the body lies in the left third, low.</summary>
    public const float FrameSide = 1.3f;

    public const float FrameLift = 0.45f;

    /// <summary>Seconds of game time the camera takes from where it held to the last picture.</summary>
    public const float FrameSeconds = 1.4f;

    /// <summary>What may stand between the body and the camera: the city and the other characters' hit boxes.</summary>
    public const int ObstacleMask = (1 << CityBuilder.Layer) | (1 << 13) | (1 << 15) | (1 << 30);

    /// <summary>Half the width of the line of sight that must be clear of bystanders, in metres.</summary>
    private const float SightRadius = 0.25f;

    private Vector3 _direction = Vector3.UnitZ;
    private Vector3 _hitPoint;
    private Transform? _figure;
    private Transform? _hips;
    private bool _known;
    private float _framing;
    private Vector3 _heldPosition;
    private Quaternion _heldRotation;
    private float? _swing;

    public Bullet? Bullet { get; set; }

    /// <summary>0 while the bullet flies, rising to 1 as the camera reaches the last picture.</summary>
    public float Framing => _framing;

    /// <summary>The figure whose fall the last picture shows (the root of the character the shot went to).</summary>
    public Transform? Figure => _figure;

    /// <summary>
    /// Where the last picture looks from and at: round the figure's <paramref name="hips"/> by <paramref name="swing"/>
    /// degrees from the side the shot came (<paramref name="shotDirection"/>), raised, looking at the hips shifted to
    /// the picture's right and up.
    /// </summary>
    public static (Vector3 Eye, Vector3 Look) FramingOf(Vector3 hips, Vector3 shotDirection, float swing)
    {
        var back = new Vector3(-shotDirection.X, 0f, -shotDirection.Z);
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : -Vector3.UnitZ;
        var side = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.UnitY, swing * GameMath.Deg2Rad));
        var centre = hips with { Y = MathF.Max(hips.Y, 0.35f) };
        var eye = centre + (side * FrameDistance) + (Vector3.UnitY * FrameHeight);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, centre - eye));
        return (eye, centre + (right * FrameSide) + (Vector3.UnitY * FrameLift));
    }

    protected override void OnEnable()
    {
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = FlightFieldOfView;
        }
    }

    protected override void LateUpdate()
    {
        Learn();
        if (!_known)
        {
            return;
        }

        if (Bullet is { IsDestroyed: false, isDestroyMe: false } bullet)
        {
            Follow(bullet.Transform.Position);
            return;
        }

        Frame();
    }

    // The shot and its figure, read once: the bullet may be removed on contact.
    private void Learn()
    {
        if (_known || Bullet is not { IsDestroyed: false } bullet || bullet.hit.Collider is not { } collider)
        {
            return;
        }

        _known = true;
        _hitPoint = bullet.hit.Point;
        _figure = collider.SceneObject.GetComponentInParent<AnimationPlayer>()?.Transform;
        _hips = _figure?.FindDeep(HumanoidRig.Hips);
        _heldPosition = Transform.Position;
        _heldRotation = Transform.Rotation;
    }

    private void Follow(Vector3 bullet)
    {
        var toHit = _hitPoint - bullet;
        if (toHit.LengthSquared() > 1e-4f)
        {
            _direction = Vector3.Normalize(toHit);
        }

        var right = Vector3.Cross(Vector3.UnitY, _direction);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        var eye = bullet - (_direction * Behind) + (Vector3.UnitY * Above) + (right * Aside);
        if (Vector3.Distance(eye, _hitPoint) >= HoldDistance)
        {
            Transform.Position = eye;
            Transform.LookAt(_hitPoint);
        }

        _heldPosition = Transform.Position;
        _heldRotation = Transform.Rotation;
    }

    private void Frame()
    {
        var hips = _hips is { SceneObject.IsDestroyed: false } h ? h.Position : _figure is { SceneObject.IsDestroyed: false } f ? f.Position + (Vector3.UnitY * 0.9f) : _hitPoint;
        _swing ??= ClearSwing(hips);
        var (eye, look) = FramingOf(hips, _direction, _swing.Value);

        // Never through a wall: a building between the body and the camera brings the camera in front of it.
        var ray = eye - look;
        var length = ray.Length();
        if (length > 1e-3f && Physics.Raycast(look, ray / length, out var block, length, 1 << CityBuilder.Layer)
            && block.Distance > 0.6f && block.Collider?.GetComponentInParent<Bullet>() is null)
        {
            eye = look + (ray / length * (block.Distance - 0.3f));
        }

        _framing = GameMath.MoveTowards(_framing, 1f, Time.DeltaTime / FrameSeconds);
        var t = _framing * _framing * (3f - (2f * _framing));
        var framed = Rotation.LookRotation(look - eye, Vector3.UnitY);
        Transform.Position = Vector3.Lerp(_heldPosition, eye, t);
        Transform.Rotation = Quaternion.Slerp(_heldRotation, framed, t);
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = GameMath.Lerp(FlightFieldOfView, FrameFieldOfView, t);
        }
    }

    // The first side from which nobody and nothing stands between the camera and the body; chosen once, so it never jumps.
    private float ClearSwing(Vector3 hips)
    {
        var body = hips with { Y = MathF.Max(hips.Y, 0.35f) };
        foreach (var swing in FrameSwings)
        {
            var (eye, _) = FramingOf(hips, _direction, swing);
            var ray = eye - body;
            var length = ray.Length();
            if (!Physics.SphereCast(body, SightRadius, ray / length, out var hit, length, ObstacleMask) || hit.Collider?.GetComponentInParent<Bullet>() is not null)
            {
                return swing;
            }
        }

        return FrameSwings[0];
    }
}
