/*
 * Checks the mission rules by calling the manager's event handlers directly and then watching what
 * the mission reports. Each test starts a level, raises one or more deaths, escapes or crashes,
 * and reads the state that changes at once: kill count, `isLevelEnd` and hint text. The end screen
 * comes only after a delay, so `AssertScreenAfter` moves game time on and checks both sides of the
 * expected moment. Two tables supply the theories' rows, and `Character` turns a row's flag words
 * into a `RuleCharacter` for the dead character.
 */
using Vantage.Game.Characters;
using Vantage.Game.Mission;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Mission;

/// <summary>How each death, escape, crash and player death decides level 0 (kill target 1), level 21, 22 and 29.</summary>
public sealed class RulebookTests : MissionScene
{
    public enum Outcome
    {
        Complete,
        Fail,
    }

    /// <summary>
    /// Kind and flags of the dead character → outcome, hint (failures), delay, whether the outcome sets
    /// <c>isLevelEnd</c>, whether it is ignored once <c>isLevelEnd</c> is set, and the kills counted.
    /// </summary>
    public static TheoryData<CharacterTypeEnum, string, Outcome, LevelFailHintEnum?, float, bool, bool, int> Deaths => new()
    {
        { CharacterTypeEnum.CIVILIANFEMALE, "", Outcome.Fail, LevelFailHintEnum.INNOCENTKILL, 3f, true, true, 0 },
        { CharacterTypeEnum.CIVILIANMALE, "", Outcome.Fail, LevelFailHintEnum.INNOCENTKILL, 3f, true, true, 0 },
        { CharacterTypeEnum.ENEMY, "wrong", Outcome.Fail, LevelFailHintEnum.WRONG_GUY, 3f, true, true, 0 },
        { CharacterTypeEnum.ENEMY, "right", Outcome.Complete, null, 2f, false, false, 1 },
        { CharacterTypeEnum.ENEMY, "headshotOnly", Outcome.Fail, LevelFailHintEnum.HEADSHOT, 3f, true, true, 0 },
        { CharacterTypeEnum.ENEMY, "headshotOnly head", Outcome.Complete, null, 2f, false, false, 1 },
        { CharacterTypeEnum.ENEMY, "", Outcome.Complete, null, 2f, false, false, 1 },
        { CharacterTypeEnum.POLICE, "", Outcome.Fail, LevelFailHintEnum.POLICE_KILL, 3f, true, true, 0 },
        { CharacterTypeEnum.ENEMY_ACCIDENTAL, "", Outcome.Fail, LevelFailHintEnum.ACCIDENTAL_KILL, 3f, false, false, 0 },
        { CharacterTypeEnum.ENEMY_ALERTED, "", Outcome.Complete, null, 2f, false, false, 1 },
        { CharacterTypeEnum.ENEMY_ALERTED, "alerted", Outcome.Fail, LevelFailHintEnum.ENEMY_ALERTED, 3f, false, false, 0 },
        { CharacterTypeEnum.ENEMY_BUS, "alerted", Outcome.Complete, null, 3f, false, false, 0 },
        { CharacterTypeEnum.ENEMY_BUS, "", Outcome.Fail, LevelFailHintEnum.ENEMY_INBUS, 2f, false, false, 0 },
        { CharacterTypeEnum.ENEMY_Meeting, "meeting", Outcome.Complete, null, 3f, false, false, 1 },
        { CharacterTypeEnum.ENEMY_Meeting, "", Outcome.Fail, LevelFailHintEnum.ENEMY_MEETING, 2f, false, false, 0 },
    };

    /// <summary>Other outcomes: the handler, the level, the hint and delay of the failure (or a completion).</summary>
    public static TheoryData<string, int, Outcome, LevelFailHintEnum?, float> Events => new()
    {
        { "escape", 0, Outcome.Fail, LevelFailHintEnum.CRIMINAL_ESCAPED, 3f },
        { "escape", 21, Outcome.Fail, LevelFailHintEnum.CRIMINAL_ESCAPED, 0f },
        { "car escaped", 0, Outcome.Fail, LevelFailHintEnum.CRIMINAL_CAR_ESCAPED, 3f },
        { "car escaped", 22, Outcome.Fail, LevelFailHintEnum.BUS_ARRIVED, 3f },
        { "car escaped", 29, Outcome.Fail, LevelFailHintEnum.PROTOCOL_DESTROYED, 3f },
        { "car crash", 0, Outcome.Complete, null, 3f },
        { "sniper", 0, Outcome.Fail, LevelFailHintEnum.SNIPER_DEATH, 2f },
        { "shot down", 0, Outcome.Fail, LevelFailHintEnum.PLAYER_DEATH, 2f },
    };

