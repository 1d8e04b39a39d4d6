using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// Eases the car-entry veil toward <see cref="PeakAlpha"/> while its cue is on and back to clear after, in real
/// time (a pause or bullet time does not hold it half-drawn). A clear veil is switched off and costs nothing.
/// </summary>
public sealed class ScreenFadeView : Component
{
    /// <summary>Dark enough to read as a cut, light enough that the street still shows through.</summary>
    public const float PeakAlpha = 0.82f;

    /// <summary>Seconds to go from clear to <see cref="PeakAlpha"/> and back.</summary>
    public const float EaseSeconds = 0.35f;

    public static readonly Color VeilColor = new(0.02f, 0.02f, 0.04f);

    public SceneObject? Cue { get; set; }

    public Image? Veil { get; set; }

    /// <summary>How far the veil is drawn, 0 (clear) to 1 (at its peak).</summary>
    public float Amount { get; private set; }

    protected override void LateUpdate()
    {
        if (Veil is null)
        {
            return;
        }

        var target = Cue is { IsDestroyed: false, ActiveInHierarchy: true } ? 1f : 0f;
        Amount = GameMath.MoveTowards(Amount, target, Time.UnscaledDeltaTime / EaseSeconds);

        // Smoothstep: the veil starts and settles softly.
        var eased = Amount * Amount * (3f - (2f * Amount));
        Veil.Color = VeilColor.WithAlpha(PeakAlpha * eased);
        Veil.Enabled = Amount > 0f;
    }
}
