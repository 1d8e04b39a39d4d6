using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;

namespace Vantage.Game.Platform.Video;

/// <summary>
/// The full-screen video stand-in while it plays: the built-in title card on black, faded in and out in real
/// time, over every other canvas. It ends by itself after <see cref="Duration"/> real seconds or, when
/// cancellable, at the first key or click; then its object goes away.
/// </summary>
public sealed class TitleCard : Component
{
    private const float FadeSeconds = 0.6f;

    private float _elapsed;

    /// <summary>The video file that was asked for; the card stands in for it.</summary>
    public string fileName = "";

    public float Duration { get; set; } = FullScreenMovie.TitleCardSeconds;

    public bool Cancellable { get; set; } = true;

    /// <summary>The card's text, faded in and out; the black behind it stays.</summary>
    public CanvasGroup? content;

    public bool IsPlaying { get; private set; } = true;

    /// <summary>Ends the card now, as a click would.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        Log.Info("Video: " + fileName + " ended");
        SceneObject.Destroy(SceneObject);
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        // A press in the first moment is one that led here, not a skip.
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= Duration || (Cancellable && _elapsed > 0.1f && Input.AnyKeyDown))
        {
            Stop();
            return;
        }

        content?.Alpha = MathF.Min(1f, MathF.Min(_elapsed / FadeSeconds, (Duration - _elapsed) / FadeSeconds));
    }
}
