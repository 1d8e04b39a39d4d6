using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Data;

namespace Vantage.Game.Aiming;

/// <summary>
/// On the player's look pivot: clamps the two accumulated look angles to the level's limits and turns the pivot
/// smoothly toward the resulting orientation every frame, at the same real-time pace in slow motion.
/// </summary>
public sealed class SmoothMouseLook : Component
{
    /// <summary>Yaw limits in degrees.</summary>
    public float minimumX = -360f;

    public float maximumX = 360f;

    /// <summary>Pitch limits in degrees.</summary>
    public float minimumY = -85f;

    public float maximumY = 85f;

    /// <summary>Accumulated yaw in degrees; positive turns the view to the right.</summary>
    public float rotationX;

    /// <summary>Accumulated pitch in degrees; positive tilts the view down.</summary>
    public float rotationY;

    /// <summary>Per-frame fraction of the way to the target at 60 frames per second.</summary>
    public float smoothSpeed = 0.35f;

    /// <summary>The orientation both angles are measured from.</summary>
    public Quaternion originalRotation = Quaternion.Identity;

    /// <summary>The pivot being turned.</summary>
    public Transform? myTransform;

    /// <summary>The look limits per level number; may be empty, which keeps the limits above.</summary>
    public Constraint[] constraint = [];

    /// <summary>True from the first move of a drag until its end.</summary>
    public bool isTouchMoved;

    /// <summary>Deadzone aiming, read by the weapon; the look itself does not use it.</summary>
    public bool dzAiming;

    /// <summary>View climb that the weapon's kick adds to; the look never reads it, so it does not move the view.</summary>
    public float recoilX;

    public float recoilY;

    public void touchBegin(Vector2 touch)
    {
    }

    public void touchmove(Vector2 touch) => isTouchMoved = true;

    public void touchend(Vector2 touch) => isTouchMoved = false;

    /// <summary>
    /// The remainder of <paramref name="angle"/> by 360 (sign of the angle, strictly inside ±360), clamped to
    /// [<paramref name="min"/>, <paramref name="max"/>]. Limits authored the wrong way round give a limit, not a fault.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        angle %= 360f;
        return angle < min ? min : angle > max ? max : angle;
    }

    protected override void OnEnable()
    {
        TouchScriptNavy.onTouchBeginEvent += touchBegin;
        TouchScriptNavy.onTouchMovEvent += touchmove;
        TouchScriptNavy.onTouchEndEvent += touchend;
    }

    protected override void OnDisable()
    {
        TouchScriptNavy.onTouchBeginEvent -= touchBegin;
        TouchScriptNavy.onTouchMovEvent -= touchmove;
        TouchScriptNavy.onTouchEndEvent -= touchend;
    }

    protected override void Start()
    {
        myTransform = Transform;

        // The view starts where the camera was authored to look, without roll.
        var euler = Rotation.ToEuler((Camera.Main?.Transform ?? Transform).Rotation);
        originalRotation = Rotation.Euler(euler.X, euler.Y, 0f);

        // A table too short for the current level keeps the limits as they are.
        var level = SessionManager.currentLevelNumber;
        if (constraint.Length > 0 && level >= 0 && level < constraint.Length && constraint[level] is { } c)
        {
            maximumX = c.maxX;
            minimumX = c.minX;
            maximumY = c.maxY;
            minimumY = c.minY;
        }
    }

    protected override void Update()
    {
        var timeScale = Time.TimeScale;
        var smoothDelta = Time.SmoothDeltaTime;
        if (timeScale <= 0f || smoothDelta <= 0f)
        {
            return;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);

        // Yaw about the original up, then pitch about the turned right: Euler applies x before y.
        var target = originalRotation * Rotation.Euler(rotationY, rotationX, 0f);

        // Smoothed frame time shrinks with the time scale; dividing by it keeps the pace in real time.
        var t = GameMath.Clamp01(smoothSpeed * smoothDelta * 60f / timeScale);
        var pivot = myTransform ?? Transform;
        pivot.Rotation = Quaternion.Slerp(pivot.Rotation, target, t);
    }
}
