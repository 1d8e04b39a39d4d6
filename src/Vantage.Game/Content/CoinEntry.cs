using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>A spinning coin hung in the level: shot, it pays <see cref="Coins"/> to the player's total.</summary>
public sealed record CoinEntry(string Id, Vector3 Position, int Coins) : MechanismEntry;
