using System.Numerics;
using Vantage.Game.Audio.Synthesis;
using Vantage.Game.Platform.Fps.Player;
using Vantage.Game.Platform.Fps.Rig;

namespace Vantage.Game.Weapon;

/// <summary>
/// The four rifles as authored on their weapon objects. Every figure improves with the gun number, so the gun a
/// level recommends is the one that does it comfortably: the first kills with a body hit but sprays at long range
/// and zooms least; the fourth fires fastest, holds most, shoots straightest and zooms furthest.
/// </summary>
public static class RifleCatalog
{
    /// <summary>Layers a shot passes through: the player's own body and the weapon models.</summary>
    public const int BulletMask = ~((1 << PlayerLayers.Player) | (1 << PlayerLayers.Weapon));

    public static IReadOnlyList<RifleEntry> All { get; } =
    [
        new(1, Damage: 100, FireRate: 1.4f, Clip: 5, Reserve: 20, ShotSpread: 0.006f, KickUp: 4f, KickSide: 1.2f, KickRoll: 10f,
            ReloadTime: 2.2f, Range: 300f, Force: 200, SoundNames.RifleShot, FireVolume: 0.8f, FullZoomFov: 12f, MuzzleVelocity: 800f),
        new(2, Damage: 120, FireRate: 1.2f, Clip: 6, Reserve: 30, ShotSpread: 0.0045f, KickUp: 3.5f, KickSide: 1f, KickRoll: 9f,
            ReloadTime: 2f, Range: 450f, Force: 250, SoundNames.RifleShot, FireVolume: 0.9f, FullZoomFov: 9f, MuzzleVelocity: 830f),
        new(3, Damage: 150, FireRate: 1f, Clip: 8, Reserve: 40, ShotSpread: 0.003f, KickUp: 3f, KickSide: 0.8f, KickRoll: 8f,
            ReloadTime: 1.9f, Range: 600f, Force: 300, SoundNames.Fire, FireVolume: 0.95f, FullZoomFov: 6.5f, MuzzleVelocity: 860f),
        new(4, Damage: 200, FireRate: 0.8f, Clip: 10, Reserve: 50, ShotSpread: 0.0015f, KickUp: 2.5f, KickSide: 0.6f, KickRoll: 7f,
            ReloadTime: 1.7f, Range: 800f, Force: 350, SoundNames.Fire, FireVolume: 1f, FullZoomFov: 4f, MuzzleVelocity: 900f),
    ];

    /// <summary>The rifle with gun number <paramref name="gunNumber"/> (1 to 4); null for any other number.</summary>
    public static RifleEntry? ForGunNumber(int gunNumber) => gunNumber >= 1 && gunNumber <= All.Count ? All[gunNumber - 1] : null;

    /// <summary>
    /// Authors <paramref name="weapon"/> as the rifle <paramref name="entry"/> with the parts the rig built for it:
    /// a semi-automatic magazine rifle that starts with a full clip, ejects shells and draws tracers.
    /// </summary>
    public static void Author(WeaponBehavior weapon, RifleEntry entry, RifleParts? parts, SoundLibrary? library = null)
    {
        var sounds = library ?? SoundLibrary.Shared;
        weapon.weaponNumber = entry.GunNumber;
        weapon.damage = entry.Damage;
        weapon.fireRate = entry.FireRate;
        weapon.bulletsPerClip = entry.Clip;
        weapon.bulletsToReload = entry.Clip;
        weapon.bulletsLeft = entry.Clip;
        weapon.ammo = entry.Reserve;
        weapon.shotSpread = entry.ShotSpread;
        weapon.kickUp = entry.KickUp;
        weapon.kickSide = entry.KickSide;
        weapon.kickRoll = entry.KickRoll;
        weapon.reloadTime = entry.ReloadTime;
        weapon.range = entry.Range;
        weapon.muzzleVelocity = entry.MuzzleVelocity;
        weapon.force = entry.Force;
        weapon.fireVol = entry.FireVolume;
        weapon.semiAuto = true;
        weapon.bulletMask = BulletMask;

        weapon.fireSnd = sounds[entry.FireSound];
        weapon.noammoSnd = sounds[SoundNames.EmptyClick];
        weapon.reloadSnd = sounds[SoundNames.Reload];
        weapon.reloadLastSnd = sounds[SoundNames.ReloadLast];
        weapon.readySnd = sounds[SoundNames.Ready];

        // A bolt rifle: one case per shot, a wisp of smoke from the barrel after each, a tracer as far as it reaches.
        weapon.spawnShell = true;
        weapon.shellForce = 0.03f;
        weapon.barrelSmokeShots = 1;
        weapon.barrelSmokeDuration = 1.2f;
        weapon.barrelSmokeOffset = new Vector3(0.12f, -0.1f, 0.6f);
        weapon.muzzleSmokeOffset = new Vector3(0.12f, -0.1f, 0.6f);
        weapon.tracerOffset = new Vector3(0.12f, -0.1f, 0.5f);
        weapon.tracerDist = entry.Range;
        weapon.tracerSwimDist = 15f;
        weapon.tracerDistTp = entry.Range;

        if (parts is null)
        {
            return;
        }

        weapon.weaponMesh = parts.WeaponMesh;
        weapon.muzzleFlash = parts.MuzzleFlash;
        weapon.muzzleLightObj = parts.MuzzleLightObj;
        weapon.muzzleSmokeParticles = parts.MuzzleSmokeParticles;
        weapon.barrelSmokeParticles = parts.BarrelSmokeParticles;
        weapon.shotOrigin = parts.ShotOrigin;
        weapon.shellEjectPosition = parts.ShellEjectPosition;
        weapon.shellEjectPositionZoom = parts.ShellEjectPositionZoom;
    }
}
