using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// Applies to its object and everything below it: <see cref="Alpha"/> multiplies their opacity,
/// <see cref="Interactable"/> false turns their buttons and sliders off, <see cref="BlocksRaycasts"/> false lets
/// the pointer pass through them. <see cref="FadeTo"/> eases the alpha over time.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private float _fadeTarget;
    private float _fadeRate;
    private bool _fadeRealtime;

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            IsFading = false;
        }
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IsFading { get; private set; }

    /// <summary>
    /// Moves <see cref="Alpha"/> to <paramref name="alpha"/> over <paramref name="seconds"/>, in real time (goes on
    /// while the game is paused) or in game time. Setting <see cref="Alpha"/> directly stops a fade.
    /// </summary>
    public void FadeTo(float alpha, float seconds, bool realtime = true)
    {
        var target = Math.Clamp(alpha, 0f, 1f);
        if (seconds <= 0f)
        {
            Alpha = target;
            return;
        }

        _fadeTarget = target;
        _fadeRate = MathF.Abs(target - _alpha) / seconds;
        _fadeRealtime = realtime;
        IsFading = true;
    }

    /// <summary>False when any enabled group at or above <paramref name="obj"/> is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    protected internal override void Update()
    {
        if (!IsFading)
        {
            return;
        }

        var dt = _fadeRealtime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        _alpha = GameMath.MoveTowards(_alpha, _fadeTarget, _fadeRate * dt);
        IsFading = _alpha != _fadeTarget;
    }
}
