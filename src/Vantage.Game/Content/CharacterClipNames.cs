namespace Vantage.Game.Content;

/// <summary>
/// The character clip names, in the order of their animation-state values (0 = NONE). Level files name clips by
/// these names; the character code's clip enumeration must use the same names in the same order.
/// </summary>
public static class CharacterClipNames
{
    public const string None = "NONE";
    public const string Shoot = "Shoot";

    public static readonly IReadOnlyList<string> All =
    [
        None,
        "unarmed_idle_01",
        "texting_while_standing",
        "Girl_walk_inPlace",
        "Girl_normal_run_inPlace",
        "fast_run_inPlace_Girl",
        "Alert_02",
        "standing_death_forward_01",
        "death_from_back_headshot",
        "walking_inPlace",
        "standard_run_inPlace",
        "Suitcase_idle",
        "Suitcase_walk",
        "Suitcase_Run",
        "Suitcase_death",
        "bag_exchange",
        "bage_exchange_L",
        "Driving",
        "DrivingDeath",
        "ExitCar",
        Shoot,
        "front_death",
        "right_death",
        "left_death",
        "flying_back_death",
        "falling_back_death",
        "hostage_idle",
        "hostage_action",
        "armed_walk",
        "armed_idle",
        "armed_run",
        "fire_enemy",
    ];
}
