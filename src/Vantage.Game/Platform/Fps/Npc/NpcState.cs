namespace Vantage.Game.Platform.Fps.Npc;

/// <summary>What an NPC is doing.</summary>
public enum NpcState
{
    /// <summary>Standing at its post, looking out.</summary>
    StandWatch,

    /// <summary>Walking its patrol points.</summary>
    Patrol,

    /// <summary>Turned on its target, firing while it can see it.</summary>
    Attack,
}
