using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using static Vantage.Game.Screens.Layout.ScreenWidgets;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// <c>ObjectiveScreenLayout.Build(canvasParent)</c> → <see cref="ObjectiveScreen"/>: the mission briefing on a
/// root named "ObjectiveScreen" that fills the canvas and starts inactive. A card holds the title, the objective,
/// the level's challenges (chips, ticked once met),
/// the gold objective row (star and hint, shown only while the level's gold is unpaid), the XP, coin and gold
/// rewards, and the start button tagged <see cref="Constants.TAG_BTN_OBJECTIVE_START"/>, the screen's default
/// button (Enter). Give the screen its <see cref="ObjectiveScreen._dataModel"/> before switching it on.
/// </summary>
public static class ObjectiveScreenLayout
{
    private const float CardWidth = 1120f;

    public static ObjectiveScreen Build(Transform canvasParent)
    {
        var root = ScreenRoot("ObjectiveScreen", canvasParent);
        var screen = root.AddComponent<ObjectiveScreen>();
        var card = ScreenCard(root.Transform, new Vector2(CardWidth, 960f), y: -40f).Transform;
        Title(card, "MISSION BRIEFING", IconShape.Crosshair, UiStyle.Accent, CardWidth);

        Text(card, "ObjectiveCaption", "OBJECTIVE", UiStyle.SmallSize, Top, new Vector2(CardWidth, 32f), new Vector2(0f, -246f), bold: true, color: UiStyle.Accent);
        screen.objectiveText = Text(card, "ObjectiveText", string.Empty, 36f, Top, new Vector2(CardWidth - 140f, 100f), new Vector2(0f, -280f));
        screen.challenges = ChallengeChipsLayout.Build(card, -392f);

        var hint = Element("GoldHint", card, Top, new Vector2(CardWidth - 200f, 84f), new Vector2(0f, -460f));
        hint.AddComponent<Panel>(p =>
        {
            p.Color = GoldColor.WithAlpha(0.1f);
            p.BorderColor = GoldColor.WithAlpha(0.45f);
            p.BorderWidth = 2f;
            p.CornerRadius = 16f;
        });
        Icon(hint.Transform, "GoldStar", IconShape.Star, Left, 52f, new Vector2(28f, 0f), GoldColor);
        screen.goldobjText = Text(hint.Transform, "GoldObjectiveText", string.Empty, 28f, Left, new Vector2(CardWidth - 320f, 80f), new Vector2(100f, 0f), color: GoldColor, alignment: TextAnchor.MiddleLeft);
        screen.goldHint = hint;

        Text(card, "RewardsCaption", "REWARDS", UiStyle.SmallSize, Top, new Vector2(CardWidth, 32f), new Vector2(0f, -566f), bold: true, color: UiStyle.TextMuted);
        screen.xpText = Reward(card, "XpReward", IconShape.Star, XpColor, "XP", "0", new Vector2(-280f, -604f));
        screen.coinsText = Reward(card, "CoinsReward", IconShape.Coin, CoinColor, "COINS", "0", new Vector2(0f, -604f));
        screen.goldText = Reward(card, "GoldReward", IconShape.GoldBars, GoldColor, "GOLD", "0", new Vector2(280f, -604f));

        TaggedButton(card, Constants.TAG_BTN_OBJECTIVE_START, "START", IconShape.Play, isDefault: true, Bottom, new Vector2(380f, 96f), new Vector2(0f, 36f), screen.buttonClick);

        root.SetActive(false);
        return screen;
    }
}
