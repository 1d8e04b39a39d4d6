using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Fps.Player;

/// <summary>
/// On the main camera: tells the weapon where the player and the weapon holder are, and which view is in force.
/// The game plays in first person and never rotates the camera around the player; both other states are here for
/// the weapon's rules and for tests.
/// </summary>
public sealed class PlayerView : Component
{
    /// <summary>The player rig's root.</summary>
    public SceneObject? PlayerObj { get; set; }

    /// <summary>The weapon holder under the camera.</summary>
    public SceneObject? WeaponObj { get; set; }

    /// <summary>The camera looks at the player's body from behind.</summary>
    public bool ThirdPerson { get; set; }

    /// <summary>The camera is being swung around the player (no shot may go off meanwhile).</summary>
    public bool Rotating { get; set; }

    /// <summary>Distance of the third-person camera behind the head, in metres.</summary>
    public float ZoomDistance { get; set; } = 2f;
}
