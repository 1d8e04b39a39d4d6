using Vantage.Engine.Core;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// A member of a level's cast named by its id in a waypoint event, looked up when the event fires, so that routes can
/// name characters and vehicles built after them.
/// </summary>
public sealed record CastReference(LevelCast Cast, string Id)
{
    /// <summary>The member, or null when the cast has none of that id (or it has been removed).</summary>
    public SceneObject? Target => Cast.Find(Id);
}
