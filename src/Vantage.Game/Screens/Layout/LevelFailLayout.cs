using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using static Vantage.Game.Screens.Layout.ScreenWidgets;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// <c>LevelFailLayout.Build(canvasParent)</c> → <see cref="LevelCompleteFail"/>: the level-failed screen on a root
/// named "LevelFailScreen" that fills the canvas and starts inactive. A card holds the title, the failure hint
/// <see cref="LevelCompleteFail.txt_failHint"/> (written by the mission controller) and the home, skip-level and retry
/// buttons tagged <see cref="Constants.TAG_BTN_LVLEND_HOME"/>, <see cref="Constants.TAG_BTN_LVLEND_SKIP"/> (a rewarded
/// video skips the level) and <see cref="Constants.TAG_BTN_LVLEND_RETRY"/>; retry is the default button (Enter).
/// </summary>
public static class LevelFailLayout
{
    private const float CardWidth = 1000f;

    public static LevelCompleteFail Build(Transform canvasParent)
    {
        var root = ScreenRoot("LevelFailScreen", canvasParent);
        var screen = root.AddComponent<LevelCompleteFail>();
        var card = ScreenCard(root.Transform, new Vector2(CardWidth, 600f)).Transform;
        Title(card, "LEVEL FAILED", IconShape.Cross, UiStyle.Negative, CardWidth);

        var hint = Element("Hint", card, Top, new Vector2(CardWidth - 120f, 140f), new Vector2(0f, -252f));
        hint.AddComponent<Panel>(p =>
        {
            p.Color = UiStyle.Negative.WithAlpha(0.12f);
            p.BorderColor = UiStyle.Negative.WithAlpha(0.4f);
            p.BorderWidth = 2f;
            p.CornerRadius = 16f;
        });
        screen.txt_failHint = Text(hint.Transform, "FailHint", string.Empty, 36f, Centre, new Vector2(CardWidth - 180f, 130f), Vector2.Zero);

        var size = new Vector2(280f, 96f);
        TaggedButton(card, Constants.TAG_BTN_LVLEND_HOME, "HOME", IconShape.Home, isDefault: false, Bottom, size, new Vector2(-310f, 44f), screen.LevelCompleteFail_ButtonAction);
        TaggedButton(card, Constants.TAG_BTN_LVLEND_SKIP, "SKIP LEVEL", IconShape.Play, isDefault: false, Bottom, size, new Vector2(0f, 44f), screen.LevelCompleteFail_ButtonAction);
        TaggedButton(card, Constants.TAG_BTN_LVLEND_RETRY, "RETRY", IconShape.Retry, isDefault: true, Bottom, size, new Vector2(310f, 44f), screen.LevelCompleteFail_ButtonAction);

        ReplayButton(root, card);
        root.SetActive(false);
        return screen;
    }
}
