/*
 * Builds the display options pop-up and connects it to DisplayScreen. Stepper makes the rows whose
 * value moves between two arrows and returns the value's label, which Build stores in the
 * component so that it can write the current value there. The render scale is the exception: it
 * has a slider, so Build lays out that row itself with the shared Caption. Row numbers alone
 * decide the vertical position, so the slider's row has to be left free by the steppers.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using static Vantage.Game.Frontend.Layout.FrontendUi;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>The display options: a pop-up over the settings dialog, one row per option with arrows either side of its value, inactive.</summary>
internal static class DisplayLayout
{
    private const float RowStep = 84f;
    private const float FirstRow = -210f;

    public static DisplayScreen Build(Transform canvas)
    {
        var (root, card) = Popup("DisplayScreen", canvas, "DISPLAY", new Vector2(1200f, 860f));
        var screen = root.AddComponent<DisplayScreen>();
        screen.windowModeText = Stepper(card, "WindowMode", "WINDOW", 0, screen.StepWindowMode);
        screen.sizeText = Stepper(card, "Size", "WINDOW SIZE", 1, screen.StepSize);

        // Row 2, computed as in Stepper: -210 - 2 * 84 = -378. The steppers skip from 1 to 3 to
        // leave it free; reusing 2 there would draw over the slider.
        var y = FirstRow - (2 * RowStep);
        Caption(card, "RenderScale", "RENDER SCALE", y);
        screen.renderScaleSlider = Element("RenderScaleSlider", card, Top, new Vector2(420f, 44f), new Vector2(130f, y)).AddComponent<Slider>();
        // Connected after the field is assigned, because the handler belongs to the same component
        // and may read it.
        screen.renderScaleSlider.ValueChanged += screen.RenderScaleChanged;
        screen.renderScaleText = Text(card, "RenderScaleValue", "", UiStyle.BodySize, Top, new Vector2(140f, 56f), new Vector2(430f, y), bold: true);

        // Numbering resumes at 3, after the slider. The last row, 6, lies at -714; each further
        // row needs 84 more units above the hint.
        screen.vsyncText = Stepper(card, "VSync", "VSYNC", 3, screen.StepVSync);
        screen.frameCapText = Stepper(card, "FrameCap", "FRAME CAP", 4, screen.StepFrameCap);
        screen.backgroundText = Stepper(card, "Background", "IN THE BACKGROUND", 5, screen.StepBackground);
        screen.counterText = Stepper(card, "Counter", "FRAME COUNTER", 6, screen.StepCounter);
        Text(card, "Hint", "Changes apply at once and are kept.", UiStyle.SmallSize - 2f, Bottom, new Vector2(1000f, 40f), new Vector2(0f, 30f), color: UiStyle.TextMuted);
        Back(IconButton(card, "Close", IconShape.Cross, TopRight, 72f, new Vector2(-24f, -24f), screen.CloseClicked));
        return screen;
    }

    private static void Caption(Transform card, string name, string caption, float y) =>
        Text(card, name + "Caption", caption, UiStyle.SmallSize, Top, new Vector2(380f, 56f), new Vector2(-350f, y), bold: true, alignment: TextAnchor.MiddleLeft);

    /// <summary>A row: its caption on the left, and the value between a back and a forward arrow; returns the value's label.</summary>
    private static Label Stepper(Transform card, string name, string caption, int row, Action<int> step)
    {
        // Rows count from 0 and go downwards, so a larger number gives a more negative y.
        var y = FirstRow - (row * RowStep);
        Caption(card, name, caption, y);
        var back = IconButton(card, name + "Back", IconShape.Arrow, Top, 60f, new Vector2(-60f, y), () => step(-1));
        back.GetComponentInChildren<Image>()!.IconRotation = 180f;
        IconButton(card, name + "Next", IconShape.Arrow, Top, 60f, new Vector2(440f, y), () => step(1));
        // Starts empty and is centred at 190, midway between the arrows at -60 and 440.
        return Text(card, name + "Value", "", UiStyle.SmallSize, Top, new Vector2(420f, 56f), new Vector2(190f, y), bold: true);
    }
}
