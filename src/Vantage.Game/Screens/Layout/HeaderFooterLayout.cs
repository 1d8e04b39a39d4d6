using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Screens.Layout;

/// <summary>
/// <c>HeaderFooterLayout.Build(canvasParent)</c> → <see cref="HeaderFooter"/>: the currency bar on a root named
/// "HeaderFooter" along the top edge of the canvas, starting inactive: coin, XP and gold chips at the top right,
/// and the settings and coin-dialog buttons, which stay hidden until <see cref="ConnectDialogs"/> gives the bar
/// the dialogs they open. The bar lets the pointer through everywhere but on its chips and buttons.
/// </summary>
public static class HeaderFooterLayout
{
    private static readonly Vector2 ChipSize = new(250f, 80f);

    public static HeaderFooter Build(Transform canvasParent)
    {
        var root = new SceneObject("HeaderFooter", canvasParent);
        root.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(0f, 128f);
        });
        var bar = root.AddComponent<HeaderFooter>();
        bar.coinsText = Chip(root.Transform, "Coins", "COINS", IconShape.Coin, CoinColor, -32f - (2f * (ChipSize.X + 20f)));
        bar.xpText = Chip(root.Transform, "XP", "XP", IconShape.Star, XpColor, -32f - ChipSize.X - 20f);
        bar.goldText = Chip(root.Transform, "Gold", "GOLD", IconShape.GoldBars, GoldColor, -32f);

        var chipsLeft = -32f - (3f * ChipSize.X) - 40f;
        IconButton(root.Transform, "SettingsButton", IconShape.Gear, chipsLeft - 24f - 80f, bar.SettingsButtonClicked);
        IconButton(root.Transform, "MoreCashButton", IconShape.Plus, chipsLeft - 24f, bar.MoreCashButtonClicked);

        root.SetActive(false);
        return bar;
    }

    /// <summary>Gives the bar its settings and coin dialogs and shows the buttons that open them.</summary>
    public static void ConnectDialogs(HeaderFooter bar, SceneObject? settings, SceneObject? coinDialog)
    {
        bar.settings = settings;
        bar.coinDialog = coinDialog;
        bar.Transform.Find("SettingsButton")?.SceneObject.SetActive(settings is not null);
        bar.Transform.Find("MoreCashButton")?.SceneObject.SetActive(coinDialog is not null);
    }

    /// <summary>A total with its icon and, small above the number, what it counts: coins and gold must not be taken for each other.</summary>
    private static Label Chip(Transform parent, string name, string caption, IconShape icon, Vantage.Engine.Rendering.Color iconColor, float x)
    {
        var chip = Element(name, parent, TopRight, ChipSize, new Vector2(x, -24f));
        chip.AddComponent<Panel>(p =>
        {
            p.CornerRadius = ChipSize.Y / 2f;
            p.BorderColor = UiStyle.PanelBorder;
            p.BorderWidth = 2f;
        });
        Icon(chip.Transform, "Icon", icon, Left, 52f, new Vector2(16f, 0f), iconColor);
        Text(chip.Transform, "Caption", caption, 18f, Left, new Vector2(ChipSize.X - 110f, 22f), new Vector2(80f, 20f), bold: true, color: iconColor, alignment: TextAnchor.MiddleLeft);
        return Text(chip.Transform, "Value", "0", 38f, Right, new Vector2(ChipSize.X - 100f, 44f), new Vector2(-28f, -8f), bold: true, alignment: TextAnchor.MiddleRight);
    }

    private static void IconButton(Transform parent, string name, IconShape icon, float x, Action click)
    {
        var obj = Element(name, parent, TopRight, new Vector2(ChipSize.Y), new Vector2(x, -24f));
        obj.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.ButtonBackground;
            i.CornerRadius = ChipSize.Y / 2f;
        });
        Icon(obj.Transform, "Icon", icon, Centre, 44f);
        obj.AddComponent<Button>().Click += _ => click();
        obj.SetActive(false);
    }
}
