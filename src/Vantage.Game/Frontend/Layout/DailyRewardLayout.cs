/*
 * Builds the daily-reward panel as a separate object with its own canvas. Build puts the
 * DailyRewards schedule on the root, lays out the card with one cell per day and the pop-up for
 * the prize, and finally adds DailyRewardsInterface, which receives references to all of these
 * parts. Texts start empty and the buttons start with handlers that do nothing, so this code fixes
 * the arrangement and leaves content and behaviour to the components. The root is returned
 * inactive.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Platform.DailyReward;
using static Vantage.Game.Frontend.Layout.FrontendUi;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>The daily-reward panel on its own canvas: the five day cells, claim, close, and the pop-up of what was won.</summary>
internal static class DailyRewardLayout
{
    /// <summary>
    /// Given to the panel's canvas, whose place among other canvases depends on it.
    /// </summary>
    public const int SortingOrder = 10;

    /// <summary>The reward records of the five days, as the cells and the pop-up show them.</summary>
    public static List<DailyReward> Rewards() =>
    [
        new() { unit = "Coins", reward = 150, sprite = IconShape.Coin },
        new() { unit = "Coins", reward = 300, sprite = IconShape.Coin },
        new() { unit = "Coins", reward = 450, sprite = IconShape.Coin },
        new() { unit = "Sniper", reward = 0, sprite = IconShape.Crosshair },
        new() { unit = "New Mission", reward = 0, sprite = IconShape.Star },
    ];

    /// <summary>
    /// Takes no parent: the root carries its own canvas, so the panel is not placed under another
    /// screen's.
    /// </summary>
    public static DailyRewardsInterface Build()
    {
        var root = new SceneObject("DailyRewards");
        var canvas = root.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
        // Rewards makes a new list with new records on each call, so this schedule shares none of
        // them with another caller. The list is in day order, with day 1 at index 0.
        var schedule = root.AddComponent<DailyRewards>(d => d.rewards = Rewards());
        // Active from the start, because the root as a whole is switched on and off; an inactive
        // layer would stay hidden when the root is shown.
        Dim("Dim", root.Transform, active: true);
        var card = Card("Card", root.Transform, Centre, new Vector2(1420f, 720f)).Transform;
        Icon(card, "Icon", IconShape.Star, Top, 72f, new Vector2(0f, -34f), UiStyle.Accent);
        Text(card, "Title", "DAILY REWARDS", UiStyle.HeadingSize, Top, new Vector2(1200f, 60f), new Vector2(0f, -120f), bold: true);
        Text(card, "Rule", "Come back every day for a bigger reward. Miss a day and the streak starts again at day 1.", UiStyle.SmallSize, Top, new Vector2(1200f, 40f), new Vector2(0f, -180f), color: UiStyle.TextMuted);

        var cells = new List<DailyRewardCell>();
        // Days count from 1, so the cell of a day sits at index day - 1 in the list. The cell
        // positions assume a cycle of five days.
        for (var day = 1; day <= DailyRewards.CycleDays; day++)
        {
            cells.Add(Cell(card, day));
        }

        // The empty handler only satisfies the helper; the button itself is passed to
        // DailyRewardsInterface below, as are close, closeWindow and collect.
        var claim = Default(Button(card, "Claim", "CLAIM", Bottom, new Vector2(420f, 100f), new Vector2(0f, 90f), () => { }, Look.Primary, IconShape.Check, fontSize: UiStyle.HeadingSize - 4f));
        var due = Text(card, "TimeDue", "", UiStyle.SmallSize, Bottom, new Vector2(900f, 36f), new Vector2(0f, 30f), color: UiStyle.TextMuted);
        var close = Back(IconButton(card, "Close", IconShape.Cross, TopRight, 72f, new Vector2(-24f, -24f), () => { }));
        var closeWindow = Button(card, "CloseWindow", "LATER", BottomRight, new Vector2(220f, 80f), new Vector2(-40f, 100f), () => { }, fontSize: UiStyle.SmallSize);

        // Built after the card under the same root, so that the prize lies over the day cells and
        // not behind them.
        var (reward, rewardCard) = Popup("RewardPopup", root.Transform, "REWARD", new Vector2(760f, 520f));
        var image = Icon(rewardCard, "Picture", IconShape.Coin, Centre, 150f, new Vector2(0f, 40f), UiStyle.Accent);
        var text = Text(rewardCard, "Text", "", UiStyle.HeadingSize - 6f, Centre, new Vector2(680f, 60f), new Vector2(0f, -90f), bold: true);
        var collect = Back(Default(Button(rewardCard, "Collect", "COLLECT", Bottom, new Vector2(340f, 90f), new Vector2(0f, 40f), () => { }, Look.Primary)));

        // Runs last because it needs every part made above. A new part of the panel has to be
        // assigned here too, or the component does not get hold of it.
        var panel = root.AddComponent<DailyRewardsInterface>(i =>
        {
            i.dailyRewards = schedule;
            i.dailyRewardsGroup = cells;
            i.panelReward = reward;
            i.textReward = text;
            i.imageReward = image;
            i.buttonClaim = claim;
            i.buttonCloseReward = collect;
            i.buttonClose = close;
            i.buttonCloseWindow = closeWindow;
            i.canvas = canvas;
            i.textTimeDue = due;
        });
        root.SetActive(false);
        return panel;
    }

    private static DailyRewardCell Cell(Transform card, int day)
    {
        // Day 3 is the middle: days 1 to 5 lie at -500, -250, 0, 250 and 500. With a width of 228
        // this leaves 22 units between cells.
        var cell = Element("Day" + day, card, Centre, new Vector2(228f, 270f), new Vector2((day - 3) * 250f, -10f));
        var background = cell.AddComponent<Panel>(p => p.CornerRadius = 20f);
        var dayText = Text(cell.Transform, "Day", "", UiStyle.SmallSize, Top, new Vector2(200f, 40f), new Vector2(0f, -18f), bold: true, color: UiStyle.TextMuted);
        var image = Icon(cell.Transform, "Picture", IconShape.Coin, Centre, 96f, new Vector2(0f, 6f), UiStyle.Accent);
        var rewardText = Text(cell.Transform, "Reward", "", UiStyle.SmallSize, Bottom, new Vector2(210f, 40f), new Vector2(0f, 22f), bold: true);
        // The positive offset from the top right corner pushes the mark 12 units beyond the cell's
        // edge, like a badge.
        var mark = Element("Claimed", cell.Transform, TopRight, new Vector2(50f, 50f), new Vector2(12f, 12f));
        mark.AddComponent<Panel>(p =>
        {
            p.Color = UiStyle.Positive;
            // Half of the mark's size of 50, which rounds the square into a disc.
            p.CornerRadius = 25f;
        });
        Icon(mark.Transform, "Tick", IconShape.Check, Centre, 32f, default, OnAccent);
        // The coin picture and the blank texts are starting values; the cell component gets the
        // references and the day number it needs to replace them.
        return cell.AddComponent<DailyRewardCell>(c =>
        {
            c.day = day;
            c.background = background;
            c.dayText = dayText;
            c.rewardText = rewardText;
            c.image = image;
            c.claimedMark = mark;
        });
    }
}
