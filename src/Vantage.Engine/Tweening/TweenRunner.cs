using Vantage.Engine.Core;

namespace Vantage.Engine.Tweening;

/// <summary>
/// Runs the tweens of one runtime after the components' Update, in game time: a lower time scale stretches
/// them and time scale 0 holds them. <see cref="Tween"/> installs it on first use.
/// </summary>
public sealed class TweenRunner : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Tweens;

    private readonly GameClock _clock;
    private readonly List<TweenHandle> _tweens = [];
    private readonly List<TweenHandle> _completed = [];

    public TweenRunner(GameClock clock) => _clock = clock;

    /// <summary>Tweens scheduled or running.</summary>
    public int Count => _tweens.Count(t => t.IsRunning);

    /// <summary>The runner of <paramref name="runtime"/>, added if it has none yet.</summary>
    public static TweenRunner For(Runtime runtime) =>
        runtime.GetSystem<TweenRunner>() ?? runtime.AddSystem(new TweenRunner(runtime.Clock));

    public void CancelAll(SceneObject target)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Target == target)
            {
                tween.Cancel();
            }
        }
    }

    public bool IsTweening(SceneObject target) => _tweens.Exists(t => t.IsRunning && t.Target == target);

    void IRuntimeSystem.OnUpdate()
    {
        var delta = _clock.DeltaTime;
        var frame = _clock.FrameCount;

        // Tweens added by callbacks below wait for the next frame; the count is taken once.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsRunning)
            {
                continue;
            }

            if (tween.Target.IsDestroyed)
            {
                tween.Cancel();
                continue;
            }

            // A tween issued earlier in this frame starts counting with the next one.
            if (tween.IssuedFrame != frame)
            {
                tween.Elapsed += delta;
            }

            if (!tween.HasBegun)
            {
                if (tween.Elapsed < 0f)
                {
                    continue;
                }

                Begin(tween);
            }

            if (tween.Apply())
            {
                _completed.Add(tween);
            }
        }

        _tweens.RemoveAll(t => !t.IsRunning);
        if (_completed.Count == 0)
        {
            return;
        }

        var done = _completed.ToArray();
        _completed.Clear();
        foreach (var tween in done)
        {
            tween.OnComplete?.Invoke();
        }
    }

    void IRuntimeSystem.OnSceneLoaded(Scene scene)
    {
        // The old scene's objects are gone, and their tweens with them.
        foreach (var tween in _tweens)
        {
            if (tween.Target.IsDestroyed)
            {
                tween.Cancel();
            }
        }

        _tweens.RemoveAll(t => !t.IsRunning);
    }

    internal TweenHandle Add(TweenHandle tween)
    {
        _tweens.Add(tween);
        if (tween.Delay <= 0f)
        {
            Begin(tween);
        }

        return tween;
    }

    private void Begin(TweenHandle tween)
    {
        foreach (var other in _tweens)
        {
            if (tween.Replaces(other))
            {
                other.Cancel();
            }
        }

        tween.Begin();
    }
}
