using Vantage.Engine.Rendering;

namespace Vantage.Engine.UI;

/// <summary>
/// A coloured rectangle, a texture tinted by the colour, or a vector icon in the colour; optionally only a part
/// of it (<see cref="FillAmount"/> below 1).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Texture2D? Texture { get; set; }

    /// <summary>An icon drawn instead of a rectangle; None draws the rectangle (or the texture).</summary>
    public IconShape Icon { get; set; }

    /// <summary>Degrees anticlockwise the icon is turned (an arrow at 90 points up).</summary>
    public float IconRotation { get; set; }

    /// <summary>Keeps the texture's or icon's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for plain rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// How far from the centre the texture is wholly clear, as a fraction of the rectangle's shorter side (0: no
    /// such disc). The disc is left out and only the ring around it drawn, so the pixels under a clear middle are
    /// not filled for nothing.
    /// </summary>
    public float ClearRadius { get; set; }

    /// <summary>
    /// A child drawn over this plain rectangle that already carries this image's colour in its own (a card on a dim):
    /// the rectangle is left out under it, but for squares of the child panel's corner radius in its corners, so
    /// those pixels are filled once.
    /// </summary>
    public RectTransform? Hole { get; set; }

    /// <summary>The part shown, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public ImageFillMethod FillMethod { get; set; }

    public bool FillFromEnd { get; set; }
}
