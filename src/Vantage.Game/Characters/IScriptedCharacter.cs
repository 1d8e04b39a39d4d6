namespace Vantage.Game.Characters;

/// <summary>
/// What the mission reads of a scripted character and asks of it: the kind and flags by which its death is judged,
/// and the start and bullet-time freeze that the level script applies to every scripted character. The scripted
/// character behaviour implements it; the level script and the mission controller see characters only through it.
/// </summary>
public interface IScriptedCharacter
{
    CharacterTypeEnum type { get; }

    /// <summary>The character must be killed by a head shot.</summary>
    bool HeadshotKill { get; }

    bool isAlerted { get; }

    /// <summary>The character has stopped for its meeting.</summary>
    bool isINMEETING { get; }

    /// <summary>Called when the mission starts, for each listed character that is active.</summary>
    void startCharacterBehaviour();

    /// <summary>Freezes the character for bullet time.</summary>
    void SlowDown();
}
