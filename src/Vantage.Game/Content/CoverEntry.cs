using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// Bullet-proof cover a level puts up (a glass screen, a steel shield, a roof hut): a box at <see cref="Position"/>
/// (its middle) that stops every shot as a shot into scenery. A colour with alpha below FF draws it as glass.
/// </summary>
public sealed record CoverEntry(string Id, Vector3 Position, Vector3 Size, float Yaw, string Colour) : MechanismEntry;
