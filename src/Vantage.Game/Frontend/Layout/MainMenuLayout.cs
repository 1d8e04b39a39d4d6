/*
 * Builds the main menu in two separate pieces under the same kind of canvas: a decorative overlay,
 * and the working screen with its MainMenu component. Most buttons pass a number to
 * menu.buttonClick, which decides what happens; More Games has its own handler, and the daily
 * bonus opens a panel the caller must have built already. The overlay comes back active and the
 * menu inactive, so the caller has to bring the two into step.
 */
using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using static Vantage.Game.Frontend.Layout.FrontendUi;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>The main menu: the title overlay, the button column and the daily-bonus button.</summary>
internal static class MainMenuLayout
{
    /// <summary>The decoration shown only with the main menu: the game's title and a scope ring.</summary>
    public static SceneObject Overlay(Transform canvas)
    {
        var overlay = Fill("MainMenuOverlay", canvas);
        Icon(overlay.Transform, "ScopeRing", IconShape.Crosshair, Right, 620f, new Vector2(-330f, 30f), UiStyle.Text.WithAlpha(0.12f));
        Text(overlay.Transform, "Title", "VANTAGE", 150f, Left, new Vector2(900f, 170f), new Vector2(120f, 300f), bold: true, alignment: TextAnchor.MiddleLeft);
        Text(overlay.Transform, "Tagline", "One shot. One city. Thirty-one contracts.", UiStyle.BodySize, Left, new Vector2(900f, 50f), new Vector2(126f, 195f), color: UiStyle.TextMuted, alignment: TextAnchor.MiddleLeft);
        // An accent line below the tagline. It takes no part in pointer hits, as it is only
        // decoration.
        Element("Rule", overlay.Transform, Left, new Vector2(120f, 6f), new Vector2(128f, 158f)).AddComponent<Image>(i =>
        {
            i.Color = UiStyle.Accent;
            i.RaycastTarget = false;
        });
        return overlay;
    }

    /// <summary>The menu, inactive; its about screen and rating prompt are set once they are built.</summary>
    public static MainMenu Build(Transform canvas, SceneObject dailyRewardsPanel)
    {
        var root = Fill("MainMenu", canvas);
        // Added before the buttons because their handlers need the instance: menu.MoreGamesOnClick
        // is bound to it as soon as that button is made.
        var menu = root.AddComponent<MainMenu>();

        // Two 284-wide buttons fill a 580 row with a gap of 12. The rows start 104 apart and are
        // 88 high, which leaves 16 between them; the last ends at 368 + 88 = 456, inside the
        // column's 560.
        var column = Element("Buttons", root.Transform, Left, new Vector2(580f, 560f), new Vector2(120f, -150f));
        // The numbers given to buttonClick are identifiers, not positions: About is 1 although it
        // is placed after 2 and 3. Moving a button must not change its number.
        Default(Button(column.Transform, "Play", "PLAY", Top, new Vector2(580f, 124f), new Vector2(0f, -10f), () => menu.buttonClick(0), Look.Primary, IconShape.Play, fontSize: UiStyle.HeadingSize));
        Button(column.Transform, "Achievements", "ACHIEVEMENTS", TopLeft, new Vector2(284f, 88f), new Vector2(0f, -160f), () => menu.buttonClick(2), icon: IconShape.Star, fontSize: UiStyle.SmallSize);
        Button(column.Transform, "Leaderboards", "LEADERBOARDS", TopRight, new Vector2(284f, 88f), new Vector2(0f, -160f), () => menu.buttonClick(3), icon: IconShape.Crosshair, fontSize: UiStyle.SmallSize);
        Button(column.Transform, "About", "ABOUT", TopLeft, new Vector2(284f, 88f), new Vector2(0f, -264f), () => menu.buttonClick(1), icon: IconShape.Info, fontSize: UiStyle.SmallSize);
        Button(column.Transform, "MoreGames", "MORE GAMES", TopRight, new Vector2(284f, 88f), new Vector2(0f, -264f), menu.MoreGamesOnClick, icon: IconShape.Plus, fontSize: UiStyle.SmallSize);
        Button(column.Transform, "Store", "STORE", TopLeft, new Vector2(284f, 88f), new Vector2(0f, -368f), () => menu.buttonClick(SingleSceneTemplate.GameManager.StoreButton), icon: IconShape.Crosshair, fontSize: UiStyle.SmallSize);
        Button(column.Transform, "Quit", "QUIT", TopRight, new Vector2(284f, 88f), new Vector2(0f, -368f), () => menu.buttonClick(SingleSceneTemplate.GameManager.QuitButton), icon: IconShape.Cross, fontSize: UiStyle.SmallSize);

        // This click does not go through buttonClick, so it plays the click sound itself before
        // showing the panel. The button is kept on the menu for later use.
        menu.dailyBonusButton = DailyBonusButton(root.Transform, () =>
        {
            Audio.SoundManager.PlayFX(Audio.SoundManager.FX.ButtonClick);
            dailyRewardsPanel.SetActive(true);
        });
        root.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Assembles the round button from parts and returns its object, so the caller can reach the
    /// AnimationPlayer as well as the Button.
    /// </summary>
    private static SceneObject DailyBonusButton(Transform parent, Action open)
    {
        var obj = Element("DailyBonus", parent, BottomRight, new Vector2(250f, 250f), new Vector2(-110f, 130f));
        obj.AddComponent<Panel>(p =>
        {
            // Half of the 250 side, which rounds the square into a circle; change the two
            // together.
            p.CornerRadius = 125f;
            p.BorderColor = UiStyle.Accent;
            p.BorderWidth = 4f;
        });
        Icon(obj.Transform, "Icon", IconShape.Star, Centre, 96f, new Vector2(0f, 30f), UiStyle.Accent);
        Text(obj.Transform, "Label", "DAILY\nBONUS", UiStyle.SmallSize, Centre, new Vector2(220f, 70f), new Vector2(0f, -56f), bold: true);
        obj.AddComponent<Button>().Click += _ => open();
        obj.AddComponent<AnimationPlayer>(a =>
        {
            // The clip is only assigned here, so the button stays still until other code plays it.
            a.PlayAutomatically = false;
            a.Clip = FrontendClips.AttentionClip();
        });
        return obj;
    }
}
