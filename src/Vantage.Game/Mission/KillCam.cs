using System.Globalization;
using Vantage.Engine.Storage;
using Vantage.Game.Settings;

namespace Vantage.Game.Mission;

/// <summary>
/// The player's kill-cam choice: whether a shot that qualifies for bullet time plays it. "First time per level"
/// remembers, per level, that its bullet time has played once, under a <c>Vantage.</c> key of the preference file.
/// </summary>
public static class KillCam
{
    public const string SeenKeyPrefix = "Vantage.KillCam.Seen";

    /// <summary>How long the fire button is held during bullet time to skip to the impact, in game seconds.</summary>
    public const float SkipHoldSeconds = 0.5f;

    /// <summary>The names the Settings screen shows for each choice.</summary>
    public static string Name(KillCamMode mode) => mode switch
    {
        KillCamMode.FirstTime => "FIRST TIME PER LEVEL",
        KillCamMode.Off => "OFF",
        _ => "ALWAYS",
    };

    public static string SeenKey(int level) => SeenKeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether bullet time plays for a qualifying shot in <paramref name="level"/> under the current choice.</summary>
    public static bool Plays(int level) => PlayerSettings.KillCam.Value switch
    {
        KillCamMode.Off => false,
        KillCamMode.FirstTime => Preferences.GetInt(SeenKey(level), 0) == 0,
        _ => true,
    };

    /// <summary>Bullet time has begun in <paramref name="level"/>: the next "first time" is over.</summary>
    public static void MarkSeen(int level) => Preferences.SetInt(SeenKey(level), 1);
}
