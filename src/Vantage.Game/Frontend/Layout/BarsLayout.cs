using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Screens;
using static Vantage.Game.Frontend.Layout.FrontendUi;

namespace Vantage.Game.Frontend.Layout;

/// <summary>
/// The bars at the screen's edges: one header and one footer per screen (children 0 to 4 of their parents), and
/// the currency bar at the top right with the settings and coin-dialog buttons.
/// </summary>
internal static class BarsLayout
{
    public const float HeaderHeight = 130f;

    /// <summary>The headers of screens 0 to 4: the screen's title and its way back.</summary>
    public static Transform Headers(Transform canvas, LevelSelection selection, Store store, AboutUS about)
    {
        var headers = Fill("ScreenHeaders", canvas);
        Element("MainMenuHeader", headers.Transform, Top, new Vector2(10f, 10f));
        Header(headers.Transform, "ModeChoiceHeader", "SELECT MODE", "HOME", IconShape.Home, () => selection.buttonClick(2));
        Header(headers.Transform, "StoreHeader", "WEAPON STORE", "BACK", IconShape.Arrow, () => store.buttonClick(2));
        Header(headers.Transform, "AboutHeader", "ABOUT", "BACK", IconShape.Arrow, () => about.buttonClick(1));
        Header(headers.Transform, "LevelGridHeader", "SELECT LEVEL", "BACK", IconShape.Arrow, () => selection.buttonClick(4));
        return headers.Transform;
    }

    /// <summary>The footers of screens 0 to 4: the keys that work there, and the privacy link on the main menu.</summary>
    public static Transform Footers(Transform canvas, GameManager manager)
    {
        var footers = Fill("ScreenFooters", canvas);
        var main = Footer(footers.Transform, "MainMenuFooter", "Enter  Play          Esc  Exit offer");
        Button(main.Transform, "Privacy", "Privacy policy", Left, new Vector2(260f, 50f), new Vector2(40f, 0f), manager.privacyPolicyButton, Look.Plain, fontSize: UiStyle.SmallSize - 4f);
        Footer(footers.Transform, "ModeChoiceFooter", "Click a mode          Esc  Home");
        Footer(footers.Transform, "StoreFooter", "Enter  Play          Esc  Back");
        Footer(footers.Transform, "AboutFooter", "Esc  Back");
        Footer(footers.Transform, "LevelGridFooter", "Enter  Play          Esc  Back");
        return footers.Transform;
    }

    /// <summary>The currency bar with its two dialogs; the bar becomes the registered one when it is activated.</summary>
    public static HeaderFooter CurrencyBar(Transform canvas, SceneObject settings, SceneObject coinDialog)
    {
        var bar = Element("HeaderFooter", canvas, TopRight, new Vector2(900f, 96f), new Vector2(-40f, -24f));
        var xp = Pill(bar.Transform, "Xp", IconShape.Star, XpColor, new Vector2(-630f, 0f));
        var coins = Pill(bar.Transform, "Coins", IconShape.Coin, CoinColor, new Vector2(-370f, 0f));
        var gold = Pill(bar.Transform, "Gold", IconShape.Coin, GoldColor, new Vector2(-110f, 0f));
        var component = bar.AddComponent<HeaderFooter>(h =>
        {
            h.xpText = xp;
            h.coinsText = coins;
            h.goldText = gold;
            h.settings = settings;
            h.coinDialog = coinDialog;
        });
        IconButton(coins.Transform.Parent!, "MoreCoins", IconShape.Plus, Right, 56f, new Vector2(-12f, 0f), component.MoreCashButtonClicked);
        IconButton(bar.Transform, "Settings", IconShape.Gear, Right, 88f, default, component.SettingsButtonClicked);
        return component;
    }

    private static void Header(Transform parent, string name, string title, string back, IconShape icon, Action onBack)
    {
        var header = Element(name, parent, TopLeft, new Vector2(1000f, HeaderHeight), default);
        var button = Button(header.Transform, "Back", back, Left, new Vector2(220f, 84f), new Vector2(40f, 0f), onBack, icon: icon, fontSize: UiStyle.SmallSize);
        if (icon == IconShape.Arrow)
        {
            button.GetComponentInChildren<Image>()!.IconRotation = 180f;
        }

        Text(header.Transform, "Title", title, UiStyle.HeadingSize, Left, new Vector2(700f, 70f), new Vector2(300f, 0f), bold: true, alignment: TextAnchor.MiddleLeft);
        header.SetActive(false);
    }

    private static SceneObject Footer(Transform parent, string name, string keys)
    {
        var footer = Element(name, parent, Bottom, new Vector2(1920f, 64f), default);
        footer.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.PanelBackground.WithAlpha(0.55f);
            i.RaycastTarget = false;
        });
        Text(footer.Transform, "Keys", keys, UiStyle.SmallSize - 4f, Right, new Vector2(900f, 50f), new Vector2(-40f, 0f), color: UiStyle.TextMuted, alignment: TextAnchor.MiddleRight);
        footer.SetActive(false);
        return footer;
    }

    private static Label Pill(Transform bar, string name, IconShape icon, Vantage.Engine.Rendering.Color color, Vector2 position)
    {
        var pill = Element(name, bar, Right, new Vector2(240f, 72f), position);
        pill.AddComponent<Panel>(p =>
        {
            p.CornerRadius = 36f;
            p.BorderColor = UiStyle.PanelBorder;
            p.BorderWidth = 2f;
        });
        Icon(pill.Transform, "Icon", icon, Left, 44f, new Vector2(16f, 0f), color);
        return Text(pill.Transform, "Value", "0", UiStyle.BodySize, Left, new Vector2(150f, 60f), new Vector2(70f, 0f), bold: true, alignment: TextAnchor.MiddleLeft);
    }
}
