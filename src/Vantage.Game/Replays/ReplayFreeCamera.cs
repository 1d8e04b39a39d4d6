using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Game.Mission.BulletTime;

namespace Vantage.Game.Replays;

/// <summary>
/// The replay viewer's free camera: the free-camera action leaves the player's view from where it stands and flies
/// anywhere — the movement actions along the view and across it, a drag with the left button turns it, the wheel sets
/// the speed — and the same action goes back to the player's view. It lives on a standalone object the game never
/// sees, so the replay plays exactly as recorded; while bullet time plays, its camera takes the picture.
/// </summary>
public sealed class ReplayFreeCamera
{
    public const float DefaultSpeed = 6f;
    public const float MinSpeed = 1f;
    public const float MaxSpeed = 60f;

    /// <summary>Speed change of one wheel notch.</summary>
    public const float SpeedStep = 1.25f;

    /// <summary>Degrees turned per pixel dragged.</summary>
    public const float TurnPerPixel = 0.2f;

    public const float MaxPitch = 89f;

    private readonly Camera _camera;
    private float _yaw;
    private float _pitch;

    public ReplayFreeCamera()
    {
        var body = SceneObject.Standalone("ReplayFreeCamera");
        _camera = body.AddComponent<Camera>(c =>
        {
            c.Near = 0.1f;
            c.Far = 2000f;
        });
    }

    public bool IsOn { get; private set; }

    /// <summary>Metres per second of real time.</summary>
    public float Speed { get; private set; } = DefaultSpeed;

    public Vector3 Position => _camera.Transform.Position;

    public Quaternion Rotation => _camera.Transform.Rotation;

    /// <summary>Turns the free camera on, where <paramref name="from"/> (the player's view) stands, or back off.</summary>
    public void Toggle(Camera? from)
    {
        IsOn = !IsOn;
        if (!IsOn || from is null)
        {
            return;
        }

        var euler = Engine.Core.Rotation.ToEuler(from.Transform.Rotation);
        _pitch = Math.Clamp(Wrap(euler.X), -MaxPitch, MaxPitch);
        _yaw = euler.Y;
        _camera.FieldOfView = Math.Clamp(from.FieldOfView, 40f, 75f);
        _camera.Transform.Position = from.Transform.Position;
        Pose();
    }

    /// <summary>
    /// Reads the viewer's <paramref name="input"/> for <paramref name="realSeconds"/> of watching and points
    /// <paramref name="world"/>'s view at the free camera while it is on and bullet time is not playing.
    /// </summary>
    public void Update(InputState input, RenderWorld world, float realSeconds)
    {
        if (input.GetButtonDown(InputActions.FreeCamera))
        {
            Toggle(Camera.Main);
        }

        if (IsOn)
        {
            Fly(input, realSeconds);
        }

        world.ViewOverride = IsOn && !BulletTimeShowing(world) ? _camera : null;
    }

    /// <summary>True while bullet time's own camera is live in <paramref name="world"/>.</summary>
    public static bool BulletTimeShowing(RenderWorld world)
    {
        foreach (var camera in world.Cameras)
        {
            if (camera.SceneObject.Name == BulletDressing.CameraName)
            {
                return true;
            }
        }

        return false;
    }

    private void Fly(InputState input, float realSeconds)
    {
        if (input.MouseScrollDelta.Y != 0f)
        {
            Speed = Math.Clamp(Speed * MathF.Pow(SpeedStep, input.MouseScrollDelta.Y), MinSpeed, MaxSpeed);
        }

        if (input.GetMouseButton(MouseButton.Left))
        {
            var drag = input.MouseDelta;
            _yaw += drag.X * TurnPerPixel;

            // The screen's y runs up; a positive tilt looks down.
            _pitch = Math.Clamp(_pitch - (drag.Y * TurnPerPixel), -MaxPitch, MaxPitch);
            Pose();
        }

        var along = Axis(input, InputActions.CameraForward, InputActions.CameraBack);
        var across = Axis(input, InputActions.CameraRight, InputActions.CameraLeft);
        if (along == 0f && across == 0f)
        {
            return;
        }

        var transform = _camera.Transform;
        var move = (transform.Forward * along) + (transform.Right * across);
        transform.Position += Vector3.Normalize(move) * Speed * realSeconds;
    }

    private void Pose() => _camera.Transform.Rotation = Engine.Core.Rotation.Euler(_pitch, _yaw, 0f);

    private static float Axis(InputState input, string positive, string negative) =>
        (input.GetButton(positive) ? 1f : 0f) - (input.GetButton(negative) ? 1f : 0f);

    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
