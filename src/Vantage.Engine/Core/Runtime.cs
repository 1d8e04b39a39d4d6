using Vantage.Engine.Hosting;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Core;

/// <summary>
/// One running engine: clock, scenes, routines, random source and services. The frame loop is
/// <see cref="Step"/>: input, fixed steps (50 Hz of game time, physics after each), Update, routines and delayed
/// calls, LateUpdate, then removals and scene changes. Game code reaches it through <see cref="Current"/>, which
/// is per thread so that tests can run several side by side.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic]
    private static Runtime? _current;

    private readonly List<IRuntimeSystem> _systems = [];
    private IRuntimeSystem[]? _pass;
    private readonly List<(SceneObject Target, double DueAt)> _pendingObjectRemovals = [];
    private readonly List<SceneObject> _dueRemovals = [];
    private readonly List<Component> _pendingComponentRemovals = [];

    public Runtime(int seed = 0)
    {
        Clock = new GameClock();
        Scenes = new SceneManager(Clock);
        Routines = new RoutineScheduler(Clock);
        Random = new RandomSource(seed);
        Preferences = Storage.Preferences.Current;
        Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The runtime of this thread; game code runs inside one.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime is running on this thread.");

    public static Runtime? CurrentOrNull => _current;

    public GameClock Clock { get; }

    /// <summary>Told what each part of every frame cost; none in play.</summary>
    public IFrameProfiler? Profiler
    {
        get => Routines.Profiler;
        set => Routines.Profiler = value;
    }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public RandomSource Random { get; }

    /// <summary>
    /// This runtime's preference store, which the static <see cref="Storage.Preferences"/> forwards to while the
    /// runtime is current. It starts as the store current on the thread that made the runtime.
    /// </summary>
    public PreferenceStore Preferences
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Wall-clock date and time, supplied by the host (the daily reward counts calendar days).</summary>
    public Func<DateTime> WallClock { get; set; } = static () => new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>The window the host shows the game in; null for a host without one (headless runs and tests).</summary>
    public IDisplay? Display { get; set; }

    /// <summary>The systems in the order their hooks run: by <see cref="IRuntimeSystem.Phase"/>, then by when they were added.</summary>
    public IReadOnlyList<IRuntimeSystem> Systems => _systems;

    /// <summary>Makes this the runtime that game code on this thread sees.</summary>
    public void MakeCurrent() => _current = this;

    public static void ClearCurrent() => _current = null;

    /// <summary>
    /// Adds <paramref name="system"/> after the systems of its phase and before those of later phases. Added
    /// inside a hook, it runs from the next pass on.
    /// </summary>
    public T AddSystem<T>(T system)
        where T : IRuntimeSystem
    {
        var phase = system.Phase;
        var at = _systems.Count;
        while (at > 0 && _systems[at - 1].Phase > phase)
        {
            at--;
        }

        _systems.Insert(at, system);
        _pass = null;
        return system;
    }

    public T? GetSystem<T>()
        where T : class, IRuntimeSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time (clamped to 1/3 s).</summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        Clock.BeginFrame(realDeltaSeconds);
        EachSystem(static s => s.OnFrameStart());

        var lifecycle = Scenes.ActiveScene?.Lifecycle;
        for (var steps = 0; Clock.TryBeginFixedStep(steps); steps++)
        {
            try
            {
                lifecycle?.RunFixedUpdates(Profiler);
                EachSystem(static s => s.OnFixedStep());

                Routines.RunFixedStep();
            }
            finally
            {
                Clock.EndFixedStep();
            }
        }

        lifecycle?.RunUpdates(Profiler);
        EachSystem(static s => s.OnUpdate());

        Routines.RunFrame();
        lifecycle?.RunLateUpdates(Profiler);
        EachSystem(static s => s.OnLateUpdate());

        ProcessRemovals();
        Scenes.ProcessFrameEnd();
    }

    internal void DestroyLater(SceneObject target, float delay) =>
        _pendingObjectRemovals.Add((target, Clock.TimeAsDouble + Math.Max(0f, delay)));

    internal void DestroyLater(Component component) => _pendingComponentRemovals.Add(component);

    private void ProcessRemovals()
    {
        if (_pendingComponentRemovals.Count > 0)
        {
            var components = _pendingComponentRemovals.ToArray();
            _pendingComponentRemovals.Clear();
            foreach (var component in components)
            {
                component.SceneObject.RemoveComponentNow(component);
            }
        }

        if (_pendingObjectRemovals.Count == 0)
        {
            return;
        }

        // By hand, into a list kept for it: a predicate holding the time made garbage every frame while any removal waited.
        var now = Clock.TimeAsDouble + 1e-5;
        var kept = 0;
        for (var i = 0; i < _pendingObjectRemovals.Count; i++)
        {
            var removal = _pendingObjectRemovals[i];
            if (removal.DueAt <= now)
            {
                _dueRemovals.Add(removal.Target);
            }
            else
            {
                _pendingObjectRemovals[kept++] = removal;
            }
        }

        if (_dueRemovals.Count == 0)
        {
            return;
        }

        _pendingObjectRemovals.RemoveRange(kept, _pendingObjectRemovals.Count - kept);
        try
        {
            foreach (var target in _dueRemovals)
            {
                target.DestroyNow();
            }
        }
        finally
        {
            _dueRemovals.Clear();
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        // Delayed removals belonged to the old scene's objects, which are gone.
        _pendingObjectRemovals.RemoveAll(r => r.Target.IsDestroyed);
        _pendingComponentRemovals.RemoveAll(c => c.IsDestroyed);
        EachSystem(s => s.OnSceneLoaded(scene));
    }

    /// <summary>
    /// Calls every system added before this pass began, in phase order. A service made on first use inside a hook
    /// (the audio system when a contact callback starts a sound) joins from the next pass instead of breaking this one.
    /// </summary>
    private void EachSystem(Action<IRuntimeSystem> call)
    {
        var systems = _pass ??= [.. _systems];
        var profiler = Profiler;
        foreach (var system in systems)
        {
            if (profiler is null)
            {
                call(system);
                continue;
            }

            var before = profiler.Mark();
            call(system);
            profiler.Record(system, before);
        }
    }
}
