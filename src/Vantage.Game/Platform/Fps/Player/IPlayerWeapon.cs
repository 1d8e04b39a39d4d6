namespace Vantage.Game.Platform.Fps.Player;

/// <summary>
/// What the framework's player parts need of the weapon component on a weapon object: the inventory selects it
/// and cancels its pull, the movement component asks it to reload before a sprint, the player controller and the
/// aim component read its zoom, and the gun sway takes its random roll kick.
/// </summary>
public interface IPlayerWeapon
{
    /// <summary>The weapon may raise the sight.</summary>
    bool CanZoom { get; }

    /// <summary>Field of view in degrees that the aim component eases to while zoomed.</summary>
    float ZoomFov { get; }

    /// <summary>Roll kick in degrees left by the last shot; the gun sway plays it out and brings it back to 0.</summary>
    float RandZkick { get; set; }

    /// <summary>Called by the inventory each time this weapon is selected.</summary>
    void InitializeWeapon();

    /// <summary>Called by the inventory when it puts this weapon away.</summary>
    void CancelWeaponPull();

    /// <summary>Called by the movement component before a sprint; true when a reload was started.</summary>
    bool CheckForReload();
}
