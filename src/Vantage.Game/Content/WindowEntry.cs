using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// A pane of glass with someone behind it (an office window, a booth): a shot breaks it (or cracks it, for a light
/// rifle) and the person behind hears it at once.
/// </summary>
public sealed record WindowEntry(string Id, Vector3 Position, Vector3 Size, float Yaw, string Person) : MechanismEntry;
