using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Platform.Fps.Player;

/// <summary>
/// The ordered weapon slots on the weapon holder. Slot 0 holds no gun; slots 1 to 4 the four guns. At start the
/// inventory selects <see cref="StartingSlot"/>. Selecting shows that slot's object, hides the others, raises
/// <see cref="Switching"/> for <see cref="SwitchDuration"/> seconds and calls the weapon's InitializeWeapon while
/// switching is set. It also holds the shading and muzzle figures the weapons copy.
/// </summary>
public sealed class WeaponRack : Component
{
    /// <summary>The weapon objects by slot.</summary>
    public List<SceneObject> Weapons { get; } = [];

    /// <summary>The slot selected at start; the mission sets it before the first frame.</summary>
    public int StartingSlot { get; set; }

    /// <summary>The selected slot, or −1 before the first selection.</summary>
    public int CurrentSlot { get; private set; } = -1;

    /// <summary>True from a selection until <see cref="SwitchDuration"/> has passed.</summary>
    public bool Switching { get; private set; }

    public float SwitchDuration { get; set; } = 0.5f;

    /// <summary>The colour the weapons darken to in shadow.</summary>
    public Color ShadeColor { get; set; } = new(0.55f, 0.55f, 0.6f);

    /// <summary>The sun the weapons test for shadow against.</summary>
    public SceneObject? SunLightObj { get; set; }

    /// <summary>Tint of the muzzle flash under water.</summary>
    public Color WaterMuzzleFlashColor { get; set; } = new(0.5f, 0.7f, 1f);

    /// <summary>An off-hand throw is under way; the next selection readies faster.</summary>
    public bool OffhandThrowActive { get; set; }

    /// <summary>The grenade count is shown in place of the ammunition.</summary>
    public bool DisplayingGrenade { get; set; }

    /// <summary>The ammo display object: a main display with its child displays.</summary>
    public SceneObject? AmmoGuiObj { get; set; }

    public SceneObject? CurrentWeaponObject =>
        CurrentSlot >= 0 && CurrentSlot < Weapons.Count ? Weapons[CurrentSlot] : null;

    public IPlayerWeapon? CurrentWeapon => CurrentWeaponObject?.GetComponent<IPlayerWeapon>();

    /// <summary>The weapon component in <paramref name="slot"/>, or null for slot 0, an empty or unknown slot.</summary>
    public IPlayerWeapon? WeaponAt(int slot) =>
        slot >= 0 && slot < Weapons.Count ? Weapons[slot].GetComponent<IPlayerWeapon>() : null;

    /// <summary>Selects <paramref name="slot"/>; an unknown slot is refused with a warning and changes nothing.</summary>
    public bool SelectWeapon(int slot)
    {
        if (slot < 0 || slot >= Weapons.Count)
        {
            Log.Warning($"Weapon slot {slot} does not exist; the inventory has {Weapons.Count}.");
            return false;
        }

        if (slot != CurrentSlot)
        {
            CurrentWeapon?.CancelWeaponPull();
        }

        for (var i = 0; i < Weapons.Count; i++)
        {
            Weapons[i].SetActive(i == slot);
        }

        CurrentSlot = slot;
        Switching = true;
        CancelInvoke(EndSwitch);
        WeaponAt(slot)?.InitializeWeapon();
        Invoke(EndSwitch, SwitchDuration);
        return true;
    }

    protected override void Start() => SelectWeapon(StartingSlot);

    private void EndSwitch() => Switching = false;
}
