using Vantage.Engine.Core;
using Vantage.Game.Characters;
using Vantage.Game.Platform.Fps.Npc;

namespace Vantage.Game.Bot;

/// <summary>How the bot tells that a character it shot has gone down (it plays its death, as a player sees).</summary>
public static class BotCharacter
{
    public static bool IsDead(SceneObject member) =>
        member.GetComponent<CharacterBehaviour>() is { isDead: true }
        || member.GetComponent<NpcAI>() is { Damage.IsDead: true };
}
