namespace Vantage.Game.Mission;

/// <summary>
/// The clip of a weapon as the mission set-up upgrades it: the weapon component of each gun implements it, and
/// the mission adds the stored clip bonus before the weapon starts up.
/// </summary>
public interface IWeaponClip
{
    int bulletsPerClip { get; set; }

    int bulletsLeft { get; set; }

    int bulletsToReload { get; set; }
}
