using System.Buffers;

namespace Vantage.Engine.Core;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform and components. Created objects
/// join the scene that is being built (or the live one); children join their parent's scene.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private Component[] _contactReceivers = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;
    private int _suspended;

    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, parent, standalone: false)
    {
    }

    private SceneObject(string name, Transform? parent, bool standalone)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = standalone ? null : parent?.SceneObject.Scene ?? Runtime.CurrentOrNull?.Scenes.ConstructionScene;
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            Scene?.AddRoot(this);
        }

        RefreshHierarchy();
    }

    /// <summary>
    /// An object of no scene, whatever is being built: its components never go live, and nothing of the game finds it.
    /// For what a host keeps beside the game it runs (a replay's free camera, posed and drawn by the host).
    /// </summary>
    public static SceneObject Standalone(string name) => new(name, parent: null, standalone: true);

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Collision and culling layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene this object lives in; null for an object made outside any runtime.</summary>
    public Scene? Scene { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, under active parents, in the live scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    /// <summary>What built this object; copies are made by running it again.</summary>
    public Action<SceneObject>? Recipe { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// The components that take contact messages, in component order, kept as components come and go so that a
    /// contact with an object of thousands of colliders visits only these. A new array on each change: one being
    /// walked by a contact stays as it was when the walk began.
    /// </summary>
    internal Component[] ContactReceivers => _contactReceivers;

    internal ComponentLifecycle Lifecycle => Scene?.Lifecycle ?? ComponentLifecycle.Detached;

    /// <summary>
    /// Builds an object by running <paramref name="recipe"/> on it; the components it adds wake only once the
    /// whole recipe has run, so they can find each other in Awake. The recipe is kept for <see cref="Instantiate"/>.
    /// </summary>
    public static SceneObject Build(string name, Action<SceneObject> recipe, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.RunRecipe(recipe);
        return obj;
    }

    /// <summary>A fresh copy of <paramref name="template"/>, made by re-running its recipe and placed where the template is.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        var recipe = template.Recipe ?? throw new InvalidOperationException($"'{template.Name}' was not built from a recipe and cannot be copied.");
        var copy = new SceneObject(template.Name + "(Clone)", parent ?? template.Transform.Parent)
        {
            Tag = template.Tag,
            Layer = template.Layer,
        };
        copy.RunRecipe(recipe, () =>
        {
            copy.Transform.SetPositionAndRotation(template.Transform.Position, template.Transform.Rotation);
            copy.Transform.LocalScale = template.Transform.LocalScale;
            copy._activeSelf = template.ActiveSelf;
        });
        return copy;
    }

    /// <summary>Removes the object, its children and their components at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(SceneObject obj, float delay = 0f)
    {
        if (Runtime.CurrentOrNull is { } runtime)
        {
            runtime.DestroyLater(obj, delay);
        }
        else
        {
            obj.DestroyNow();
        }
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component component)
    {
        if (Runtime.CurrentOrNull is { } runtime)
        {
            runtime.DestroyLater(component);
        }
        else
        {
            component.SceneObject.RemoveComponentNow(component);
        }
    }

    /// <summary>The first active object with this name in the live scene.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.Scenes.ActiveScene?.Find(name);

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshHierarchy();
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = new T();
        configure?.Invoke(component);
        return AddComponent(component);
    }

    /// <summary>Attaches a component made elsewhere; on an active object it wakes at once.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed.");
        }

        component.SceneObject = this;
        _components.Add(component);
        if (component.ReceivesContacts)
        {
            _contactReceivers = [.. _contactReceivers, component];
        }

        Lifecycle.Refresh(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return [.. found];
    }

    /// <summary>This object's component of type T, else the first one found depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy && Scene is { IsLive: true })
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return [.. found];
    }

    /// <summary>This object's component of type T, else the nearest parent's.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        // Outside a live scene nothing is active yet, so builders and content checks look at everything.
        if (!includeInactive && !_activeInHierarchy && Scene is { IsLive: true })
        {
            return;
        }

        CollectOwn(found);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(found, includeInactive);
        }
    }

    internal void OnParentChanged(Transform? oldParent)
    {
        if (oldParent is null && Transform.Parent is not null)
        {
            Scene?.RemoveRoot(this);
        }
        else if (oldParent is not null && Transform.Parent is null)
        {
            Scene?.AddRoot(this);
        }

        RefreshHierarchy();
    }

    /// <summary>Recomputes whether this object and its children are active, running the lifecycle where it changed.</summary>
    internal void RefreshHierarchy()
    {
        var parent = Transform.Parent?.SceneObject;
        var active = !IsDestroyed && _suspended == 0 && _activeSelf
            && (parent is null ? Scene?.IsLive ?? false : parent._activeInHierarchy);
        if (active == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = active;
        var lifecycle = Lifecycle;

        // Walked over copies as they were (an Awake may add components, which wake themselves), in pooled
        // arrays: a HUD piece shown and hidden during play makes no garbage.
        var componentCount = _components.Count;
        var components = CopyToPooled<Component, List<Component>>(_components);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                lifecycle.Refresh(components[i]);
                if (!active)
                {
                    Runtime.CurrentOrNull?.Routines.StopAll(components[i]);
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }

        var childCount = Transform.Children.Count;
        var children = CopyToPooled<Transform, TransformChildren>(Transform.Children);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                children[i].SceneObject.RefreshHierarchy();
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    private static T[] CopyToPooled<T, TList>(TList items)
        where TList : IReadOnlyList<T>
    {
        var copy = ArrayPool<T>.Shared.Rent(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            copy[i] = items[i];
        }

        return copy;
    }

    /// <summary>
    /// Runs the end of life of this object and everything below it: all of it goes inactive (OnDisable, parents
    /// first, as with SetActive(false)), then every component ends (OnDestroy, children first), and only then is
    /// it taken apart, so ending components still find their neighbours.
    /// </summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        MarkDestroyed();
        RefreshHierarchy();
        EndComponents();
        ClearComponents();
        if (Transform.Parent is null)
        {
            Scene?.RemoveRoot(this);
        }
        else
        {
            Transform.SetParent(null, worldPositionStays: false);
            Scene?.RemoveRoot(this);
        }
    }

    internal void RemoveComponentNow(Component component)
    {
        if (!_components.Remove(component))
        {
            return;
        }

        if (component.ReceivesContacts)
        {
            _contactReceivers = Array.FindAll(_contactReceivers, c => c != component);
        }

        EndComponent(component);
    }

    /// <summary>Runs a recipe with the object held inactive; <paramref name="afterward"/> places it before it wakes.</summary>
    internal void RunRecipe(Action<SceneObject> recipe, Action? afterward = null)
    {
        _suspended++;
        RefreshHierarchy();
        try
        {
            recipe(this);
            afterward?.Invoke();
        }
        finally
        {
            Recipe = recipe;
            _suspended--;
            RefreshHierarchy();
        }
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.MarkDestroyed();
        }
    }

    private void EndComponents()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.EndComponents();
        }

        // Already inactive, so none of them is live any more; they count as destroyed once all have ended.
        foreach (var component in _components.ToArray())
        {
            Runtime.CurrentOrNull?.Routines.Forget(component);
            if (component.IsAwake)
            {
                component.OnDestroy();
            }
        }
    }

    private void ClearComponents()
    {
        foreach (var component in _components)
        {
            component.IsDestroyed = true;
        }

        _components.Clear();
        _contactReceivers = [];
        foreach (var child in Transform.Children)
        {
            child.SceneObject.ClearComponents();
        }
    }

    private void EndComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.IsDestroyed = true;
        Lifecycle.Refresh(component);
        Runtime.CurrentOrNull?.Routines.Forget(component);
        if (component.IsAwake)
        {
            component.OnDestroy();
        }
    }

    private void CollectOwn<T>(List<T> found)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }
    }
}
