namespace Vantage.Game.Content;

/// <summary>The gate of a prison yard: the wall it sits in ("north", "east", "south", "west"), its offset from that wall's middle and its width.</summary>
public sealed record GateEntry(string Side, float Offset, float Width)
{
    public static readonly IReadOnlyList<string> Sides = ["north", "east", "south", "west"];
}
