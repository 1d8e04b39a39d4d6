namespace Vantage.Engine.Core;

/// <summary>A loaded scene: its root objects and the lifecycle of their components.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>True while this is the running scene; objects of a scene still being built are not active.</summary>
    public bool IsLive { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal ComponentLifecycle Lifecycle { get; } = new();

    /// <summary>The first active object with this name, searched root by root, depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (FindActive(root, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T in the scene, optionally including those on inactive objects.</summary>
    public T[] FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        foreach (var root in _roots)
        {
            root.CollectInChildren(found, includeInactive);
        }

        return [.. found];
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void GoLive()
    {
        IsLive = true;
        foreach (var root in _roots.ToArray())
        {
            root.RefreshHierarchy();
        }
    }

    internal void Unload()
    {
        // No longer live first: an object made by an OnDisable or OnDestroy here never wakes, so nothing of
        // this scene (a routine, say) runs on into the next one.
        IsLive = false;
        foreach (var root in _roots.ToArray())
        {
            root.DestroyNow();
        }

        _roots.Clear();
    }

    // Inactive branches are skipped whole: an inactive namesake must not hide an active object further on.
    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            if (FindActive(child.SceneObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