    /// <summary>
    /// Checks each kind of death on a fresh level. The removal from `_characters`, the kill count,
    /// `isLevelEnd` and the hint must all be in place when the handler returns; only the screen
    /// waits for the delay.
    /// </summary>
    [Theory]
    [MemberData(nameof(Deaths))]
    public void CharacterDeath_DecidesByKindAndFlags(
        CharacterTypeEnum type, string flags, Outcome outcome, LevelFailHintEnum? hint, float delay, bool setsLevelEnd, bool guarded, int kills)
    {
        // Both death theories share one table, so each has to accept all its columns; the discard
        // marks the column that only the other theory reads.
        _ = guarded;
        StartLevel(0);
        var character = Character(type, flags);

        Manager.KorvexCharacterDamage_onDie(character.SceneObject);

        Assert.DoesNotContain(character.SceneObject, Level._characters);
        // A completing death leaves the flag false at this point: a plain ENEMY row expects kills
        // 1 and `isLevelEnd` false, with the screen still 2 s away.
        Assert.Equal(setsLevelEnd, Manager.isLevelEnd);
        Assert.Equal(kills, Level.killCount);
        if (hint is { } h)
        {
            Assert.Equal(LevelFailHintTexts(h), FailHint); // written at once, before the delay
        }

        AssertScreenAfter(delay, outcome);
    }

