using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Tweening;

namespace Vantage.Game.Characters.Sniper;

/// <summary>
/// The enemy sniper's laser sight. Once on, it leaves the sniper, pins its aim points in front of the player's
/// camera (so they move with the view) and lets them close in on each other over
/// <see cref="PlayerHitSpawnPointsConvergeSpeed"/> seconds while the sight swings between them; when the points
/// have met and the laser is on them, the player is shot once (<see cref="OnCharacterDied"/>).
/// </summary>
public sealed class LaserScope : Component
{
    /// <summary>How close the laser must come to an aim point to be on it.</summary>
    public const float OnPointDistance = 0.1f;

    public Transform? mainCamTransform;

    /// <summary>Turn rate toward the aim point: an interpolation factor per second.</summary>
    public float laserLookAtTargetSpeed = 0.4f;

    /// <summary>Seconds the aim points take to meet (a duration, whatever its name says).</summary>
    public float PlayerHitSpawnPointsConvergeSpeed = 20f;

    /// <summary>Holder of the aim points; the first two children are the points the laser alternates between.</summary>
    public Transform? PlayerHitSpawnPoints;

    /// <summary>Its local position is where, relative to the camera, the aim points are placed.</summary>
    public Transform? positionOfLaserHitting;

    public float playerDistance;
    public Transform? targetSpawnPoint;
    public LineRenderer? lineRenderer;
    public bool rotation;
    public bool isStarted;

    public delegate void CharacterDied();

    /// <summary>The player has been shot: raised once, the first time the laser is on the met points.</summary>
    public static event CharacterDied? OnCharacterDied;

    /// <summary>The laser comes on; a second call changes nothing.</summary>
    public void ResetTarget()
    {
        if (isStarted)
        {
            return;
        }

        isStarted = true;
        Transform.SetParent(null, worldPositionStays: true);
        lineRenderer?.Enabled = true;

        // What the sight draws besides its line (its shimmer, its aim line) comes on with it.
        foreach (var part in Transform.Children)
        {
            part.SceneObject.SetActive(true);
        }

        mainCamTransform ??= PlayerCamera.Find();
        if (PlayerHitSpawnPoints is not { } points)
        {
            return;
        }

        if (mainCamTransform is { } camera)
        {
            points.SetParent(camera, worldPositionStays: false);
        }

        points.LocalRotation = Quaternion.Identity;
        points.LocalPosition = positionOfLaserHitting?.LocalPosition ?? Vector3.Zero;
        if (points.ChildCount == 0)
        {
            return;
        }

        targetSpawnPoint = points.GetChild(GameRandom.Range(0, points.ChildCount));
        Transform.LookAt(targetSpawnPoint.Position);
        rotation = true;
        foreach (var point in points.Children)
        {
            Tween.MoveToLocal(point.SceneObject, Vector3.Zero, PlayerHitSpawnPointsConvergeSpeed, 0f, Ease.Linear);
        }
    }

    /// <summary>Drops every subscriber, as a fresh process has none.</summary>
    [StaticReset]
    internal static void ResetEvents() => OnCharacterDied = null;

    protected override void Awake()
    {
        lineRenderer = GetComponent<LineRenderer>();
        lineRenderer?.Enabled = false;
    }

    protected override void Update()
    {
        if (!rotation || targetSpawnPoint is not { SceneObject.IsDestroyed: false } target || PlayerHitSpawnPoints is not { } points)
        {
            return;
        }

        var toTarget = target.Position - Transform.Position;
        if (toTarget.LengthSquared() > 1e-12f)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotation.LookRotation(toTarget), Time.DeltaTime * laserLookAtTargetSpeed);
        }

        var distance = toTarget.Length();
        var aim = Transform.Position + (Transform.Forward * distance);
        playerDistance = Vector3.Distance(aim, target.Position);

        // The beam reaches as far as the aim point, so it ends in front of the player's eyes.
        if (lineRenderer is { PositionCount: 2, UseWorldSpace: false } line)
        {
            line.SetPosition(1, new Vector3(0f, 0f, distance));
        }

        if (playerDistance > OnPointDistance || points.ChildCount < 2)
        {
            return;
        }

        var first = points.GetChild(0);
        var second = points.GetChild(1);
        targetSpawnPoint = target.SceneObject.Name.Contains('1', StringComparison.Ordinal) ? second : first;
        if (first.Position == second.Position)
        {
            // The shot is fired: the sight stops here, so the player's death is reported once, not every frame after.
            rotation = false;
            OnCharacterDied?.Invoke();
        }
    }
}
