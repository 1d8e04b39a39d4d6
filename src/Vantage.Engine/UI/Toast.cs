using Vantage.Engine.Core;

namespace Vantage.Engine.UI;

/// <summary>
/// A short notice: <see cref="Show"/> puts the text in the label on or below this object, keeps it for a few
/// seconds and fades it out, in real time so that it also works while the game is paused. Hidden toasts let the
/// pointer through.
/// </summary>
public sealed class Toast : Component
{
    private CanvasGroup? _group;
    private float _hideAt;
    private bool _holding;

    /// <summary>Seconds the fade-out takes once the notice has been shown for its time.</summary>
    public float FadeSeconds { get; set; } = 0.4f;

    public string Text => GetComponentInChildren<Label>(includeInactive: true)?.Text ?? string.Empty;

    /// <summary>True from <see cref="Show"/> until the fade-out has finished.</summary>
    public bool IsShowing => _holding || Group.Alpha > 0f;

    // Found or made on first use, so that a notice can be shown before the toast's object was ever active.
    private CanvasGroup Group => _group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>(g =>
    {
        g.Alpha = 0f;
        g.BlocksRaycasts = false;
    });

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> of real time, replacing any notice on show.</summary>
    public void Show(string text, float seconds = 2f)
    {
        if (GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }

        Group.Alpha = 1f;
        Group.BlocksRaycasts = false;
        _hideAt = Time.UnscaledTime + Math.Max(0f, seconds);
        _holding = true;
    }

    protected internal override void Awake()
    {
        if (!_holding)
        {
            Group.Alpha = 0f;
            Group.BlocksRaycasts = false;
        }
    }

    protected internal override void Update()
    {
        if (_holding && Time.UnscaledTime >= _hideAt)
        {
            _holding = false;
            Group.FadeTo(0f, FadeSeconds, realtime: true);
        }
    }
}
