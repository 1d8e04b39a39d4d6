/*
 * Validates the content that ships with the game and pins design facts about its levels, such as
 * gold conditions, hostage missions, casts and vantage points. Most tests read one lazily loaded
 * copy of the content and compare it with the game's own tables and constants, so a change to
 * either side alone makes them fail. The last test loads its own copy through a substitute reader,
 * which lets it break two levels without touching the shared one.
 */
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Game.Content;
using Vantage.Game.Screens;

namespace Vantage.Game.Tests.Content;

public class ShippedContentTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests, which must therefore only read it.
    /// </summary>
    private static readonly Lazy<LoadedContent> Shipped = new(ContentCatalog.LoadAll);

    /// <summary>
    /// A refused level is a null slot in the list, so this turns it into an error naming the index
    /// instead of a null reference later in the test.
    /// </summary>
    private static LevelFile Level(int index) => Shipped.Value.Levels[index] ?? throw new InvalidOperationException($"level {index} was refused");

    [Fact]
    public void EveryShippedFile_ValidatesWithoutAFault()
    {
        var faults = ContentCatalog.ValidateAll();

        // The joined faults serve as the failure message, so a failing run lists them instead of
        // only a count.
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        Assert.NotNull(Shipped.Value.City);
        // The objective texts hold one entry per level, which ties the number of level files to
        // the economy tables.
        Assert.Equal(EconomyManager._objectiveTxts.Length, Shipped.Value.Levels.Count);
        Assert.All(Shipped.Value.Levels, Assert.NotNull);
    }

    [Fact]
    public void TheThreeModes_TileTheShippedLevelsInOrder()
    {
        // The totals act as running end indexes, not as sizes: each mode starts where the previous
        // total ends, and the third total equals the number of levels. Together this leaves no gap
        // or overlap.
        Assert.Equal(0, Constants.baseLevelMode1);
        Assert.Equal(Constants.totalLevelsMode1, Constants.baseLevelMode2);
        Assert.Equal(Constants.totalLevelsMode2, Constants.baseLevelMode3);
        Assert.Equal(Constants.totalLevelsMode3, Shipped.Value.Levels.Count);
    }

    // Typed from the level catalogue's gold hints: timer, accuracy ("accuracy", "don't waste", "only 3 bullets"),
    // headshot and health; levels 0 and 22 to 30 give no hint and reward no condition.
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "accurate")]
    [InlineData(2, "accurate")]
    [InlineData(3, "beforeTimer")]
    [InlineData(4, "accurate")]
    [InlineData(5, "headshot")]
    [InlineData(6, "accurate")]
    [InlineData(7, "accurate")]
    [InlineData(8, "beforeTimer")]
    [InlineData(9, "accurate")]
    [InlineData(10, "accurate")]
    [InlineData(11, "health")]
    [InlineData(12, "accurate")]
    [InlineData(13, "beforeTimer")]
    [InlineData(14, "accurate")]
    [InlineData(15, "beforeTimer")]
    [InlineData(16, "accurate")]
    [InlineData(17, "beforeTimer")]
    [InlineData(18, "accurate")]
    [InlineData(19, "beforeTimer")]
    [InlineData(20, "beforeTimer")]
    [InlineData(21, "accurate")]
    [InlineData(22, "")]
    [InlineData(23, "")]
    [InlineData(24, "")]
    [InlineData(25, "")]
    [InlineData(26, "")]
    [InlineData(27, "")]
    [InlineData(28, "")]
    [InlineData(29, "")]
    [InlineData(30, "")]
    public void GoldConditions_MatchTheLevelsGoldHint(int index, string condition)
    {
        var gold = Level(index).Gold;
        // Collects the names of the conditions that are set, so an unexpected second condition
        // shows up in the comparison as well as a missing one.
        string[] rewarded =
        [
            .. gold.BeforeTimer ? ["beforeTimer"] : Array.Empty<string>(),
            .. gold.Accurate ? ["accurate"] : Array.Empty<string>(),
            .. gold.Headshot ? ["headshot"] : Array.Empty<string>(),
            .. gold.Health ? ["health"] : Array.Empty<string>(),
        ];

        Assert.Equal(condition.Length == 0 ? [] : [condition], rewarded);
        // The hint text must be empty exactly when no condition is expected, which keeps the
        // player's hint and the reward rule in step.
        Assert.Equal(EconomyManager.GoldTxts[index].Length == 0, condition.Length == 0);
    }

    // A level that shows the player's health has someone who can take it: a shooter of the cast.
    [Fact]
    public void EveryLevelWithAHealthBar_HasAnEnemyThatShootsBack()
    {
        // Yields the indexes of levels that show a health bar but have no character with npc
        // settings; sorting them makes a failure easy to read.
        var unarmed = GamePlayUIManager.HealthBarLevels.Where(i => !Level(i).Characters.Any(c => c.Npc is not null)).Order();

        Assert.Empty(unarmed);
    }

    [Fact]
    public void LevelFlags_FollowTheirMissions()
    {
        Assert.False(Level(2).IsDay);
        Assert.True(Level(0).IsDay);
        // Compares the full list, so a third hostage level fails just as a missing one does.
        Assert.Equal([5, 25], Shipped.Value.Levels.Where(l => l!.IsHostageLevel).Select(l => l!.Index));
        Assert.False(Level(21).IsAlerted);
    }

    [Fact]
    public void LevelZero_HidesTheManInTheHatAmongWalkingCivilians()
    {
        var cast = Level(0).Characters;

        // Fails on no enemy as well as on two, and returns the one it found for the checks that
        // follow.
        var target = Assert.Single(cast, c => c.Kind == CharacterKindNames.Enemy);
        Assert.True(target.Outfit.Has(OutfitItemNames.Hat));
        var civilians = cast.Where(c => c.Kind is CharacterKindNames.CivilianMale or CharacterKindNames.CivilianFemale).ToList();
        Assert.True(civilians.Count >= 6);
        Assert.All(civilians, c => Assert.False(c.Outfit.Has(OutfitItemNames.Hat)));
        // The pattern also rejects a missing route, so a character standing still fails here.
        Assert.All(cast, c => Assert.True(c.Route is { Waypoints.Count: >= 2 }));
        Assert.All(cast, c => Assert.Equal(CityGenerator.SidewalkTop, c.Position.Y));
    }

    [Fact]
    public void LevelOne_HasOneManWithABagAmongCivilians()
    {
        var cast = Level(1).Characters;

        var target = Assert.Single(cast, c => c.Kind == CharacterKindNames.Enemy);
        Assert.True(target.Outfit.Has(OutfitItemNames.Bag));
        // The target is already known to have a bag; this adds that nobody else in the cast
        // carries one, so the bag identifies him.
        Assert.Single(cast, c => c.Outfit.Has(OutfitItemNames.Bag));
        Assert.True(cast.Count(c => c.Kind != CharacterKindNames.Enemy) >= 6);
    }

    [Fact]
    public void EveryVantagePoint_StandsOnARoofWithinItsDistrict()
    {
        var city = Shipped.Value.City!;
        foreach (var level in Shipped.Value.Levels)
        {
            var at = level!.Vantage.Position;
            // Looks for the building whose footprint holds the point in X and Z. The comparisons
            // are strict, so a point on the edge doesn't count, and SingleOrDefault throws if two
            // footprints contain it.
            var roof = city.Buildings.SingleOrDefault(b => at.X > b.Min.X && at.X < b.Max.X && at.Z > b.Min.Z && at.Z < b.Max.Z);
            // The null check comes first because a point over no building has no roof height to
            // compare. Heights may differ by less than 0.01.
            Assert.True(roof is not null && Math.Abs(roof.Max.Y - at.Y) < 0.01f, $"level {level.Index} does not stand on a roof");
        }
    }

    [Fact]
    public void ARefusedLevel_LeavesTheOthersLoadedAndIsLoggedInOneLine()
    {
        // Capturing has to begin before the load, since the errors are logged while it runs.
        using var log = Log.Capture();
        // The reader gives level 4 a broken literal and level 9 null, which stands for a missing
        // file; other names go to the real resources.
        var content = ContentCatalog.LoadAll(name => name == ContentCatalog.LevelResource(4)
            ? "{ \"index\": 4, \"isDay\": tru }"
            : name == ContentCatalog.LevelResource(9) ? null : ContentCatalog.ReadResource(name));

        Assert.Null(content.Levels[4]);
        Assert.Null(content.Levels[9]);
        // Refused levels keep their slot as null, so Count is unchanged and later levels stay at
        // their own index.
        Assert.Equal(content.Levels.Count - 2, content.Levels.Count(l => l is not null));
        Assert.NotNull(content.City);
        Assert.Contains(content.Faults, f => f.ToString() == "level09.json: $: the file is missing");
        var lines = log.Messages(LogLevel.Error).ToList();
        // Two refused levels give two error lines, in level order, so the first belongs to level
        // 4.
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("level04.json: $.isDay: not valid JSON at line 1", lines[0], StringComparison.Ordinal);
    }
}
