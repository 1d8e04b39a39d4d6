using Vantage.Engine.Core;

namespace Vantage.Game.Characters.Sniper;

/// <summary>
/// The enemy sniper's side of its laser: it keeps the sniper turned toward the player's camera, switches the sight
/// on when the sniper plays "Shoot", and removes the sight when the sniper dies.
/// </summary>
public sealed class StartFiring : Component
{
    /// <summary>The part of the sniper that turns to face the player.</summary>
    public Transform? parent;

    /// <summary>The player's camera; found in the scene when not given.</summary>
    public Transform? mainCamTransform;

    public LaserScope? laserHandler;

    /// <summary>Called when a laser enemy plays "Shoot": the laser comes on (once).</summary>
    public void StartLaser()
    {
        mainCamTransform ??= PlayerCamera.Find();
        laserHandler?.ResetTarget();
    }

    /// <summary>Called by the sniper's death: the sight goes, so no shot can follow.</summary>
    public void TurnOffLaser()
    {
        if (laserHandler is { IsDestroyed: false } sight)
        {
            SceneObject.Destroy(sight.SceneObject);
        }
    }

    protected override void Start() => mainCamTransform ??= PlayerCamera.Find();

    protected override void Update()
    {
        if (mainCamTransform is { SceneObject.IsDestroyed: false } camera && parent is not null)
        {
            parent.LookAt(camera.Position);
        }
    }
}
