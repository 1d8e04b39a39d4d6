/*
 * Checks the kill-cam setting and the skip by letting the bot win level 0. WatchTheLastShot runs
 * the game until the man in the hat is dead, notes whether bullet time began and how long the kill
 * took, then plays on to the outcome. The setting and the seen mark are written before Begin, so
 * that they hold for the whole level.
 */
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Game.Characters;
using Vantage.Game.Mission;
using Vantage.Game.Settings;
using Vantage.Game.Tests.Bot;

namespace Vantage.Game.Tests.Mission;

/// <summary>The player's kill-cam choice and the skip, on the bot's win of level 0 (one kill: the man in the hat).</summary>
public sealed class KillCamTests
{
    /// <summary>
    /// Only FirstTime looks at the seen mark: it plays for a new player and not for one who has
    /// seen it.
    /// </summary>
    [Theory]
    [InlineData(KillCamMode.Always, false, true)]
    [InlineData(KillCamMode.Always, true, true)]
    [InlineData(KillCamMode.FirstTime, false, true)]
    [InlineData(KillCamMode.FirstTime, true, false)]
    [InlineData(KillCamMode.Off, false, false)]
    public void LastShot_PlaysBulletTimeOnlyAsTheChoiceSays_AndTheMissionIsWonEitherWay(KillCamMode mode, bool seenBefore, bool bulletTime)
    {
        using var game = new BotMission();
        PlayerSettings.KillCam.Value = mode;
        if (seenBefore)
        {
            KillCam.MarkSeen(0);
        }

        game.Begin(0);
        var shot = WatchTheLastShot(game, holdFireAfter: null);

        Assert.Equal(bulletTime, shot.BulletTime);
        Assert.Equal("completed", BotMission.Outcome);
        Assert.Equal(EconomyManager._killCountArr[0], shot.Kills);

        // Bullet time delivers the kill at the end of the bullet's flight; without it the shot kills in its own frame.
        if (bulletTime)
        {
            Assert.InRange(shot.KillAfterShot, 5.5f, 6.1f);
        }
        else
        {
            Assert.InRange(shot.KillAfterShot, 0f, 0.05f);
        }

        // Playing the kill cam stores the mark. With Off and no earlier viewing it stays unset, so
        // a skipped kill cam does not count as seen.
        Assert.Equal(seenBefore || bulletTime, Preferences.GetInt(KillCam.SeenKey(0), 0) == 1);
    }

    [Fact]
    public void HoldingFireHalfASecondInBulletTime_LandsTheBulletAtOnce_WithTheSameKillAndOutcome()
    {
        Shot played;
        // The full run is disposed before the second game starts, because both use the same static
        // mission and time.
        using (var full = new BotMission())
        {
            full.Begin(0);
            played = WatchTheLastShot(full, holdFireAfter: null);
        }

        using var game = new BotMission();
        game.Begin(0);
        var shot = WatchTheLastShot(game, holdFireAfter: 0.5f);

        Assert.True(shot.BulletTime);
        // Half a second of waiting plus half a second of holding fire, with a little room for
        // frames.
        Assert.InRange(shot.KillAfterShot, 1f, 1.1f);
        Assert.Equal("completed", BotMission.Outcome);
        Assert.Equal((played.Kills, played.HeadShot), (shot.Kills, shot.HeadShot));
        Assert.False(GamePlayManager.GPM!.blur_image!.ActiveSelf);

        // The rest of the flight's timeline does not come after the skip.
        game.Advance(4f);
        Assert.False(GamePlayManager.GPM!.blur_image!.ActiveSelf);
    }

    /// <summary>
    /// holdFireAfter is the wait in seconds between the start of bullet time and pressing fire;
    /// null lets it play out.
    /// </summary>
    private static Shot WatchTheLastShot(BotMission game, float? holdFireAfter)
    {
        float? bulletTimeAt = null;
        var shotAt = 0f;
        var shots = 0;
        var hatMan = game.Find("hatMan").GetComponent<KorvexCharacterDamage>()!;
        Assert.True(game.Host.RunUntil(() =>
        {
            var mission = GamePlayManager.GPM!;
            // A change in the count marks a new shot, so shotAt ends up as the time of the last
            // one.
            if (mission.ShotsFired != shots)
            {
                shots = mission.ShotsFired;
                shotAt = Time.GameTime;
            }

            // Runs once, as bulletTimeAt is set before the nested frames run.
            if (mission.Inslowmo && bulletTimeAt is null)
            {
                bulletTimeAt = Time.GameTime;
                if (holdFireAfter is { } wait)
                {
                    // The bot may still be holding fire from the shot, so the key is let go first
                    // and the skip gets a fresh press.
                    game.Devices.Release(Key.Space);
                    game.Host.RunSeconds(wait);
                    game.Devices.Press(Key.Space);
                }
            }

            return hatMan.IsDead;
        }, BotMission.GameSecondsLimit));
        // Taken before PlayOn, which moves game time on.
        var killAfterShot = Time.GameTime - shotAt;
        game.Devices.Release(Key.Space);
        game.PlayOn();
        return new Shot(bulletTimeAt is not null, killAfterShot, GamePlayManager.GPM!._currentLevelScript!.killCount, hatMan.hitHeadShot);
    }

    private readonly record struct Shot(bool BulletTime, float KillAfterShot, int Kills, bool HeadShot);
}
