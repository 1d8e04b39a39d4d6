/*
 * Pins the numbers, names and texts of the game's enums and service ids. Numbers are cast to the
 * enum and printed, so reordering, renaming or inserting a member shows up as a wrong name. The
 * lookups for hints and achievement ids are also tried with values outside the enums, where they
 * must return an empty string instead of throwing.
 */
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Data;

public class ConstantsTests
{
    /// <summary>
    /// Casting 0 to 3 and printing gives the name, or the bare digits if no member has that number,
    /// so a gap fails too.
    /// </summary>
    [Fact]
    public void SceneNames_AreTheScenesInOrder() =>
        Assert.Equal(
            ["LoadingScene", "GameScene", "GamePlayScene", "SplashScene"],
            Enumerable.Range(0, 4).Select(i => ((SceneNameEnum)i).ToString()));

    /// <summary>
    /// Values 4 and 5 differ in name but share a text. The last two rows, -1 and 15, lie just
    /// outside the range: they print as digits and have an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "PLAYER_DEATH", "You ran out of Health, shoot fast!")]
    [InlineData(1, "HEADSHOT", "You need to take headshot for instant kill.")]
    [InlineData(2, "INNOCENTKILL", "Dont kill innocent people.")]
    [InlineData(3, "WRONG_GUY", "You have killed wrong guy.")]
    [InlineData(4, "CRIMINAL_ESCAPED", "Criminal has escaped, you need to shoot fast.")]
    [InlineData(5, "CRIMINAL_CAR_ESCAPED", "Criminal has escaped, you need to shoot fast.")]
    [InlineData(6, "POLICE_KILL", "You cannot kill Police Officers!")]
    [InlineData(7, "WASTED_BULLET", "You wasted the Bullet!")]
    [InlineData(8, "SNIPER_DEATH", "Watch out of Sniper!")]
    [InlineData(9, "ACCIDENTAL_KILL", "You were spotted!")]
    [InlineData(10, "ENEMY_ALERTED", "You alerted the Enemies!")]
    [InlineData(11, "ENEMY_INBUS", "You need to distract him first!")]
    [InlineData(12, "BUS_ARRIVED", "Distract Enemy before bus drives away!")]
    [InlineData(13, "ENEMY_MEETING", "You killed him before meeting his partner!")]
    [InlineData(14, "PROTOCOL_DESTROYED", "Criminals Destroyed the Cars,you need to shoot fast!")]
    [InlineData(-1, "-1", "")]
    [InlineData(15, "15", "")]
    public void FailHint_HasItsText(int value, string name, string text)
    {
        var hint = (LevelFailHintEnum)value;

        Assert.Equal(name, hint.ToString());
        Assert.Equal(text, LevelFailHintTexts(hint));
    }

    [Fact]
    public void Achievements_AreNumberedInOrder() =>
        Assert.Equal(
            ["FirstKill", "FirstHeadShot", "ClearChapter1", "ClearChapter2", "ClearChapter3", "ClearChapter4", "ClearChapter5", "ClearChapter6"],
            Enumerable.Range(0, 8).Select(i => ((AchievementID)i).ToString()));

    [Fact]
    public void GameServiceIds_AreDistinctAndEighteenCharactersLong()
    {
        // Eight achievement ids plus the leaderboard's make nine, so the distinctness check also
        // catches an achievement that reuses the leaderboard id.
        var ids = Enumerable.Range(0, 8).Select(i => GetAchievementID((AchievementID)i)).Append(GetLeaderBoardID()).ToList();

        Assert.All(ids, id => Assert.Equal(18, id.Length));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    /// <summary>
    /// Tries the nearest value on either side of the valid range 0 to 7.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void AchievementOutsideTheList_HasNoId(int value) => Assert.Equal("", GetAchievementID((AchievementID)value));
}
