using Vantage.Engine.Core;
using Vantage.Game.Characters.Sniper;
using Vantage.Game.Content;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Outcomes;

/// <summary>An enemy sniper 25 m in front of the player whose laser comes on with the mission and closes in over 20 s.</summary>
public sealed class SniperOutcomeTests : OutcomeScene
{
    private const int LevelIndex = 18;
    private const float ConvergeSeconds = 20f;

    [Fact]
    public void SniperShotBeforeTheLaserConverges_CompletesTheLevel()
    {
        Play(SniperLevel());
        var started = Time.GameTime;
        var sniper = Find("sniper");
        var sight = sniper.GetComponent<StartFiring>()!.laserHandler!;
        var laserFired = false;
        LaserScope.OnCharacterDied += () => laserFired = true;
        Assert.True(sight.isStarted);
        Settle();

        FireAt(() => CentreOf(Body(sniper)));

        // The kill is the level's last: the bullet delivers it in bullet time, and the sight goes with the sniper.
        Assert.True(Manager.Inslowmo);
        Assert.True(RunToOutcome(12f));
        AssertOutcome(null);
        Assert.True(sight.IsDestroyed);
        Assert.False(laserFired);
        Assert.True(Time.GameTime - started < ConvergeSeconds);
    }

    [Fact]
    public void PlayerWaitingForTheLaser_IsShotAfterItConvergesAndFailsWithTheSniperHint()
    {
        Play(SniperLevel());
        var started = Time.GameTime;
        var shotAt = float.NaN;
        var shots = 0;
        LaserScope.OnCharacterDied += () =>
        {
            shots++;
            shotAt = float.IsNaN(shotAt) ? Time.GameTime : shotAt;
        };

        Assert.True(RunToOutcome(ConvergeSeconds + 10f));
        Advance(5f);

        // One shot, reported once: the mission's handler does not run again on every later frame.
        Assert.Equal(1, shots);

        AssertOutcome(LevelFailHintEnum.SNIPER_DEATH);
        Assert.True(shotAt - started >= ConvergeSeconds, $"shot {shotAt - started} s after the laser came on");
        Assert.True(Manager._gamePlayUIManager!.mirrorImage!.ActiveSelf);
    }

    private static LevelFile SniperLevel() => Fixture(
        LevelIndex,
        characters: $$"""
            [ { "id": "sniper", "kind": "ENEMY", "position": {{At(-3f, 5f)}}, "yaw": 0,
                "clips": { "start": "Shoot" }, "laser": { "convergeSeconds": {{ConvergeSeconds}} } } ]
            """);
}
