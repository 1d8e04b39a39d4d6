/*
 * Builds the controls screen in code and wires it to its ControlsScreen component. Build makes the
 * dimmed root, the component and the card, then BuildContent fills the card with the aim settings
 * and the binding table and adds the blocker last. Labels start blank: they are handed to the
 * component through AddSetting, AddRow, status and blocker, while button clicks go back to it
 * through Change, Listen, ResetToDefaults and Close. The component must therefore exist before any
 * content is built.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Settings;
using static Vantage.Game.Frontend.Layout.FrontendUi;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>
/// <c>ControlsLayout.Build(canvas)</c> → <see cref="ControlsScreen"/>: a dimmed layer named "Controls" over
/// everything built before it, inactive. On its card: the aim settings on the left with the status line and the
/// reset and back buttons under them; on the right every player's action with its keyboard-and-mouse and pad
/// bindings, each a button that waits for the new control.
/// </summary>
internal static class ControlsLayout
{
    public const string RootName = "Controls";

    private static readonly Vector2 CardSize = new(1800f, 980f);
    private const float LeftX = -590f;
    /// <summary>
    /// The tallest a binding row may be; BuildBindings shrinks rows below this when there are many
    /// actions.
    /// </summary>
    private const float RowHeight = 44f;
    /// <summary>
    /// Distance from the card's top to the first binding row; it also enters the height left for
    /// the table, so both uses move together.
    /// </summary>
    private const float TableTop = 186f;

    public static ControlsScreen Build(Transform canvas)
    {
        var root = Dim(RootName, canvas);
        var screen = root.AddComponent<ControlsScreen>();
        var card = Card("Card", root.Transform, Centre, CardSize);

        // Opaque enough that the dialog it was opened from does not show through.
        card.GetComponent<Panel>()!.Color = UiStyle.PanelBackground.WithAlpha(0.97f);
        BuildContent(card.Transform, screen);
        // Switched off only once the content is complete; the caller gets an inactive screen and
        // has to activate its object to show it.
        root.SetActive(false);
        return screen;
    }

    private static void BuildContent(Transform card, ControlsScreen screen)
    {
        Text(card, "Title", "CONTROLS", UiStyle.HeadingSize, Top, new Vector2(800f, 60f), new Vector2(0f, -46f), bold: true);

        BuildSettings(card, screen);
        BuildBindings(card, screen);

        screen.status = Text(card, "Status", string.Empty, UiStyle.SmallSize, Top, new Vector2(580f, 100f), new Vector2(LeftX, -740f), color: UiStyle.TextMuted);
        Button(card, "Reset", "RESET TO DEFAULTS", Bottom, new Vector2(360f, 80f), new Vector2(LeftX - 110f, 44f), screen.ResetToDefaults, fontSize: UiStyle.SmallSize);
        Back(Button(card, "Back", "BACK", Bottom, new Vector2(200f, 80f), new Vector2(LeftX + 190f, 44f), screen.Close, Look.Primary, IconShape.Home, fontSize: UiStyle.SmallSize));

        // Over the card while a new control is awaited: clicks bind, they press nothing.
        screen.blocker = Fill("Blocker", screen.Transform);
        // The image is fully transparent, so the card stays visible underneath while the blocker
        // is on. It hangs on the screen's root rather than on the card, and is built after it, so
        // it covers the card and not just the space inside it.
        screen.blocker.AddComponent<Image>(i => i.Color = Color.Clear);
        screen.blocker.SetActive(false);
    }

    private static void BuildSettings(Transform card, ControlsScreen screen)
    {
        Text(card, "AimHeading", "AIM", UiStyle.SmallSize, Top, new Vector2(580f, 36f), new Vector2(LeftX, -130f), bold: true, color: UiStyle.Accent, alignment: TextAnchor.MiddleLeft);
        (string Caption, Setting Setting, float Step)[] rows =
        [
            ("Mouse", PlayerSettings.Aim, 0f),
            ("Right button", PlayerSettings.ScopeButton, 0f),
            ("Sensitivity", PlayerSettings.Sensitivity, 0.1f),
            ("Scoped sensitivity", PlayerSettings.ScopedSensitivity, 0.1f),
            ("Invert Y", PlayerSettings.InvertY, 0f),
            ("Field of view", PlayerSettings.FieldOfView, 5f),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var (caption, setting, step) = rows[i];
            // Rows run down from -200 in steps of 92, so the sixth lies at -660 and stays above
            // the status line at -740. A seventh would land at -752 and collide with it.
            var y = -200f - (i * 92f);
            var name = setting.Name;
            Text(card, name + "Caption", caption, UiStyle.SmallSize, Top, new Vector2(270f, 64f), new Vector2(LeftX - 155f, y), alignment: TextAnchor.MiddleLeft);
            // Numbers get a minus and a plus button around a value; any other setting gets a
            // single button that shows its value and changes it on a click.
            if (setting is NumberSetting)
            {
                // The handlers capture setting and step, which are declared inside the loop body,
                // so each row keeps its own pair. Field of view, for example, sends -5 here and 5
                // from the plus button.
                Button(card, name + "Less", "-", Top, new Vector2(64f, 64f), new Vector2(LeftX + 43f, y), () => screen.Change(setting, -step), fontSize: UiStyle.BodySize);
                var value = Text(card, name + "Value", string.Empty, UiStyle.BodySize, Top, new Vector2(140f, 64f), new Vector2(LeftX + 150f, y), bold: true);
                Button(card, name + "More", "+", Top, new Vector2(64f, 64f), new Vector2(LeftX + 257f, y), () => screen.Change(setting, step), fontSize: UiStyle.BodySize);
                screen.AddSetting(setting, value);
            }
            else
            {
                // There is no amount to step by, so 0 is passed. The width of 278 equals the span
                // of the number row, from 43 - 32 to 257 + 32, which keeps both kinds of row
                // aligned.
                var button = Button(card, name + "Value", " ", Top, new Vector2(278f, 64f), new Vector2(LeftX + 150f, y), () => screen.Change(setting, 0f), fontSize: UiStyle.SmallSize);
                screen.AddSetting(setting, LabelOf(button));
            }
        }
    }

    private static void BuildBindings(Transform card, ControlsScreen screen)
    {
        const float captionX = -100f;
        const float keysX = 300f;
        const float padX = 700f;
        Text(card, "ActionHeading", "ACTION", UiStyle.SmallSize, Top, new Vector2(280f, 36f), new Vector2(captionX, -130f), bold: true, color: UiStyle.Accent, alignment: TextAnchor.MiddleLeft);
        Text(card, "KeysHeading", "KEYBOARD & MOUSE", UiStyle.SmallSize, Top, new Vector2(420f, 36f), new Vector2(keysX, -130f), bold: true, color: UiStyle.Accent);
        Text(card, "PadHeading", "GAME PAD", UiStyle.SmallSize, Top, new Vector2(300f, 36f), new Vector2(padX, -130f), bold: true, color: UiStyle.Accent);

        // Every action of the table gets a row; more actions pack the rows closer, so the table always fits the card.
        var actions = InputBindings.CreateDefault().Actions;
        // With a card height of 980, 764 units remain for the table. Up to 15 actions keep the
        // full pitch of 50; 20 actions give 764 / 20 = 38.2.
        var pitch = MathF.Min(RowHeight + 6f, (CardSize.Y - TableTop - 30f) / actions.Count);
        // Leaves at least 4 units between rows: a pitch of 50 gives the full 44, a pitch of 38.2
        // gives 34.2.
        var height = MathF.Min(RowHeight, pitch - 4f);
        for (var i = 0; i < actions.Count; i++)
        {
            // The name identifies the action to Listen and to the row, and prefixes the element
            // names; the label is just the text shown.
            var action = actions[i].Name;
            var y = -TableTop - (i * pitch);
            var caption = Text(card, action + "Caption", actions[i].Label, UiStyle.SmallSize, Top, new Vector2(280f, height), new Vector2(captionX, y), alignment: TextAnchor.MiddleLeft);
            var keys = Button(card, action + "Keys", " ", Top, new Vector2(420f, height), new Vector2(keysX, y), () => screen.Listen(action, pad: false), fontSize: UiStyle.SmallSize - 2f);
            var pad = Button(card, action + "Pad", " ", Top, new Vector2(300f, height), new Vector2(padX, y), () => screen.Listen(action, pad: true), fontSize: UiStyle.SmallSize - 2f);
            screen.AddRow(new ControlsRow(action, caption, LabelOf(keys), LabelOf(pad)));
        }
    }

    /// <summary>
    /// Looks the label up by the element name "Label" below the button. A button without such a
    /// child fails here with a null reference while the screen is being built.
    /// </summary>
    private static Label LabelOf(Button button) => button.Transform.FindDeep("Label")!.SceneObject.GetComponent<Label>()!;
}
