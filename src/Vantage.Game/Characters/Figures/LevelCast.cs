using Vantage.Engine.Core;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// The characters, vehicles and movers of one level by their content ids, and the screen fade overlay that car
/// entries use. The level's builder makes one per level, builds every member through it and registers the others.
/// </summary>
public sealed class LevelCast(Transform level, SceneObject? screenFader = null, int index = -1)
{
    private readonly Dictionary<string, SceneObject> _members = new(StringComparer.Ordinal);

    /// <summary>The level root the characters are built under.</summary>
    public Transform Level { get; } = level;

    /// <summary>The level's index (−1 when the cast belongs to no level of the game).</summary>
    public int Index { get; } = index;

    /// <summary>The full-screen fade shown while a character gets into a car; may be absent.</summary>
    public SceneObject? ScreenFader { get; } = screenFader;

    public IReadOnlyDictionary<string, SceneObject> Members => _members;

    /// <summary>Adds (or replaces) the member of this id.</summary>
    public void Register(string id, SceneObject member) => _members[id] = member;

    /// <summary>The live member of this id, or null.</summary>
    public SceneObject? Find(string id) => _members.TryGetValue(id, out var member) && !member.IsDestroyed ? member : null;
}
