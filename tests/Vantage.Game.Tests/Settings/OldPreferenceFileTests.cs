/*
 * Checks that an older preference file still works. Keys it holds must be read with their old
 * meaning, options it lacks must take their defaults, and reading must not change the file. The
 * test writes the file between two restarts, runs the readers, then saves and compares the text.
 */
using SingleSceneTemplate;
using Vantage.Engine.Storage;
using Vantage.Game.Frontend;
using Vantage.Game.Records;
using Vantage.Game.Settings;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Settings;

public sealed class OldPreferenceFileTests : GameHarness
{
    /// <summary>What a player's file held before the display options, records and achievements existed.</summary>
    private const string OldFile = """
        {"version": 1,
         "ints": {"Vantage.WindowWidth": 1600, "Vantage.WindowHeight": 900, "Vantage.WindowFullscreen": 1, "FirstKill": 1, "TotalCoins": 4200, "Mode1LevelsUnlocked": 7},
         "floats": {"MusicVolume": 0.25, "Quality": 0.5},
         "strings": {}}
        """;

    [Fact]
    public void A_file_from_before_these_options_keeps_its_meaning_and_gains_no_keys_by_being_read()
    {
        Restart(); // no store open while the file is written
        var path = Path.Combine(DataPath, PreferenceStore.FileName);
        File.WriteAllText(path, OldFile);
        Restart();

        // These calls read options, a record and an achievement the file has no keys for; a reader
        // that stored its default would alter the text compared at the end.
        PlayerSettings.Load();
        DisplaySettings.Apply(Runtime);
        _ = LevelRecords.Best(0);
        _ = AchievementsScreen.StateText(AchievementBook.All[0]);

        Assert.Equal(new Engine.Hosting.DisplaySize(1600, 900), DisplaySettings.Options(60).Size);
        Assert.True(DisplaySettings.Options(60).Borderless);
        // Master volume and render scale are absent from the file, so full volume and 100 are
        // defaults.
        Assert.Equal(1f, PlayerSettings.MasterVolume.Value);
        Assert.Equal(100, PlayerSettings.RenderScale.Value);
        Assert.True(AchievementBook.IsUnlocked(AchievementBook.All.Single(a => a.Id == Constants.AchievementID.FirstKill)));
        Assert.Equal(4200, Preferences.GetInt("TotalCoins"));
        Assert.Equal(0.25f, Preferences.GetFloat("MusicVolume"));
        // Saving first forces out pending changes; without it a key added in memory could go
        // unnoticed.
        Preferences.Save();
        Assert.Equal(OldFile, File.ReadAllText(path));
    }
}
