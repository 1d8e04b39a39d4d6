using Vantage.Engine.Core;

namespace Vantage.Game.Bot;

/// <summary>How the bot tells that a character it shot has gone down.</summary>
public static class BotCharacter
{
    public static bool IsDead(SceneObject member) => false;
}
