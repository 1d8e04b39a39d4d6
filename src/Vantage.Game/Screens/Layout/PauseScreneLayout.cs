using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Frontend;
using Vantage.Game.Frontend.Layout;
using static Vantage.Game.Screens.Layout.ScreenWidgets;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// <c>PauseScreneLayout.Build(canvasParent)</c> → <see cref="PauseScrene"/>: the pause screen on a root named
/// "PauseScreen" that fills the canvas and starts inactive. A card holds the title "PAUSED", the objective label
/// <see cref="PauseScrene.gpText"/> (written by the mission controller when it pauses), the volume sliders of the
/// settings dialog and the home, restart and
/// resume buttons tagged <see cref="Constants.TAG_BTN_PAUSE_HOME"/>, <see cref="Constants.TAG_BTN_PAUSE_RESTART"/>
/// and <see cref="Constants.TAG_BTN_PAUSE_RESUME"/>. Resume is the default button: Enter, Esc and P resume. With
/// <c>openControls</c>, a button at the card's top right (tag <see cref="ControlsButtonTag"/>) calls it.
/// </summary>
public static class PauseScreneLayout
{
    public const string ControlsButtonTag = "ControlsButton";

    private const float CardWidth = 1000f;

    public static PauseScrene Build(Transform canvasParent, Action? openControls = null)
    {
        var root = ScreenRoot("PauseScreen", canvasParent);
        var screen = root.AddComponent<PauseScrene>();
        var card = ScreenCard(root.Transform, new Vector2(CardWidth, 860f)).Transform;
        Title(card, "PAUSED", IconShape.Pause, UiStyle.Accent, CardWidth);

        Text(card, "ObjectiveCaption", "OBJECTIVE", UiStyle.SmallSize, Top, new Vector2(CardWidth, 32f), new Vector2(0f, -250f), bold: true, color: UiStyle.Accent);
        screen.gpText = Text(card, "ObjectiveText", string.Empty, 34f, Top, new Vector2(CardWidth - 140f, 130f), new Vector2(0f, -290f));

        // The volumes, as on the settings dialog: a player who pauses because the game is too loud need not leave.
        DialogsLayout.VolumeRows(card, card.SceneObject.AddComponent<MySettings>(), -450f);

        var size = new Vector2(280f, 96f);
        TaggedButton(card, Constants.TAG_BTN_PAUSE_HOME, "HOME", IconShape.Home, isDefault: false, Bottom, size, new Vector2(-310f, 44f), screen.buttonClick);
        TaggedButton(card, Constants.TAG_BTN_PAUSE_RESTART, "RESTART", IconShape.Retry, isDefault: false, Bottom, size, new Vector2(0f, 44f), screen.buttonClick);
        TaggedButton(card, Constants.TAG_BTN_PAUSE_RESUME, "RESUME", IconShape.Play, isDefault: true, Bottom, size, new Vector2(310f, 44f), screen.buttonClick, InputActions.Pause, InputActions.Cancel);

        if (openControls is not null)
        {
            TaggedButton(card, ControlsButtonTag, "CONTROLS", IconShape.Gear, isDefault: false, TopRight, new Vector2(250f, 64f), new Vector2(-24f, -24f), _ => openControls());
        }

        root.SetActive(false);
        return screen;
    }
}
