using System.Numerics;
using DEZAvedovaDoreda;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Physics;
using Vantage.Engine.UI;
using Vantage.Game.Aiming;
using Vantage.Game.Aids;
using Vantage.Game.Platform.Fps.Rig;
using Vantage.Game.Weapon;

namespace Vantage.Game.Bot;

/// <summary>
/// The bot's eye at the scope: it steers the view with the finger on the look area (the drag worked out from the
/// aim error with the look's own divisors and smoothing), steps the zoom lever with W and S, and judges whether a
/// shot at a point would meet its target first.
/// </summary>
public sealed class BotAim(LookFinger finger, BotKeys keys)
{
    /// <summary>Aim error above which the scope comes down, to find the mark in the wide view.</summary>
    public const float ZoomOutAngle = 5f;

    /// <summary>Aim error below which the scope goes up all the way.</summary>
    public const float ZoomInAngle = 2.5f;

    /// <summary>Frames between the decision to fire and the shot's rays (the key, the button, the trigger).</summary>
    public const int FireLatencyFrames = 2;

    /// <summary>
    /// Frames a drag leads its mark by: one until the pointer's move is read, and about two that the look's smoothing
    /// (a third of the way each frame) trails behind a steadily turning aim.
    /// </summary>
    private const int CommandLeadFrames = 3;

    /// <summary>How far above the middle of the body box a chest shot aims, in metres.</summary>
    private const float ChestRise = 0.3f;

    private PlayerRig? _rig;
    private SmoothMouseLook? _look;
    private TouchScriptNavy? _touch;
    private SliderController? _lever;
    private LookAngles? _lastSeen;

    /// <summary>The scope is up and the lever at the top.</summary>
    public bool IsFullyZoomed => _rig is { Controller.zoomed: true } && _lever is { sliderValue: >= 1f };

    public Vector3 CameraPosition => _rig?.MainCamera.Transform.Position ?? Vector3.Zero;

    /// <summary>Half the size of a zone, in metres: the room a shot has around the zone's middle.</summary>
    public static float HalfSize(HitZone zone) => zone switch
    {
        HitZone.Head => 0.13f,
        HitZone.Tyre => 0.3f,
        _ => 0.25f,
    };

    /// <summary>Takes the player's parts of a new mission.</summary>
    public void Connect(PlayerRig rig, SliderController? lever)
    {
        _rig = rig;
        _look = rig.LookPivot.SceneObject.GetComponent<SmoothMouseLook>();
        _touch = rig.LookPivot.SceneObject.GetComponent<TouchScriptNavy>();
        _lever = lever;
        _lastSeen = null;
    }

    /// <summary>Puts the finger's anchor on the look area once the mission's display is up.</summary>
    public void PlaceFinger() => finger.Anchor = FindLookAnchor();

    /// <summary>
    /// Turns the view toward <paramref name="point"/> (led by <paramref name="velocity"/>) with this frame's drag,
    /// steps the lever by how far off the aim is, and returns the aim error in degrees as it will be when a shot
    /// decided now goes.
    /// </summary>
    public float Aim(Vector3 point, Vector3 velocity)
    {
        if (_rig is not { } rig || _look is not { } look || _touch is not { } touch)
        {
            return float.PositiveInfinity;
        }

        var camera = rig.MainCamera.Transform;
        point = HoldPoint(point);
        var frame = look.originalRotation;
        var seen = LookAngles.Of(camera.Forward, frame);
        var pivot = LookAngles.Of(rig.LookPivot.Forward, frame);
        var dt = Time.DeltaTime;
        var wanted = LookAngles.Of(point + (velocity * (CommandLeadFrames * dt)) - camera.Position, frame);

        // The camera may stand off the pivot (the breathing, a kick): the look is steered so that the camera lands on the mark.
        var offset = pivot.To(seen);
        var command = new LookAngles(look.rotationX, look.rotationY).To(wanted - offset);
        var divisor = rig.Controller.zoomed ? touch.ZoomedTouchDrag : touch.UnZoomedTouchDrag;
        finger.Slide(new Vector2(command.Yaw * divisor, -command.Pitch * divisor));

        // The camera carries on as it turns now (smoothing, a kick's recovery), the mark as it moves.
        var turn = _lastSeen is { } last ? last.To(seen) : new LookAngles(float.PositiveInfinity, 0f);
        _lastSeen = seen;
        var atShot = seen + new LookAngles(turn.Yaw * FireLatencyFrames, turn.Pitch * FireLatencyFrames);
        var error = atShot.To(LookAngles.Of(point + (velocity * (FireLatencyFrames * dt)) - camera.Position, frame)).Size;
        if (error > ZoomOutAngle)
        {
            StepLever(0f);
        }
        else if (error < ZoomInAngle)
        {
            StepLever(1f);
        }

        return error;
    }

    /// <summary>Taps W or S toward the lever position <paramref name="value"/> (0 bottom, 1 top), one step at a time.</summary>
    public void StepLever(float value)
    {
        if (_lever is not { } lever || keys.IsDown(Key.W) || keys.IsDown(Key.S))
        {
            return;
        }

        if (value >= 1f && lever.sliderValue < 1f)
        {
            keys.Tap(Key.W);
        }
        else if (value <= 0f && lever.sliderValue > 0f)
        {
            keys.Tap(Key.S);
        }
    }

