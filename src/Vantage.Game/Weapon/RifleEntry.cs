namespace Vantage.Game.Weapon;

/// <summary>
/// The authored figures of one rifle: what a hit does, how fast it fires and reloads, what it holds, how far and
/// how straight it shoots, how hard it kicks, how it sounds and how far its scope zooms.
/// </summary>
/// <param name="GunNumber">1 to 4 (gun index + 1).</param>
/// <param name="Damage">Hit points one hit takes.</param>
/// <param name="FireRate">Seconds between shots.</param>
/// <param name="Clip">Bullets per clip.</param>
/// <param name="Reserve">Bullets outside the clip at the start of a mission.</param>
/// <param name="ShotSpread">Largest sideways offset of a ray per metre of travel, unzoomed (a third of it zoomed).</param>
/// <param name="KickUp">Camera kick upwards, in degrees.</param>
/// <param name="KickSide">Camera kick sideways, in degrees.</param>
/// <param name="KickRoll">Roll kick, in degrees.</param>
/// <param name="ReloadTime">Seconds of the reload wait.</param>
/// <param name="Range">Length of the shot ray, in metres.</param>
/// <param name="Force">Push given to a loose body that a shot hits.</param>
/// <param name="FireSound">Name of the shot's clip in the sound library.</param>
/// <param name="FireVolume">Volume of the shot.</param>
/// <param name="FullZoomFov">Field of view in degrees with the zoom lever at the top.</param>
/// <param name="MuzzleVelocity">Speed of the bullet leaving the barrel, in m/s: how much it falls and drifts with ballistics on.</param>
public sealed record RifleEntry(
    int GunNumber,
    int Damage,
    float FireRate,
    int Clip,
    int Reserve,
    float ShotSpread,
    float KickUp,
    float KickSide,
    float KickRoll,
    float ReloadTime,
    float Range,
    int Force,
    string FireSound,
    float FireVolume,
    float FullZoomFov,
    float MuzzleVelocity);
