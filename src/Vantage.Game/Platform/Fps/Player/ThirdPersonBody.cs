using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Platform.Fps.Player;

/// <summary>
/// The player's own body, seen only in third person: its renderers follow the camera controller's third-person
/// state. The weapon reads its weapon points for third-person tracers and shells.
/// </summary>
public sealed class ThirdPersonBody : Component
{
    /// <summary>Where the body holds the weapon (third-person tracers start here).</summary>
    public Transform? WeaponPosition { get; set; }

    /// <summary>The body's own weapon model (third-person shells are ejected here).</summary>
    public Transform? WeaponModel { get; set; }

    public PlayerView? View { get; set; }

    /// <summary>The body is drawn.</summary>
    public bool Shown { get; private set; } = true;

    protected override void Awake()
    {
        View ??= GetComponentInParent<PlayerController>()?.PlayerView;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var shown = View is { ThirdPerson: true };
        if (shown == Shown)
        {
            return;
        }

        Shown = shown;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(true))
        {
            renderer.Enabled = shown;
        }
    }
}
