/*
 * Checks AlertRing.WouldHear against the characters of level 21 in a started mission. The method
 * fills a list given by the caller, and the tests change character and level state directly
 * between calls.
 */
using Vantage.Engine.Core;
using Vantage.Game.Aids;
using Vantage.Game.Characters;
using Vantage.Game.Mission;
using Vantage.Game.Tests.Harness;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Aids;

/// <summary>Who hears the shot: the characters the ring shows are those the mission's alert reaches, and the countdown ends when it lands.</summary>
public sealed class AlertRingTests : GameHarness
{
    [Fact]
    public void Level21_BothGuardsWouldHearAShotAtEither()
    {
        StartMission(21);

        var hearers = new List<SceneObject>();
        AlertRing.WouldHear(GamePlayManager.GPM!._currentLevelScript, hearers);

        var guards = GamePlayManager.GPM!._currentLevelScript!._characters.Where(c => c.GetComponent<CharacterBehaviour>() is { type: CharacterTypeEnum.ENEMY_ALERTED });
        Assert.True(guards.Count() >= 2);
        // A one-way check: every guard of the alerted type must be among the hearers, but other
        // characters may be there too.
        Assert.Superset(guards.ToHashSet(), hearers.ToHashSet());
    }

    [Fact]
    public void AlertedOrDeadCharacters_AndBulletTime_HearNothingMore()
    {
        StartMission(21);
        var level = GamePlayManager.GPM!._currentLevelScript!;
        var hearers = new List<SceneObject>();
        var first = level._characters[0].GetComponent<CharacterBehaviour>()!;
        first.isAlerted = true;
        level._characters[1].GetComponent<CharacterBehaviour>()!.isDead = true;

        AlertRing.WouldHear(level, hearers);
        Assert.DoesNotContain(level._characters[0], hearers);
        Assert.DoesNotContain(level._characters[1], hearers);
        Assert.Contains(level._characters[2], hearers);

        // The list still holds the third character from the call before, so finding it empty also
        // shows that WouldHear clears what it is given.
        level.isSlowMotion = true;
        AlertRing.WouldHear(level, hearers);
        Assert.Empty(hearers);
    }

    private void StartMission(int level)
    {
        LoadLevel(level);
        PressButton(TAG_BTN_OBJECTIVE_START);
        Advance(0.5f);
    }
}
