using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Fps.Effects;

/// <summary>
/// Keeps copies of template objects (shells, projectiles) for reuse. Each entry is a template built from a
/// recipe; <see cref="Spawn"/> hands out a resting copy (making a new one when all are out) and
/// <see cref="Return"/> puts it back to rest under the pool.
/// </summary>
public sealed class ObjectPool : Component
{
    private readonly List<Entry> _entries = [];
    private readonly Dictionary<SceneObject, int> _owners = [];

    public int EntryCount => _entries.Count;

    /// <summary>
    /// Adds an entry for <paramref name="template"/> (which must be built from a recipe) and makes
    /// <paramref name="preload"/> resting copies. The template is kept inactive. Returns the entry's index.
    /// </summary>
    public int AddEntry(SceneObject template, int preload = 0)
    {
        template.SetActive(false);
        template.Transform.SetParent(Transform, false);
        var entry = new Entry(template);
        _entries.Add(entry);
        var index = _entries.Count - 1;
        for (var i = 0; i < preload; i++)
        {
            entry.Resting.Push(MakeCopy(entry, index));
        }

        return index;
    }

    /// <summary>Resting copies of entry <paramref name="index"/>, or 0 for an unknown entry.</summary>
    public int RestingCount(int index) => index >= 0 && index < _entries.Count ? _entries[index].Resting.Count : 0;

    /// <summary>
    /// A copy of entry <paramref name="index"/> placed at <paramref name="position"/> and
    /// <paramref name="rotation"/> and activated; null (with a warning) for an unknown entry.
    /// </summary>
    public SceneObject? Spawn(int index, Vector3 position, Quaternion rotation)
    {
        if (index < 0 || index >= _entries.Count)
        {
            Log.Warning($"Object pool has no entry {index}; it has {_entries.Count}.");
            return null;
        }

        var entry = _entries[index];
        SceneObject obj;
        do
        {
            obj = entry.Resting.Count > 0 ? entry.Resting.Pop() : MakeCopy(entry, index);
        }
        while (obj.IsDestroyed);

        obj.Transform.SetParent(null, true);
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.Transform.LocalScale = entry.Template.Transform.LocalScale;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Puts a spawned copy back to rest; an object the pool did not hand out is left alone.</summary>
    public bool Return(SceneObject obj)
    {
        if (obj.IsDestroyed || !_owners.TryGetValue(obj, out var index) || !obj.ActiveSelf)
        {
            return false;
        }

        obj.SetActive(false);
        obj.Transform.SetParent(Transform, false);
        _entries[index].Resting.Push(obj);
        return true;
    }

    private SceneObject MakeCopy(Entry entry, int index)
    {
        var copy = SceneObject.Instantiate(entry.Template, Transform);
        copy.SetActive(false);
        _owners[copy] = index;
        foreach (var pooled in copy.GetComponentsInChildren<IPooled>(true))
        {
            pooled.Attach(this, index);
        }

        return copy;
    }

    private sealed record Entry(SceneObject Template)
    {
        public Stack<SceneObject> Resting { get; } = new();
    }
}
