namespace Vantage.Engine.Core;

/// <summary>
/// Scenes by name: each is a builder that fills a fresh scene with objects. Loads replace the running scene at
/// the end of a frame, so the frame that asked finishes in the old scene.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> _pending = [];
    private readonly GameClock _clock;
    private Scene? _building;

    internal SceneManager(GameClock clock) => _clock = clock;

    /// <summary>Raised after a scene has replaced the previous one and its objects are awake.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised just before the running scene is torn down for another.</summary>
    public event Action<Scene>? SceneUnloading;

    public Scene? ActiveScene { get; private set; }

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>The scene new root objects join: the one being built, else the running one.</summary>
    internal Scene? ConstructionScene => _building ?? ActiveScene;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the running scene with a fresh build of <paramref name="name"/> at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        EnsureRegistered(name);
        _pending.Add(new SceneLoadOperation(name) { AllowSceneActivation = true, Progress = -1f });
    }

    /// <summary>Builds <paramref name="name"/> in the background; it replaces the running scene once activation is allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        EnsureRegistered(name);
        var operation = new SceneLoadOperation(name);
        _pending.Add(operation);
        return operation;
    }

    /// <summary>Builds and starts a scene at once; for hosts starting up and for tests.</summary>
    public void LoadSceneNow(string name)
    {
        EnsureRegistered(name);
        Activate(Build(name));
    }

    /// <summary>
    /// Does now what the end of this frame would do with the loads asked for so far: a run that begins inside the scene
    /// it asked for (a replay that starts where a mission started) has that scene before its first frame.
    /// </summary>
    public void CompletePendingLoads() => ProcessFrameEnd();

    /// <summary>Runs at the end of each frame: builds what was requested and swaps in what may replace the running scene.</summary>
    internal void ProcessFrameEnd()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // An immediate load wins over every background load still waiting.
        var immediate = _pending.FindLastIndex(p => p.Progress < 0f);
        if (immediate >= 0)
        {
            var operation = _pending[immediate];
            _pending.Clear();
            Activate(Build(operation.SceneName));
            operation.Progress = 1f;
            operation.IsDone = true;
            return;
        }

        foreach (var operation in _pending.ToArray())
        {
            if (operation.Built is null)
            {
                operation.Built = Build(operation.SceneName);
                operation.Progress = 0.9f;
            }
            else if (operation.AllowSceneActivation)
            {
                _pending.Remove(operation);
                Activate(operation.Built);
                operation.Progress = 1f;
                operation.IsDone = true;
                return;
            }
        }
    }

    private Scene Build(string name)
    {
        var scene = new Scene(name);
        var previous = _building;
        _building = scene;
        try
        {
            _builders[name](scene);
        }
        finally
        {
            _building = previous;
        }

        return scene;
    }

    private void Activate(Scene scene)
    {
        if (ActiveScene is { } old)
        {
            SceneUnloading?.Invoke(old);
            old.Unload();
        }

        ActiveScene = scene;
        _clock.MarkLevelLoaded();
        scene.GoLive();
        SceneLoaded?.Invoke(scene);
    }

    private void EnsureRegistered(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is registered under the name '{name}'.", nameof(name));
        }
    }
}