    /// <summary>
    /// The zone and point to shoot at on <paramref name="member"/>: for a body shot the chest, then the middle of the
    /// body, then the head (a body behind a low wall shows its chest, one behind a parapet or a car its head);
    /// otherwise the zone asked for. Null when no candidate is in clear view. The view is judged as it stands now:
    /// the colliders are where the target is, not where it will be.
    /// </summary>
    public (HitZone Zone, Vector3 Point)? ChooseMark(BotSight sight, Transform member, HitZone zone)
    {
        if (zone == HitZone.Body && sight.ZonePoint(member, HitZone.Body) is { } middle)
        {
            var chest = middle + (member.Up * ChestRise);
            if (ClearAround(member, chest, HitZone.Body))
            {
                return (HitZone.Body, chest);
            }

            if (ClearAround(member, middle, HitZone.Body))
            {
                return (HitZone.Body, middle);
            }

            zone = HitZone.Head;
        }

        // Whichever tyre shows: the near one of a car seen from behind may hide the far one behind its body.
        if (zone == HitZone.Tyre)
        {
            return BotSight.Tyres(member).Select(t => t.Bounds.Center).Where(p => ClearAround(member, p, zone)).Select(p => ((HitZone, Vector3)?)(zone, p)).FirstOrDefault();
        }

        return sight.ZonePoint(member, zone) is { } point && ClearAround(member, point, zone) ? (zone, point) : null;
    }

    /// <summary><paramref name="point"/> moved off the line of sight by <paramref name="degrees"/> (right, up): where a wandering aim rests.</summary>
    public Vector3 Wander(Vector3 point, Vector2 degrees)
    {
        if (_rig is not { } rig || degrees == Vector2.Zero)
        {
            return point;
        }

        var camera = rig.MainCamera.Transform;
        var metresPerDegree = Vector3.Distance(camera.Position, point) * GameMath.Deg2Rad;
        return point + (camera.Right * (degrees.X * metresPerDegree)) + (camera.Up * (degrees.Y * metresPerDegree));
    }

    /// <summary>True when a shot at <paramref name="point"/> would first meet scenery, no character.</summary>
    public bool ReachesScenery(Vector3 point) => FirstHit(point) is { SceneObject.Layer: not (13 or 15 or 30) };

    /// <summary>
    /// The point of the look area nearest the screen's middle that nothing lies over: the finger touches down
    /// there, clear of the HUD's buttons and the lever.
    /// </summary>
    private static Vector2 FindLookAnchor()
    {
        var ui = UiInput.Current;
        var size = UiInput.ScreenSizeOf(Runtime.CurrentOrNull);
        var middle = size / 2f;
        if (ui is null)
        {
            return middle;
        }

        for (var ring = 0; ring <= 8; ring++)
        {
            var count = Math.Max(1, ring * 8);
            for (var i = 0; i < count; i++)
            {
                var angle = i * MathF.Tau / count;
                var point = middle + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * ring * size.Y * 0.05f);
                if (ui.Raycast(point)?.GetComponent<TarvinFPSTouchesHandler>() is not null)
                {
                    return point;
                }
            }
        }

        return middle;
    }

    /// <summary>
    /// True when shots at <paramref name="point"/> and around it (half the zone's half size off, every way, for the
    /// rifle's spread and the aim's last error) all meet <paramref name="member"/> first.
    /// </summary>
    private bool ClearAround(Transform member, Vector3 point, HitZone zone)
    {
        var camera = _rig!.MainCamera.Transform;
        var reach = HalfSize(zone) * 0.5f;
        var tyre = zone == HitZone.Tyre;
        return Reaches(point, member, tyre)
            && Reaches(point + (camera.Right * reach), member, tyre)
            && Reaches(point - (camera.Right * reach), member, tyre)
            && Reaches(point + (camera.Up * reach), member, tyre)
            && Reaches(point - (camera.Up * reach), member, tyre);
    }

    // A shot at a tyre must meet a tyre, not the car's armour around it.
    private bool Reaches(Vector3 point, Transform member, bool tyre) =>
        FirstHit(point) is { } collider && BotSight.Owns(member, collider) && (!tyre || BotSight.IsTyre(collider));

    /// <summary>
    /// The first collider a shot from the camera meant for <paramref name="point"/> would meet, a little past it included:
    /// along the straight ray, or with ballistics on along the curved path of the shot held over for it.
    /// </summary>
    private Collider? FirstHit(Vector3 point)
    {
        var origin = CameraPosition;
        var direction = point - origin;
        var length = direction.Length();
        if (length < 1e-3f)
        {
            return null;
        }

        var hit = default(RaycastHit);
        var struck = Ballistics.IsOn
            ? Ballistics.Cast(origin, Ballistics.HoldFor(origin, point, MuzzleVelocity, Ballistics.LevelWind.Velocity), MuzzleVelocity, Ballistics.LevelWind.Velocity, length + 2f, RifleCatalog.BulletMask, out hit)
            : Physics.Raycast(origin, direction / length, out hit, length + 2f, RifleCatalog.BulletMask);
        return struck ? hit.Collider : null;
    }

    private float MuzzleVelocity => (_rig?.Controller.CurrentWeapon as WeaponBehavior)?.muzzleVelocity ?? 850f;

    /// <summary>
    /// Where the crosshair must rest for a shot to land on <paramref name="point"/>: the point itself, or with
    /// ballistics on the point held over for the drop and the wind at its range.
    /// </summary>
    private Vector3 HoldPoint(Vector3 point)
    {
        if (!Ballistics.IsOn)
        {
            return point;
        }

        var origin = CameraPosition;
        var hold = Ballistics.HoldFor(origin, point, MuzzleVelocity, Ballistics.LevelWind.Velocity);
        return origin + (hold * Vector3.Distance(origin, point));
    }
}