    /// <summary>
    /// Sets `isLevelEnd` by hand, as if an outcome had already been decided, and then kills a
    /// character. Guarded rows must produce no screen; the others must still reach their own
    /// outcome after the usual delay.
    /// </summary>
    [Theory]
    [MemberData(nameof(Deaths))]
    public void CharacterDeathAfterAnOutcome_GuardedOnesAreIgnored(
        CharacterTypeEnum type, string flags, Outcome outcome, LevelFailHintEnum? hint, float delay, bool setsLevelEnd, bool guarded, int kills)
    {
        _ = (hint, setsLevelEnd, kills);
        StartLevel(0);
        Manager.isLevelEnd = true;

        Manager.KorvexCharacterDamage_onDie(Character(type, flags).SceneObject);

        if (guarded)
        {
            // Waits well past the moment the screen would have been due, so a 3 s row is checked
            // at 4.5 s and a late screen would still be caught.
            Advance(delay + 1.5f);
            Assert.False(CompleteShown || FailShown);
        }
        else
        {
            AssertScreenAfter(delay, outcome);
        }
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void OtherOutcome_DecidesOnceWithItsHintAndDelay(string trigger, int level, Outcome outcome, LevelFailHintEnum? hint, float delay)
    {
        StartLevel(level);

        Raise(trigger);
        Raise(trigger); // a second event is ignored

        Assert.True(Manager.isLevelEnd);
        if (hint is { } h)
        {
            Assert.Equal(LevelFailHintTexts(h), FailHint);
        }

        AssertScreenAfter(delay, outcome);
        // Exactly one event with the outcome's prefix proves that the second `Raise` reported
        // nothing; the screen alone could not show a duplicate.
        Assert.Single(DesignEvents, e => e.StartsWith("Level" + (outcome == Outcome.Complete ? "Completed_" : "Failed_"), StringComparison.Ordinal));
    }

    [Fact]
    public void CarCrash_SwitchesTheExplosionOn()
    {
        StartLevel(0);

        Manager.BurstTire_OnEnemyCarAccident();

        Assert.True(Manager.explode!.ActiveSelf);
    }

    /// <summary>
    /// The same handler is called twice with only `Inslowmo` changed between the calls, so that
    /// flag alone explains why the first does nothing and the second ends the level.
    /// </summary>
    [Fact]
    public void SniperDuringBulletTime_IsIgnored_AfterwardsFailsWithBrokenGlass()
    {
        StartLevel(0);
        Manager.Inslowmo = true;

        Manager.OnPlayerDeath_Sniper();
        Assert.False(Manager.isLevelEnd);

        Manager.Inslowmo = false;
        Manager.OnPlayerDeath_Sniper();

        Assert.True(Manager.isLevelEnd);
        Assert.True(Manager._gamePlayUIManager!.mirrorImage!.ActiveSelf);
    }

    [Fact]
    public void NpcDeaths_CountEvenAfterAnOutcome_AndCompleteOnlyOnce()
    {
        StartLevel(7); // kill target 3
        Manager.NpcDamage_OnCharacterDied();
        Manager.NpcDamage_OnCharacterDied();
        Assert.False(Manager.isLevelEnd);
        Assert.Equal("2/3", Manager._gamePlayUIManager!.killCountText!.Text);

        Manager.NpcDamage_OnCharacterDied();
        Manager.NpcDamage_OnCharacterDied();

        // The fourth death is still counted although the third reached the target of 3 and set
        // `isLevelEnd`.
        Assert.Equal(4, Level.killCount);
        Assert.True(Manager.isLevelEnd);
        AssertScreenAfter(3f, Outcome.Complete);
        // The event's number is the level index plus one, so level 7 reports `LevelCompleted_8`.
        Assert.Single(DesignEvents, e => e == "LevelCompleted_8");
    }

    [Fact]
    public void CompletionRacingALaterFailure_TheFirstToFinishShowsItsScreen()
    {
        StartLevel(0);
        Manager.KorvexCharacterDamage_onDie(Character(CharacterTypeEnum.ENEMY, "").SceneObject); // completes after 2 s
        Advance(1f);
        // Accepted because the pending completion has not set `isLevelEnd`. Its failure is due 4 s
        // after the start of the sequence, against 2 s for the completion.
        Manager.KorvexCharacterDamage_onDie(Character(CharacterTypeEnum.CIVILIANMALE, "").SceneObject); // fails after 3 s

        Advance(1.1f);
        Assert.True(CompleteShown);

        // Brings the sequence to 5.1 s, past the 4 s at which the failure was due.
        Advance(3f);
        Assert.False(FailShown);
        // Comparing the whole list also proves that the losing failure sent no event.
        Assert.Equal(["Level Started:0", "LevelCompleted_1"], DesignEvents);
    }

    /// <summary>
    /// Neither death sets `isLevelEnd`, so both failures are pending at once. The accidental kill
    /// is due after 3 s and the bus kill after 2 s, and the hint keeps the text written last.
    /// </summary>
    [Fact]
    public void LaterFailure_OverwritesTheHintOfOneNotYetShown()
    {
        StartLevel(0);
        Manager.KorvexCharacterDamage_onDie(Character(CharacterTypeEnum.ENEMY_ACCIDENTAL, "").SceneObject);
        Manager.KorvexCharacterDamage_onDie(Character(CharacterTypeEnum.ENEMY_BUS, "").SceneObject);

        AssertScreenAfter(2f, Outcome.Fail);
        Assert.Equal(LevelFailHintTexts(LevelFailHintEnum.ENEMY_INBUS), FailHint);
    }

    /// <summary>
    /// Builds the dead character from the words in `flags`; an empty string leaves all four flags
    /// false and subscribes nothing.
    /// </summary>
    private static RuleCharacter Character(CharacterTypeEnum type, string flags)
    {
        if (flags.Contains("wrong", StringComparison.Ordinal) || flags.Contains("right", StringComparison.Ordinal))
        {
            var wrong = flags.Contains("wrong", StringComparison.Ordinal);
            // A multicast delegate returns its last handler's result. For "wrong" the answers are
            // false, then true, so the kill counts as wrong; for "right" they are reversed.
            // Opposite answers make a row fail if the first one were used.
            GamePlayManager.onWrongEnemyKilled += _ => !wrong; // the last subscriber's answer counts
            GamePlayManager.onWrongEnemyKilled += _ => wrong;
        }

        return AddCharacter(c =>
        {
            c.type = type;
            c.HeadshotKill = flags.Contains("headshotOnly", StringComparison.Ordinal);
            // "headshotOnly" itself contains "head", so the ending is checked too: "headshotOnly"
            // gives false, "headshotOnly head" gives true.
            c.hitHeadShot = flags.Contains("head", StringComparison.Ordinal) && !flags.EndsWith("Only", StringComparison.Ordinal);
            c.isAlerted = flags.Contains("alerted", StringComparison.Ordinal);
            c.isINMEETING = flags.Contains("meeting", StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// Maps a row's trigger word to the manager's handler. An unknown word calls nothing, and the
    /// caller's `isLevelEnd` assertion then fails.
    /// </summary>
    private static void Raise(string trigger)
    {
        switch (trigger)
        {
            case "escape":
                Manager.CharacterBehaviour_OnCharacterEscaped(Manager.SceneObject);
                break;
            case "car escaped":
                Manager.SimpleVehicle_OnEnemyCarEscaped();
                break;
            case "car crash":
                Manager.BurstTire_OnEnemyCarAccident();
                break;
            case "sniper":
                Manager.OnPlayerDeath_Sniper();
                break;
            case "shot down":
                Manager.OnPlayerDeath_AK();
                break;
        }
    }

    /// <summary>No screen shortly before <paramref name="delay"/> of game time, the outcome's screen shortly after.</summary>
    private void AssertScreenAfter(float delay, Outcome outcome)
    {
        // Time counts from this call, so callers must not advance the clock after the deciding
        // event. A 3 s delay is checked at 2.9 s and 3.1 s; a delay of 0 has no earlier moment to
        // check and is only checked at 0.2 s.
        if (delay > 0.1f)
        {
            Advance(delay - 0.1f);
            Assert.False(CompleteShown || FailShown);
        }

        Advance(0.2f);
        // Both screens are compared, so showing the wrong one, or both together, fails.
        Assert.Equal(outcome == Outcome.Complete, CompleteShown);
        Assert.Equal(outcome == Outcome.Fail, FailShown);
    }
}
