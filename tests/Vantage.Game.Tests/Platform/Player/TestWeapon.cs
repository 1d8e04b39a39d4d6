using Vantage.Engine.Core;
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Tests.Platform.Player;

/// <summary>A weapon component that records what the framework calls on it.</summary>
internal sealed class TestWeapon : Component, IPlayerWeapon
{
    public List<string> Calls { get; } = [];

    /// <summary>The inventory's switching flag seen at each InitializeWeapon.</summary>
    public List<bool> SwitchingAtInitialize { get; } = [];

    public bool CanZoom { get; set; } = true;

    public float ZoomFov { get; set; } = 20f;

    public float RandZkick { get; set; }

    public bool ReloadDue { get; set; }

    public void InitializeWeapon()
    {
        Calls.Add(nameof(InitializeWeapon));
        SwitchingAtInitialize.Add(GetComponentInParent<WeaponRack>()?.Switching ?? false);
    }

    public void CancelWeaponPull() => Calls.Add(nameof(CancelWeaponPull));

    public bool CheckForReload()
    {
        Calls.Add(nameof(CheckForReload));
        return ReloadDue;
    }
}
