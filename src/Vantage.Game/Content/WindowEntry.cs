using System.Numerics;

namespace Vantage.Game.Content;

/// <summary>
/// A pane of glass with someone behind it (an office window, a booth): a shot breaks it (or cracks it, for a light
/// rifle) and the person behind hears it at once. With a <see cref="Booth"/> depth the pane is the front of a small
/// cabin behind it (along the pane's yaw), from a sill below the pane to a lintel above it, roofed.
/// </summary>
public sealed record WindowEntry(string Id, Vector3 Position, Vector3 Size, float Yaw, string Person, float Booth) : MechanismEntry
{
    /// <summary>Wall under the pane, down to the cabin's floor.</summary>
    public const float Sill = 0.9f;

    /// <summary>Wall over the pane, up to the cabin's roof.</summary>
    public const float Lintel = 0.4f;
}
