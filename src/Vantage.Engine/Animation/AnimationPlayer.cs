using System.Buffers;
using Vantage.Engine.Core;

namespace Vantage.Engine.Animation;

/// <summary>
/// Plays named clips on the rig below its object. Each frame, in its LateUpdate and in game time (time scale 0
/// holds it), it moves cross-fades on, advances every playing state by its speed, blends the poses of the
/// playing states by weight onto the bones, and then fires the clip events that were passed. Bones are found
/// by name among the descendants the first time a clip needs them and kept.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationState> _order = [];
    private readonly Dictionary<string, Transform?> _bones = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Bone, TransformChannel Channel), BoneSlot?> _slots = [];
    private readonly List<BoneSlot> _activeSlots = [];
    private readonly List<(AnimationState State, AnimationEvent Event)> _passedEvents = [];
    private readonly Dictionary<string, List<Action<AnimationEvent>>> _eventHandlers = new(StringComparer.Ordinal);
    private AnimationClip? _clip;

    /// <summary>The default clip (added to the player when set), played by <see cref="Play()"/> and on enable.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && !_states.ContainsKey(value.Name))
            {
                AddClip(value);
            }
        }
    }

    /// <summary>Plays the default clip whenever the component is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    public int ClipCount => _order.Count;

    public IReadOnlyList<AnimationState> States => _order;

    /// <summary>The state of the clip with this name; null when the player has no such clip.</summary>
    public AnimationState? this[string name] => _states.GetValueOrDefault(name);

    /// <summary>Raised for every clip event passed, after the frame's pose is applied.</summary>
    public event Action<AnimationState, AnimationEvent>? EventFired;

    /// <summary>Adds a clip under its own name (replacing a clip of that name).</summary>
    public void AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_states.TryGetValue(name, out var old))
        {
            _order.Remove(old);
        }

        var state = new AnimationState(clip, name);
        _states[name] = state;
        _order.Add(state);
    }

    public void AddClips(IEnumerable<AnimationClip> clips)
    {
        foreach (var clip in clips)
        {
            AddClip(clip);
        }
    }

    /// <summary>Calls <paramref name="handler"/> whenever a clip event of this name fires.</summary>
    public void AddEventHandler(string eventName, Action<AnimationEvent> handler)
    {
        if (!_eventHandlers.TryGetValue(eventName, out var list))
        {
            _eventHandlers[eventName] = list = [];
        }

        list.Add(handler);
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => _clip is not null && Play(_clip.Name);

    /// <summary>
    /// Plays the clip at full weight and stops every other. A clip already playing goes on from where it is; a
    /// stopped one starts from its time (the start after a stop). False, and nothing changes, for a missing name.
    /// </summary>
    public bool Play(string name)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            return false;
        }

        foreach (var other in _order)
        {
            if (other != state && other.Enabled)
            {
                other.Halt();
            }
        }

        if (state.Enabled)
        {
            state.Weight = 1f;
        }
        else
        {
            state.Begin(1f, Time.FrameCount);
        }

        state.TargetWeight = 1f;
        state.FadeRate = 0f;
        return true;
    }

    /// <summary>
    /// Fades the clip in to full weight and every other playing clip out over <paramref name="fadeLength"/>
    /// seconds of game time; the others stop once faded out. False for a missing name.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            return false;
        }

        if (!(fadeLength > 0f))
        {
            return Play(name);
        }

        if (!state.Enabled)
        {
            state.Begin(0f, Time.FrameCount);
        }

        var rate = 1f / fadeLength;
        foreach (var other in _order)
        {
            if (other.Enabled)
            {
                other.TargetWeight = other == state ? 1f : 0f;
                other.FadeRate = rate;
            }
        }

        return true;
    }

    /// <summary>Stops and rewinds every clip. The bones keep the last pose.</summary>
    public void Stop()
    {
        foreach (var state in _order)
        {
            state.Halt();
        }
    }

    public void Stop(string name) => this[name]?.Halt();

    public void Rewind()
    {
        foreach (var state in _order)
        {
            Rewind(state);
        }
    }

    public void Rewind(string name)
    {
        if (this[name] is { } state)
        {
            Rewind(state);
        }
    }

    public bool IsPlaying(string name) => this[name]?.Enabled ?? false;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying() => _order.Exists(s => s.Enabled);

    protected internal override void OnEnable()
    {
        if (PlayAutomatically)
        {
            Play();
        }
    }

    protected internal override void LateUpdate()
    {
        var delta = Time.DeltaTime;
        var frame = Time.FrameCount;
        foreach (var state in _order)
        {
            if (state.Enabled && Fade(state, delta))
            {
                Advance(state, delta, frame);
            }
        }

        Pose();
        foreach (var state in _order)
        {
            if (state.Finishing)
            {
                state.Halt();
            }
        }

        FireEvents();
    }

    private static void Rewind(AnimationState state)
    {
        state.Time = 0f;
        state.JustStarted = true;
    }

    private static float SampleTime(AnimationState state) => state.WrapMode switch
    {
        WrapMode.PingPong => state.Length > 0f ? GameMath.PingPong(state.Time, state.Length) : 0f,
        _ => Math.Clamp(state.Time, 0f, state.Length),
    };

    /// <summary>Moves a cross-fade on; false when the state faded out and stopped.</summary>
    private static bool Fade(AnimationState state, float delta)
    {
        if (state.FadeRate <= 0f)
        {
            return true;
        }

        state.Weight = GameMath.MoveTowards(state.Weight, state.TargetWeight, state.FadeRate * delta);
        if (state.Weight != state.TargetWeight)
        {
            return true;
        }

        state.FadeRate = 0f;
        if (state.TargetWeight > 0f)
        {
            return true;
        }

        state.Halt();
        return false;
    }

    private void Advance(AnimationState state, float delta, int frame)
    {
        var length = state.Length;
        var step = state.StartFrame == frame ? 0f : delta * state.Speed;
        var from = state.Time;
        var to = from + step;
        CollectEvents(state, from, to, state.JustStarted);
        state.JustStarted = false;
        switch (state.WrapMode)
        {
            case WrapMode.Once:
                if (length <= 0f || (step > 0f && to >= length) || (step < 0f && to <= 0f))
                {
                    state.Finishing = true;
                }

                to = Math.Clamp(to, 0f, length);
                break;
            case WrapMode.ClampForever:
                to = Math.Clamp(to, 0f, length);
                break;
            case WrapMode.Loop:
                to = length > 0f ? GameMath.Repeat(to, length) : 0f;
                break;
            case WrapMode.PingPong:
                to = length > 0f ? GameMath.Repeat(to, 2f * length) : 0f;
                break;
        }

        state.Time = to;
    }

    private void CollectEvents(AnimationState state, float from, float to, bool inclusive)
    {
        var events = state.Clip.Events;
        if (events.Count == 0)
        {
            return;
        }

        var length = state.Length;
        var period = length <= 0f ? 0f : state.WrapMode switch
        {
            WrapMode.Loop => length,
            WrapMode.PingPong => 2f * length,
            _ => 0f,
        };
        var low = MathF.Min(from, to);
        var high = MathF.Max(from, to);
        var firstCycle = period > 0f ? (int)MathF.Floor(low / period) : 0;
        var lastCycle = period > 0f ? Math.Min((int)MathF.Floor(high / period), firstCycle + 64) : 0;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            // By index: a foreach over the interface would make an enumerator on the heap every frame.
            for (var e = 0; e < events.Count; e++)
            {
                var ev = events[e];
                var at = (cycle * period) + ev.Time;
                Consider(state, ev, at, from, to, inclusive);
                if (state.WrapMode == WrapMode.PingPong && ev.Time > 0f && ev.Time < length)
                {
                    // On the way back the same moment comes again.
                    Consider(state, ev, (cycle * period) + (2f * length) - ev.Time, from, to, inclusive);
                }
            }
        }
    }

    private void Consider(AnimationState state, AnimationEvent ev, float at, float from, float to, bool inclusive)
    {
        var passed = to >= from
            ? (at > from || (inclusive && at == from)) && at <= to
            : (at < from || (inclusive && at == from)) && at >= to;
        if (passed)
        {
            _passedEvents.Add((state, ev));
        }
    }

    private void Pose()
    {
        foreach (var state in _order)
        {
            if (!state.Enabled || state.Weight <= 0f || state.Strength <= 0f)
            {
                continue;
            }

            var slots = Bind(state);
            var curves = state.Clip.Curves;
            var time = SampleTime(state);
            for (var i = 0; i < curves.Count; i++)
            {
                slots[i]?.Add(curves[i].Evaluate(time), state.Clip.Additive, state.Weight * state.Strength);
            }
        }

        foreach (var slot in _activeSlots)
        {
            slot.Apply();
        }
    }

    private BoneSlot?[] Bind(AnimationState state)
    {
        var curves = state.Clip.Curves;
        if (state.Slots is { } bound && bound.Length == curves.Count)
        {
            return bound;
        }

        var slots = new BoneSlot?[curves.Count];
        for (var i = 0; i < curves.Count; i++)
        {
            slots[i] = Slot(curves[i].Bone, curves[i].Channel);
        }

        state.Slots = slots;
        return slots;
    }

    private BoneSlot? Slot(string bone, TransformChannel channel)
    {
        if (_slots.TryGetValue((bone, channel), out var slot))
        {
            return slot;
        }

        if (!_bones.TryGetValue(bone, out var transform))
        {
            transform = bone.Length == 0 ? Transform : bone.Contains('/') ? Transform.Find(bone) : Transform.FindDeep(bone);
            _bones[bone] = transform;
        }

        slot = transform is null ? null : new BoneSlot(transform, channel);
        _slots[(bone, channel)] = slot;
        if (slot is not null)
        {
            _activeSlots.Add(slot);
        }

        return slot;
    }

    private void FireEvents()
    {
        if (_passedEvents.Count == 0)
        {
            return;
        }

        // Handlers may pass more events or add handlers: each walk runs over a copy, pooled, so footsteps make no garbage.
        var count = _passedEvents.Count;
        var passed = ArrayPool<(AnimationState State, AnimationEvent Event)>.Shared.Rent(count);
        _passedEvents.CopyTo(passed);
        _passedEvents.Clear();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var (state, ev) = passed[i];
                EventFired?.Invoke(state, ev);
                if (_eventHandlers.TryGetValue(ev.Name, out var handlers))
                {
                    CallHandlers(handlers, ev);
                }
            }
        }
        finally
        {
            ArrayPool<(AnimationState State, AnimationEvent Event)>.Shared.Return(passed, clearArray: true);
        }
    }

    private static void CallHandlers(List<Action<AnimationEvent>> handlers, AnimationEvent ev)
    {
        var count = handlers.Count;
        var copy = ArrayPool<Action<AnimationEvent>>.Shared.Rent(count);
        handlers.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++)
            {
                copy[i](ev);
            }
        }
        finally
        {
            ArrayPool<Action<AnimationEvent>>.Shared.Return(copy, clearArray: true);
        }
    }
}
