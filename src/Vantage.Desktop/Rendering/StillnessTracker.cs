using Vantage.Engine.Rendering;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Remembers since which frame each renderer has stayed where it is, so still scenery can be baked into
/// static batches while moving parts (characters, cars) are drawn instanced beside it.
/// </summary>
internal sealed class StillnessTracker
{
    /// <summary>Frames without a move before a part counts as still.</summary>
    public const int StillFrames = 2;

    private readonly Dictionary<MeshRenderer, State> _states = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = [];

    /// <summary>True when the renderer's transform has not changed for <see cref="StillFrames"/> frames.</summary>
    public bool IsStill(MeshRenderer renderer, int version, int frame)
    {
        if (!_states.TryGetValue(renderer, out var state) || state.Version != version)
        {
            _states[renderer] = new State(version, frame, frame);
            return false;
        }

        _states[renderer] = state with { LastSeen = frame };
        return frame - state.Since >= StillFrames;
    }

    /// <summary>Forgets renderers not drawn for <paramref name="idleFrames"/> frames.</summary>
    public void Evict(int frame, int idleFrames)
    {
        foreach (var (renderer, state) in _states)
        {
            if (frame - state.LastSeen > idleFrames)
            {
                _gone.Add(renderer);
            }
        }

        foreach (var renderer in _gone)
        {
            _states.Remove(renderer);
        }

        _gone.Clear();
    }

    private readonly record struct State(int Version, int Since, int LastSeen);
}
