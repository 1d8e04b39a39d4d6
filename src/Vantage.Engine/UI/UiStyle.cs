/*
 * Holds the shared colours and sizes that Label, Panel and Slider copy as starting values when
 * constructed, so each element can still override its own.
 */
using Vantage.Engine.Rendering;

namespace Vantage.Engine.UI;

/// <summary>The one look of the game's screens: dark translucent panels, one accent colour, clear type.</summary>
public static class UiStyle
{
    public static readonly Color Accent = new(1f, 0.64f, 0.16f);
    public static readonly Color PanelBackground = new(0.06f, 0.08f, 0.11f, 0.82f);
    public static readonly Color PanelBorder = new(1f, 1f, 1f, 0.12f);
    public static readonly Color ButtonBackground = new(0.14f, 0.17f, 0.21f, 0.92f);
    public static readonly Color Text = new(0.95f, 0.96f, 0.97f);
    public static readonly Color TextMuted = new(0.66f, 0.7f, 0.75f);
    public static readonly Color Positive = new(0.35f, 0.82f, 0.45f);
    public static readonly Color Negative = new(0.92f, 0.3f, 0.27f);
    /// <summary>
    /// White at 0.16 alpha, so what lies behind the track shows through.
    /// </summary>
    public static readonly Color Track = new(1f, 1f, 1f, 0.16f);

    /// <summary>
    /// Constants are compiled into the assemblies that use them, so rebuild those after changing
    /// one.
    /// </summary>
    public const float CornerRadius = 14f;
    public const float TitleSize = 64f;
    public const float HeadingSize = 44f;
    public const float BodySize = 32f;
    public const float SmallSize = 24f;
}
