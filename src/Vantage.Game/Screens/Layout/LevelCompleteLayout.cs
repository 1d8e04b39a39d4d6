/*
 * Builds the level-complete screen top-down: the root, the card on it, then the card's rows at
 * fixed offsets from its top or bottom edge. Labels and objects that change after building are
 * stored in fields of the LevelCompleteFail component, so later code fills them without searching
 * the tree. The home, retry and next buttons share that component's one click handler, which
 * receives the clicked button and can tell them apart by tag.
 */
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using static Vantage.Game.Screens.Layout.ScreenWidgets;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// <c>LevelCompleteLayout.Build(canvasParent)</c> → <see cref="LevelCompleteFail"/>: the level-complete screen on a
/// root named "LevelCompleteScreen" that fills the canvas and starts inactive. A card holds the title, the XP, coin
/// and gold tiles (<see cref="LevelCompleteFail.txt_xp"/>, <see cref="LevelCompleteFail.txt_coins"/>,
/// <see cref="LevelCompleteFail.txt_gold"/>; gold reads 0 unless gold is paid) and the home, retry and next buttons
/// tagged <see cref="Constants.TAG_BTN_LVLEND_HOME"/>, <see cref="Constants.TAG_BTN_LVLEND_RETRY"/> and
/// <see cref="Constants.TAG_BTN_LVLEND_NEXT"/>; next is the default button (Enter).
/// </summary>
public static class LevelCompleteLayout
{
    private const float CardWidth = 1040f;

    public static LevelCompleteFail Build(Transform canvasParent)
    {
        var root = ScreenRoot("LevelCompleteScreen", canvasParent);
        var screen = root.AddComponent<LevelCompleteFail>();
        // The card goes straight onto the root because ScreenCard looks for the dim's Image on its
        // direct parent to blend the two colours.
        var card = ScreenCard(root.Transform, new Vector2(CardWidth, 840f)).Transform;
        Title(card, "LEVEL COMPLETE", IconShape.Check, UiStyle.Positive, CardWidth);

        Text(card, "RewardsCaption", "REWARDS", UiStyle.SmallSize, Top, new Vector2(CardWidth, 32f), new Vector2(0f, -250f), bold: true, color: UiStyle.TextMuted);
        // Tiles are 240 wide with centres 280 apart, which leaves 40 between neighbours.
        screen.txt_xp = Reward(card, "XpReward", IconShape.Star, XpColor, "XP", "0", new Vector2(-280f, -292f));
        screen.txt_coins = Reward(card, "CoinsReward", IconShape.Coin, CoinColor, "COINS", "0", new Vector2(0f, -292f));
        screen.txt_gold = Reward(card, "GoldReward", IconShape.GoldBars, GoldColor, "GOLD", "0", new Vector2(280f, -292f));

        // Narrower than the card and shifted 80 left, because the record badge shares this row on
        // the right.
        screen.txt_run = Text(card, "Run", string.Empty, UiStyle.BodySize - 2f, Top, new Vector2(CardWidth - 360f, 44f), new Vector2(-80f, -516f), color: UiStyle.TextMuted);
        screen.txt_aids = Text(card, "AidsNote", string.Empty, UiStyle.SmallSize, Top, new Vector2(CardWidth - 80f, 36f), new Vector2(0f, -562f), bold: true, color: UiStyle.TextMuted);
        // Hidden until there is something to say; setting the text alone does not show it, the
        // object must be activated too.
        screen.txt_aids.SceneObject.SetActive(false);
        var badge = Element("NewRecord", card, Top, new Vector2(230f, 50f), new Vector2(350f, -513f));
        badge.AddComponent<Panel>(p =>
        {
            p.Color = UiStyle.Accent;
            // Half the badge's height of 50, so its ends are fully round.
            p.CornerRadius = 25f;
            p.RaycastTarget = false;
        });
        Text(badge.Transform, "Label", "NEW RECORD", UiStyle.SmallSize, Centre, new Vector2(220f, 44f), bold: true, color: OnAccent);
        badge.SetActive(false);
        screen.newRecord = badge;
        screen.challenges = ChallengeChipsLayout.Build(card, -598f);
        screen.challenges.SceneObject.SetActive(false);

        // With centres 310 apart, 280-wide buttons leave gaps of 30, and the row spans 900 of the
        // card's 1040.
        var size = new Vector2(280f, 96f);
        TaggedButton(card, Constants.TAG_BTN_LVLEND_HOME, "HOME", IconShape.Home, isDefault: false, Bottom, size, new Vector2(-310f, 44f), screen.LevelCompleteFail_ButtonAction);
        TaggedButton(card, Constants.TAG_BTN_LVLEND_RETRY, "RETRY", IconShape.Retry, isDefault: false, Bottom, size, new Vector2(0f, 44f), screen.LevelCompleteFail_ButtonAction);
        TaggedButton(card, Constants.TAG_BTN_LVLEND_NEXT, "NEXT", IconShape.Arrow, isDefault: true, Bottom, size, new Vector2(310f, 44f), screen.LevelCompleteFail_ButtonAction);

        // Needs the root as well as the card: the component controlling the replay button sits on
        // the root, not on the button it shows.
        ReplayButton(root, card);
        root.SetActive(false);
        return screen;
    }
}
