using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Game.Screens;
using static Vantage.Engine.Input.InputActions;
using Vantage.Engine.UI;
using static Vantage.Game.Frontend.Layout.FrontendUi;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>
/// The bars at the screen's edges: one header and one footer per screen, children 0 to 4 of their parents.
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
        var main = Footer(footers.Transform, "MainMenuFooter", [(Confirm, "Play"), (Cancel, "Exit offer")]);
        Button(main.Transform, "Privacy", "Privacy policy", Left, new Vector2(260f, 50f), new Vector2(40f, 0f), manager.privacyPolicyButton, Look.Plain, fontSize: UiStyle.SmallSize - 4f);
        Footer(footers.Transform, "ModeChoiceFooter", [(null, "Click a mode"), (Cancel, "Home")]);
        Footer(footers.Transform, "StoreFooter", [(Confirm, "Play"), (Cancel, "Back")]);
        Footer(footers.Transform, "AboutFooter", [(Cancel, "Back")]);
        Footer(footers.Transform, "LevelGridFooter", [(Confirm, "Play"), (Cancel, "Back")]);
        return footers.Transform;
    }

    private static void Header(Transform parent, string name, string title, string back, IconShape icon, Action onBack)
    {
        var header = Element(name, parent, TopLeft, new Vector2(1000f, HeaderHeight), default);
        var button = Back(Button(header.Transform, "Back", back, Left, new Vector2(220f, 84f), new Vector2(40f, 0f), onBack, icon: icon, fontSize: UiStyle.SmallSize));
        if (icon == IconShape.Arrow)
        {
            button.GetComponentInChildren<Image>()!.IconRotation = 180f;
        }

        Text(header.Transform, "Title", title, UiStyle.HeadingSize, Left, new Vector2(700f, 70f), new Vector2(300f, 0f), bold: true, alignment: TextAnchor.MiddleLeft);
        header.SetActive(false);
    }

    /// <summary>A footer whose prompt names the keys of <paramref name="parts"/> on the device used last.</summary>
    private static SceneObject Footer(Transform parent, string name, (string? Action, string Caption)[] parts)
    {
        // Across the whole bottom edge, however wide the window.
        var footer = Element(name, parent, Bottom, new Vector2(0f, 64f), default);
        var rect = footer.GetComponent<RectTransform>()!;
        rect.AnchorMin = BottomLeft;
        rect.AnchorMax = BottomRight;
        footer.AddComponent<Image>(i =>
        {
            i.Color = UiStyle.PanelBackground.WithAlpha(0.55f);
            i.RaycastTarget = false;
        });
        Text(footer.Transform, "Keys", string.Empty, UiStyle.SmallSize - 4f, Right, new Vector2(900f, 50f), new Vector2(-40f, 0f), color: UiStyle.TextMuted, alignment: TextAnchor.MiddleRight)
            .SceneObject.AddComponent<ControlPrompt>(p => p.Parts = parts);
        footer.SetActive(false);
        return footer;
    }
}
