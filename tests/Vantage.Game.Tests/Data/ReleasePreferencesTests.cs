using System.Text.Json;
using SingleSceneTemplate;
using Vantage.Engine.Storage;
using Vantage.Game.Characters.Vehicles;
using Vantage.Game.Data;
using Vantage.Game.Platform.DailyReward;
using Vantage.Game.Screens;
using Vantage.Game.Services;

namespace Vantage.Game.Tests.Data;

/// <summary>
/// A preference file as the current release writes it, kept as a fixture: every key in it must still load and
/// be found under the name the game reads it by, with its value and kind, or players lose their progress.
/// </summary>
public sealed class ReleasePreferencesTests
{
    private const string Int = "int";
    private const string Float = "float";

    private static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "Data", "ReleasePreferences", PreferenceStore.FileName);

    // Each key as the game's code names it, and the kind it reads it as.
    public static TheoryData<string, string> Keys => new()
    {
        { Constants.coins, Int }, { Constants.xp, Int }, { Constants.kills, Int }, { Constants.gold, Int },
        { Constants.levelsUnlocked, Int }, { Constants.chapterUnlocked, Int }, { Constants.KEY_EQUIPED_WEAPON, Int },
        { Constants.KEY_WEAPON_PURCHASED + 0, Int }, { Constants.KEY_WEAPON_PURCHASED + 2, Int },
        { Constants.KEY_UPGRADE_INDEX_WEAPON + 1, Int }, { Constants.rateUs, Int }, { Constants.rateCount, Int },
        { Constants.isFirstTime, Int }, { Constants.firstKill, Int }, { Constants.firstHeadshot, Int },
        { PlayerPrefManager.Mode1LevelsUnlocked, Int }, { PlayerPrefManager.Mode2LevelsUnlocked, Int },
        { PlayerPrefManager.Mode3LevelsUnlocked, Int }, { PlayerPrefManager.Selected_mode, Int },
        { PlayerPrefManager.GunUpgrade, Int }, { PlayerPrefManager.AmmoUpgrade, Int },
        { LevelCompleteFail.GiveGoldKey + 5, Int }, { DailyRewards.LastClaimDateKey, Int }, { DailyRewards.LastClaimDayKey, Int },
        { ConsentScript.ConsentAcceptedKey, Int }, { ConsentScript.ConsentGivenKey, Int }, { Store.CurrentGunClickedKey, Int },
        { chopperScript.CurrentLevelKey, Int },
        { Constants.music, Float }, { Constants.sound, Float }, { Constants.quality, Float },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void ReleaseFile_LoadsEveryKeyUnderTheGamesNameWithItsValue(string key, string kind)
    {
        var directory = Directory.CreateTempSubdirectory("vantage-release-").FullName;
        try
        {
            File.Copy(Fixture, Path.Combine(directory, PreferenceStore.FileName));

            var store = PreferenceStore.Open(DataDirectory.Open(directory));

            Assert.True(StoredValues().TryGetValue(key, out var value), $"the release file has no key {key}");
            Assert.Equal(value, kind == Float ? store.GetFloat(key, float.NaN) : store.GetInt(key, int.MinValue));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void ReleaseFile_HoldsOnlyKeysTheGameReads()
    {
        var read = Keys.Select(row => (string)row[0]).ToHashSet();

        Assert.All(StoredValues().Keys, key => Assert.Contains(key, read));
    }

    // The fixture's own keys and values, read as plain JSON rather than through the store under test.
    private static Dictionary<string, double> StoredValues()
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(Fixture));
        return json.RootElement.GetProperty("ints").EnumerateObject()
            .Concat(json.RootElement.GetProperty("floats").EnumerateObject())
            .ToDictionary(p => p.Name, p => p.Value.GetDouble());
    }
}
