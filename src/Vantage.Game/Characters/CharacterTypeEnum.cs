namespace Vantage.Game.Characters;

/// <summary>What a character is for the mission's rules, which judge its death by this kind.</summary>
public enum CharacterTypeEnum
{
    /// <summary>An innocent civilian: killing one fails the mission.</summary>
    CIVILIANFEMALE = 0,

    /// <summary>An innocent civilian: killing one fails the mission.</summary>
    CIVILIANMALE = 1,

    /// <summary>A target: its kill counts toward the level's kill target (with the headshot and wrong-target rules).</summary>
    ENEMY = 2,

    /// <summary>A police officer: killing one fails the mission.</summary>
    POLICE = 3,

    /// <summary>Killing it fails the mission as an accidental kill.</summary>
    ENEMY_ACCIDENTAL = 4,

    /// <summary>A target that must be killed before it is alerted.</summary>
    ENEMY_ALERTED = 5,

    /// <summary>A target that may only be killed once alerted.</summary>
    ENEMY_BUS = 6,

    /// <summary>A target that may only be killed once it has stopped for its meeting.</summary>
    ENEMY_Meeting = 7,
}
