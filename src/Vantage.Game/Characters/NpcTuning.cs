using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Npc;

namespace Vantage.Game.Characters;

/// <summary>
/// How dangerous the level's gunmen are, by mode: how long they take to open fire once they see the player, how
/// often they fire, how much a hit takes and how often they miss (near and at the limit of their range). The first
/// mode gives a new player time to find them; the later modes draw and hit faster.
/// </summary>
public sealed record NpcTuning(float ReactionTime, float FireInterval, float ShotDamage, float NearMissChance, float FarMissChance)
{
    /// <summary>Mode 1: slow to draw and wild; the four of level 8 take half a minute to bring down a player who does nothing.</summary>
    public static NpcTuning Learning { get; } = new(ReactionTime: 2f, FireInterval: 2f, ShotDamage: 5f, NearMissChance: 0.55f, FarMissChance: 0.8f);

    /// <summary>Mode 2.</summary>
    public static NpcTuning Trained { get; } = new(ReactionTime: 1.5f, FireInterval: 1.8f, ShotDamage: 5f, NearMissChance: 0.5f, FarMissChance: 0.88f);

    /// <summary>Mode 3.</summary>
    public static NpcTuning Veteran { get; } = new(ReactionTime: 1.2f, FireInterval: 1.6f, ShotDamage: 8f, NearMissChance: 0.5f, FarMissChance: 0.88f);

    /// <summary>The tuning of the gunmen of <paramref name="level"/>; the first mode's outside every mode.</summary>
    public static NpcTuning ForLevel(int level) => ModeProgress.ModeOf(level) switch
    {
        2 => Trained,
        3 => Veteran,
        _ => Learning,
    };

    /// <summary>Gives <paramref name="ai"/> these values; a per-character damage, when given, replaces the mode's.</summary>
    public void ApplyTo(NpcAI ai, float? shotDamage = null)
    {
        ai.ReactionTime = ReactionTime;
        ai.FireInterval = FireInterval;
        ai.ShotDamage = shotDamage ?? ShotDamage;
        ai.NearMissChance = NearMissChance;
        ai.FarMissChance = FarMissChance;
    }
}
