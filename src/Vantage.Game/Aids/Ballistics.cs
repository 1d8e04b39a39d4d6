using System.Numerics;
using Vantage.Engine.Physics;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Scenes;
using Vantage.Game.Settings;

namespace Vantage.Game.Aids;

/// <summary>
/// The bullet's curved path when the player has ballistics on: it leaves at the rifle's muzzle velocity, falls
/// under gravity and drifts with the level's wind, and the shot is resolved by ray casts along short chords of
/// that path. Off, nothing here is asked and the shot stays the straight ray.
/// </summary>
public static class Ballistics
{
    public const float Gravity = 9.81f;

    /// <summary>Sideways push per m/s of wind, in m/s²: a 5 m/s cross wind moves a bullet about a quarter metre at 300 m.</summary>
    public const float WindDrift = 0.8f;

    /// <summary>Length of one chord of the path in metres: short enough that the chord strays well under a centimetre from the curve.</summary>
    public const float ChordLength = 20f;

    public static bool IsOn => PlayerSettings.Ballistics.Value;

    /// <summary>The wind of the level being played, calm when there is none.</summary>
    public static WindEntry LevelWind
    {
        get
        {
            var levels = GamePlayScene.Content.Levels;
            var level = SessionManager.currentLevelNumber;
            return (uint)level < (uint)levels.Count && levels[level] is { } file ? file.Wind : WindEntry.Calm;
        }
    }

    /// <summary>The bullet's constant acceleration: gravity, and the wind's push across it.</summary>
    public static Vector3 Acceleration(Vector3 wind) => new Vector3(0f, -Gravity, 0f) + (wind * WindDrift);

    /// <summary>Where a bullet leaving <paramref name="origin"/> along the unit <paramref name="direction"/> is after <paramref name="seconds"/>.</summary>
    public static Vector3 PointAt(Vector3 origin, Vector3 direction, float speed, Vector3 wind, float seconds) =>
        origin + (direction * (speed * seconds)) + (Acceleration(wind) * (0.5f * seconds * seconds));

    /// <summary>
    /// Casts the path of a bullet leaving <paramref name="origin"/> along <paramref name="direction"/> chord by chord,
    /// up to <paramref name="range"/> metres of flight; true with the first hit. <see cref="RaycastHit.Distance"/> is
    /// the length of the path flown up to it.
    /// </summary>
    public static bool Cast(Vector3 origin, Vector3 direction, float speed, Vector3 wind, float range, int mask, out RaycastHit hit)
    {
        direction = Vector3.Normalize(direction);
        var step = ChordLength / speed;
        var flown = 0f;
        var from = origin;
        for (var t = step; flown < range; t += step)
        {
            var to = PointAt(origin, direction, speed, wind, t);
            var chord = to - from;
            var length = MathF.Min(chord.Length(), range - flown);
            if (Physics.Raycast(from, chord / chord.Length(), out hit, length, mask))
            {
                hit.Distance += flown;
                return true;
            }

            flown += length;
            from = to;
        }

        hit = default;
        return false;
    }

    /// <summary>
    /// The unit direction to fire from <paramref name="origin"/> so that the bullet passes through <paramref name="target"/>:
    /// the hold over the straight line that drop and wind call for.
    /// </summary>
    public static Vector3 HoldFor(Vector3 origin, Vector3 target, float speed, Vector3 wind)
    {
        // The bullet meets the target at the time t with speed·t·d = target − origin − a·t²/2; a few rounds settle t.
        var half = Acceleration(wind) * 0.5f;
        var aim = target - origin;
        var t = aim.Length() / speed;
        for (var i = 0; i < 4; i++)
        {
            aim = target - origin - (half * (t * t));
            t = aim.Length() / speed;
        }

        return Vector3.Normalize(aim);
    }
}
