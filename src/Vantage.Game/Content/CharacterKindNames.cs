namespace Vantage.Game.Content;

/// <summary>
/// The eight character kinds, in the order of their character-type values; level files name a kind by these
/// names and the mission rules judge every death by it.
/// </summary>
public static class CharacterKindNames
{
    public const string CivilianFemale = "CIVILIANFEMALE";
    public const string CivilianMale = "CIVILIANMALE";
    public const string Enemy = "ENEMY";
    public const string Police = "POLICE";
    public const string EnemyAccidental = "ENEMY_ACCIDENTAL";
    public const string EnemyAlerted = "ENEMY_ALERTED";
    public const string EnemyBus = "ENEMY_BUS";
    public const string EnemyMeeting = "ENEMY_Meeting";

    public static readonly IReadOnlyList<string> All =
        [CivilianFemale, CivilianMale, Enemy, Police, EnemyAccidental, EnemyAlerted, EnemyBus, EnemyMeeting];

    /// <summary>Kinds whose kill counts toward the level's kill target.</summary>
    public static readonly IReadOnlyList<string> Counted = [Enemy, EnemyAlerted, EnemyMeeting];
}
