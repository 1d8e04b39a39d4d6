/*
 * Carries components through awake, live and started states and runs their per-frame calls.
 * Refresh compares a component's flags with what its scene object allows; a change to live files
 * it in up to three update lists and queues its Start, and a change back takes it out. The fixed
 * and normal passes drain the start queue before walking their lists, while the late pass only
 * walks. Each component holds its own index in each list, so removal needs no search.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vantage.Engine.Core;

/// <summary>
/// Runs the lifecycle of one scene's components and keeps the lists of those that update, so a frame only
/// visits components that override an update method.
/// </summary>
internal sealed class ComponentLifecycle
{
    /// <summary>
    /// Shared by all instances and keyed by type, so the reflection lookups are not repeated for
    /// each component enabled.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Fixed, bool Update, bool Late, bool Contacts)> OverrideCache = new();

    private readonly UpdateList _fixed = new(c => c.FixedUpdateSlot, (c, s) => c.FixedUpdateSlot = s);
    private readonly UpdateList _update = new(c => c.UpdateSlot, (c, s) => c.UpdateSlot = s);
    private readonly UpdateList _late = new(c => c.LateUpdateSlot, (c, s) => c.LateUpdateSlot = s);
    /// <summary>
    /// Entries may be stale or doubled: one disabled before its Start stays queued and is queued
    /// again when re-enabled. StartIfDue checks the flags, so Start still runs once.
    /// </summary>
    private readonly List<Component> _pendingStart = [];

    /// <summary>Used by objects that live in no scene: nothing there is ever active.</summary>
    public static ComponentLifecycle Detached { get; } = new();

    /// <summary>Brings a component's state in line with its object and flags: Awake, OnEnable or OnDisable as due.</summary>
    public void Refresh(Component component)
    {
        if (component.SceneObject.ActiveInHierarchy && !component.IsAwake && !component.IsDestroyed)
        {
            // Set before the call, so a Refresh triggered from inside Awake does not call Awake
            // again.
            component.IsAwake = true;
            component.Awake();
        }

        // Read after Awake, so a component that disables itself there never reaches OnEnable in
        // this call.
        var shouldLive = component.IsAwake && component.IsActiveAndEnabled;
        if (shouldLive && !component.IsLive)
        {
            component.IsLive = true;
            var overrides = OverridesOf(component.GetType());
            if (overrides.Fixed)
            {
                _fixed.Add(component);
            }

            if (overrides.Update)
            {
                _update.Add(component);
            }

            if (overrides.Late)
            {
                _late.Add(component);
            }

            if (!component.IsStarted)
            {
                _pendingStart.Add(component);
            }

            // Runs last, when the flag and lists are already set; if OnEnable leads to a nested
            // Refresh that disables the component, the other branch finds its entries to remove.
            component.OnEnable();
        }
        else if (!shouldLive && component.IsLive)
        {
            component.IsLive = false;
            // No check of the overrides is needed: Remove ignores a component whose slot is
            // negative.
            _fixed.Remove(component);
            _update.Remove(component);
            _late.Remove(component);
            component.OnDisable();
        }
    }

    /// <summary>Calls Start on every live component that has not started yet.</summary>
    public void RunStarts(IFrameProfiler? profiler = null)
    {
        // A Start may enable further components, which join the emptied queue. Working on a copy
        // keeps the foreach valid, and the outer loop picks up the newcomers in the same call.
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var component in batch)
            {
                var before = profiler?.Mark() ?? 0;
                StartIfDue(component);
                profiler?.Record(component, before);
            }
        }
    }

    public void RunFixedUpdates(IFrameProfiler? profiler)
    {
        RunStarts(profiler);
        _fixed.Run(static c => c.FixedUpdate(), profiler);
    }

    public void RunUpdates(IFrameProfiler? profiler)
    {
        RunStarts(profiler);
        _update.Run(static c => c.Update(), profiler);
    }

    /// <summary>
    /// Starts are not run here, so a component first enabled during Update is skipped until a later
    /// pass has started it.
    /// </summary>
    public void RunLateUpdates(IFrameProfiler? profiler) => _late.Run(static c => c.LateUpdate(), profiler);

    private static void StartIfDue(Component component)
    {
        if (component.IsLive && !component.IsStarted)
        {
            component.IsStarted = true;
            component.Start();
        }
    }

    /// <summary>True when the type overrides a contact message (trigger or collision, enter or exit).</summary>
    public static bool ReceivesContacts(Type type) => OverridesOf(type).Contacts;

    private static (bool Fixed, bool Update, bool Late, bool Contacts) OverridesOf(Type type) =>
        OverrideCache.GetOrAdd(type, static t => (
            Overrides(t, nameof(Component.FixedUpdate), Type.EmptyTypes),
            Overrides(t, nameof(Component.Update), Type.EmptyTypes),
            Overrides(t, nameof(Component.LateUpdate), Type.EmptyTypes),
            Overrides(t, nameof(Component.OnTriggerEnter), [typeof(Physics.Collider)])
                || Overrides(t, nameof(Component.OnTriggerExit), [typeof(Physics.Collider)])
                || Overrides(t, nameof(Component.OnCollisionEnter), [typeof(Physics.Collision)])
                || Overrides(t, nameof(Component.OnCollisionExit), [typeof(Physics.Collision)])));

    /// <summary>
    /// GetMethod returns the most derived version, so an override inherited from an intermediate
    /// base class counts too. A lookup that finds nothing also yields true, since null differs from
    /// Component.
    /// </summary>
    private static bool Overrides(Type type, string method, Type[] parameters) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters)?.DeclaringType != typeof(Component);

    /// <summary>
    /// Components in enable order. Removal leaves a hole that is closed after the pass; components added during a
    /// pass wait for the next one.
    /// </summary>
    private sealed class UpdateList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        private readonly List<Component?> _items = [];
        private int _holes;
        private bool _running;

        public void Add(Component component)
        {
            setSlot(component, _items.Count);
            _items.Add(component);
        }

        public void Remove(Component component)
        {
            var slot = getSlot(component);
            if (slot < 0)
            {
                return;
            }

            // Nulling keeps the other indexes valid. If B removes A during a pass over [A, B, C],
            // C stays at 2 and is still visited.
            _items[slot] = null;
            setSlot(component, -1);
            _holes++;
            if (!_running)
            {
                Compact();
            }
        }

        public void Run(Action<Component> call, IFrameProfiler? profiler)
        {
            _running = true;
            try
            {
                // Taken once, so components appended during the pass lie beyond the end. The list
                // cannot shrink below it meanwhile, because Remove leaves compaction until the
                // pass is over.
                var count = _items.Count;
                for (var i = 0; i < count; i++)
                {
                    // Not started yet: enabled after this frame's starts ran, so it starts and updates next frame.
                    if (_items[i] is not { IsStarted: true } component)
                    {
                        continue;
                    }

                    if (profiler is null)
                    {
                        call(component);
                        continue;
                    }

                    var before = profiler.Mark();
                    call(component);
                    profiler.Record(component, before);
                }
            }
            finally
            {
                // In a finally block so that a throwing component cannot leave the flag set, which
                // would stop later removals from compacting.
                _running = false;
                Compact();
            }
        }

        private void Compact()
        {
            if (_holes == 0)
            {
                return;
            }

            // Slides survivors down in order: [A, null, C, null, E] becomes [A, C, E] with slots
            // 0, 1, 2, and the last two entries are cut. Slots must be rewritten with each move,
            // or a later Remove would clear another component's entry.
            var write = 0;
            for (var read = 0; read < _items.Count; read++)
            {
                if (_items[read] is { } component)
                {
                    _items[write] = component;
                    setSlot(component, write);
                    write++;
                }
            }

            _items.RemoveRange(write, _items.Count - write);
            _holes = 0;
        }
    }
}
