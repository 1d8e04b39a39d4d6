using System.Numerics;

namespace Vantage.Game.Bot;

/// <summary>One shot into the scenery at a world point: a distraction that alerts the level, or a wasted bullet.</summary>
public sealed record SceneryShotStep(Vector3 Point) : BotStep
{
    public override string Describe() => $"shoot the scenery at {Point}";
}
