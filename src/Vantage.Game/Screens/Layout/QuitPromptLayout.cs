/*
 * Assembles the quit pop-up from shared front-end pieces and wires its two buttons to a QuitPrompt
 * component on the pop-up's root, which Build returns.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using static Vantage.Game.Frontend.Layout.FrontendUi;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// <c>QuitPromptLayout.Build(canvas)</c> → <see cref="QuitPrompt"/>: a pop-up named "QuitPrompt" over everything
/// of its canvas, inactive; Enter quits, Esc stays.
/// </summary>
internal static class QuitPromptLayout
{
    public static QuitPrompt Build(Transform canvas)
    {
        var (root, card) = Popup("QuitPrompt", canvas, "QUIT VANTAGE?", new Vector2(860f, 440f), IconShape.Cross);
        // Added before the buttons, since their click handlers are methods of this instance.
        var prompt = root.AddComponent<QuitPrompt>();
        Message(card, "Your progress is saved.", -230f, 760f, 60f);
        // Two 340-wide buttons centred at -190 and 190 leave a gap of 40 between them.
        Default(Button(card, "Quit", "QUIT", Bottom, new Vector2(340f, 90f), new Vector2(-190f, 50f), prompt.QuitClicked, Look.Primary, IconShape.Cross));
        Back(Button(card, "Stay", "STAY", Bottom, new Vector2(340f, 90f), new Vector2(190f, 50f), prompt.StayClicked, icon: IconShape.Play));
        return prompt;
    }
}
