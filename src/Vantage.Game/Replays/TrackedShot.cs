using System.Numerics;
using Vantage.Game.Weapon;

namespace Vantage.Game.Replays;

/// <summary>A shot of the mission: mission seconds since START, where it left and ended (world positions), and what it struck.</summary>
public readonly record struct TrackedShot(float Seconds, Vector3 From, Vector3 To, ShotOutcome Outcome);
