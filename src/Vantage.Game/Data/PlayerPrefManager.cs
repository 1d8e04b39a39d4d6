using SingleSceneTemplate;
using Vantage.Engine.Storage;

namespace Vantage.Game.Data;

/// <summary>The names of the mode-progress and gun-upgrade keys, and the per-gun upgrade index.</summary>
public static class PlayerPrefManager
{
    public const string Mode1LevelsUnlocked = "Mode1LevelsUnlocked";
    public const string Mode2LevelsUnlocked = "Mode2LevelsUnlocked";
    public const string Mode3LevelsUnlocked = "Mode3LevelsUnlocked";
    public const string Selected_mode = "SelectedMode";

    /// <summary>Followed by the gun index.</summary>
    public const string GunUpgrade = "GunUpgrade";

    public const string AmmoUpgrade = "AmmoUpgrade";
    public const string selectedLevelPref = "selectedLevelPref";

    // The same strings as GunUpgrade followed by the gun index.
    public const string GunUpgrade0 = "GunUpgrade0";
    public const string GunUpgrade1 = "GunUpgrade1";
    public const string GunUpgrade2 = "GunUpgrade2";
    public const string GunUpgrade3 = "GunUpgrade3";

    /// <summary>The gun's index into its catalogue attributes; 0 until set.</summary>
    public static int getUpdateIndexOfWeapon(int weaponIndex) =>
        Preferences.GetInt(Constants.KEY_UPGRADE_INDEX_WEAPON + weaponIndex, 0);

    /// <summary>Marks the gun's upgrade index as 1.</summary>
    public static void saveUpdateIndexOfWeapon(int weaponIndex) =>
        Preferences.SetInt(Constants.KEY_UPGRADE_INDEX_WEAPON + weaponIndex, 1);
}
