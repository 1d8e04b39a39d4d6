/*
 * Builds several independent dialogs of the front end, each by its own method that creates a root,
 * adds the component that handles its clicks and then lays out the card. The component comes
 * before the buttons because their handlers are methods of that instance. What a dialog needs from
 * outside is passed in as delegates, such as the openers of the settings and the ad helper of the
 * coin dialog, and is called on a click, not while building. Settings composes its rows from
 * VolumeRows and ChoiceRow, and VolumeRows can also fill another card.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Services;
using static Vantage.Game.Frontend.Layout.FrontendUi;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>The about screen, the rating prompt, the settings dialog, the coin dialog and the consent dialog.</summary>
internal static class DialogsLayout
{
    /// <summary>The tag of the settings dialog's button that opens the controls screen.</summary>
    public const string ControlsButtonTag = "ControlsButton";

    /// <summary>
    /// The position in this array is the number handed to AboutUS.btnAction, so reordering or
    /// inserting entries changes which action a tile triggers. The tiles are centred for five
    /// entries.
    /// </summary>
    private static readonly (string Name, IconShape Icon)[] _links =
    [
        ("COMMUNITY", IconShape.Star),
        ("NEWS", IconShape.Info),
        ("FORUM", IconShape.Plus),
        ("VIDEOS", IconShape.Play),
        ("PRIVACY", IconShape.Lock),
    ];

    public static AboutUS About(Transform canvas)
    {
        var root = Fill("AboutUs", canvas);
        // Pulls the top edge down by the header's 130 units, so the panel's background leaves the
        // header and its back button uncovered.
        root.GetComponent<RectTransform>()!.OffsetMax = new Vector2(0f, -BarsLayout.HeaderHeight);
        root.AddComponent<Image>(i => i.Color = UiStyle.PanelBackground.WithAlpha(0.9f));
        var about = root.AddComponent<AboutUS>();
        var card = Card("Card", root.Transform, Centre, new Vector2(1240f, 740f), new Vector2(0f, -10f));
        var t = card.Transform;
        Icon(t, "Mark", IconShape.Crosshair, Top, 96f, new Vector2(0f, -40f), UiStyle.Accent);
        Text(t, "Studio", "QUORREL STUDIO", UiStyle.HeadingSize, Top, new Vector2(1100f, 60f), new Vector2(0f, -150f), bold: true);
        Text(t, "About", "Vantage is made by a small team who love quiet rooftops, long shots and a city that breathes. Follow us for news, new missions and behind-the-scenes videos.", UiStyle.BodySize - 4f, Top, new Vector2(1000f, 130f), new Vector2(0f, -220f), color: UiStyle.TextMuted);
        for (var i = 0; i < _links.Length; i++)
        {
            // Each tile's handler needs its own number; capturing i would make every click pass 5,
            // its value after the loop.
            var link = i;
            var (name, icon) = _links[i];
            // The third tile is in the middle: the five lie at -440, -220, 0, 220 and 440, with 20
            // units between tiles of width 200.
            var tile = Element(name, t, Centre, new Vector2(200f, 150f), new Vector2((i - 2) * 220f, -90f));
            tile.AddComponent<Panel>(p =>
            {
                p.Color = UiStyle.ButtonBackground;
                p.CornerRadius = 20f;
                p.BorderColor = UiStyle.PanelBorder;
                p.BorderWidth = 2f;
            });
            Icon(tile.Transform, "Icon", icon, Centre, 56f, new Vector2(0f, 22f), UiStyle.Accent);
            Text(tile.Transform, "Label", name, UiStyle.SmallSize - 2f, Bottom, new Vector2(190f, 40f), new Vector2(0f, 16f), bold: true);
            // The tile is assembled by hand from a panel, an icon and a label, so it becomes
            // clickable only through this component.
            tile.AddComponent<Button>().Click += _ => about.btnAction(link);
        }

        Button(t, "MoreGames", "MORE GAMES", Bottom, new Vector2(360f, 96f), new Vector2(-200f, 50f), () => about.buttonClick(0), Look.Primary, IconShape.Plus);
        // Sends the same number as the back button of the about header in BarsLayout, so both ways
        // out run the same code.
        Back(Button(t, "Back", "BACK", Bottom, new Vector2(360f, 96f), new Vector2(200f, 50f), () => about.buttonClick(1), icon: IconShape.Home));
        root.SetActive(false);
        return about;
    }

    public static SceneObject RatePrompt(Transform canvas)
    {
        var (root, card) = Popup("RateUs", canvas, "ENJOYING VANTAGE?", new Vector2(900f, 560f));
        var rate = root.AddComponent<RateUs>();
        for (var i = 0; i < 5; i++)
        {
            // Five stars centred on the third, from -168 to 168. They are plain icons without a
            // click handler; the rating goes through the button below.
            Icon(card, "Star" + i, IconShape.Star, Top, 64f, new Vector2((i - 2) * 84f, -150f), UiStyle.Accent);
        }

        Message(card, "A rating in the store helps us make more missions. It takes a few seconds.", -220f, 780f);
        Default(Button(card, "Rate", "RATE NOW", Bottom, new Vector2(420f, 96f), new Vector2(0f, 150f), rate.RateUsClicked, Look.Primary, IconShape.Star));
        Back(Button(card, "NotNow", "NOT NOW", Bottom, new Vector2(300f, 80f), new Vector2(-170f, 44f), rate.NotNowClicked, fontSize: UiStyle.SmallSize));
        Button(card, "Never", "NEVER", Bottom, new Vector2(300f, 80f), new Vector2(170f, 44f), rate.NeverClicked, fontSize: UiStyle.SmallSize);
        return root;
    }

    /// <summary>The settings dialog; its display, controls and aids buttons call <paramref name="openDisplay"/>, <paramref name="openControls"/> and <paramref name="openAids"/>.</summary>
    public static SceneObject Settings(Transform canvas, Action openDisplay, Action openControls, Action? openAids = null)
    {
        var (root, card) = Popup("Settings", canvas, "SETTINGS", new Vector2(960f, 830f), IconShape.Gear);
        var settings = root.AddComponent<MySettings>();
        // Fills -240, -320 and -400; the graphics slider follows at -480 to keep the same spacing
        // of 80. Moving this start means moving the rows below as well.
        VolumeRows(card, settings, -240f);
        settings.qualitySlider = SliderRow(card, "Quality", "GRAPHICS", IconShape.Star, -480f);
        // The slider is stored in the component before its handler is attached, so the field is
        // already set if the handler reads it.
        settings.qualitySlider.ValueChanged += settings.QualitySliderValueChanged;
        settings.qualityText = Text(card, "QualityName", "", UiStyle.SmallSize, Top, new Vector2(600f, 36f), new Vector2(110f, -524f), color: UiStyle.TextMuted, alignment: TextAnchor.MiddleLeft);
        settings.killCamText = ChoiceRow(card, "KillCam", "KILL CAM", IconShape.Crosshair, -585f, settings.StepKillCam);
        // The direction is dropped, since a choice between two states has no back or forward: both
        // arrows toggle it.
        settings.ghostText = ChoiceRow(card, "Ghost", "BEST RUN GHOST", IconShape.Star, -645f, _ => settings.ToggleGhost());
        // With the aids, the three screens behind the settings share the bottom row.
        var (width, step) = openAids is null ? (360f, 200f) : (290f, 310f);
        // Two buttons of 360 at -200 and 200 leave a gap of 40. Three of 290 at -310, 0 and 310
        // leave 20 and span 910 of the card's 960.
        Button(card, "Display", "DISPLAY", Bottom, new Vector2(width, 84f), new Vector2(-step, 30f), () =>
        {
            Audio.SoundManager.PlayFX(Audio.SoundManager.FX.ButtonClick);
            openDisplay();
        }, icon: IconShape.Crosshair, fontSize: UiStyle.SmallSize);
        Back(IconButton(card, "Close", IconShape.Cross, TopRight, 72f, new Vector2(-24f, -24f), settings.CrossButtonClicked));
        // Takes the right-hand place when there are two buttons and the middle one when the aids
        // button needs the right.
        Button(card, "ControlsButton", "CONTROLS", Bottom, new Vector2(width, 84f), new Vector2(openAids is null ? step : 0f, 30f), () =>
        {
            Audio.SoundManager.PlayFX(Audio.SoundManager.FX.ButtonClick);
            openControls();
        }, icon: IconShape.Gear, tag: ControlsButtonTag, fontSize: UiStyle.SmallSize);
        // Without an opener there is nothing to call, so the button is left out altogether instead
        // of being shown without effect.
        if (openAids is not null)
        {
            Button(card, "AidsButton", "SNIPER'S AIDS", Bottom, new Vector2(width, 84f), new Vector2(step, 30f), () =>
            {
                Audio.SoundManager.PlayFX(Audio.SoundManager.FX.ButtonClick);
                openAids();
            }, icon: IconShape.Info, fontSize: UiStyle.SmallSize);
        }

        return root;
    }

    /// <summary>A choice of the settings: its caption, and its value between a back and a forward arrow that step it; returns the value's label.</summary>
    private static Label ChoiceRow(Transform card, string name, string caption, IconShape icon, float y, Action<int> step)
    {
        Icon(card, name + "Icon", icon, Top, 44f, new Vector2(-380f, y), UiStyle.Accent);
        Text(card, name + "Caption", caption, UiStyle.SmallSize, Top, new Vector2(260f, 44f), new Vector2(-200f, y), bold: true, alignment: TextAnchor.MiddleLeft);
        // Both arrows use the same step delegate, -1 here and 1 for the forward one; this one's
        // icon is turned by 180 degrees to point the other way.
        var back = IconButton(card, name + "Back", IconShape.Arrow, Top, 44f, new Vector2(-40f, y), () => step(-1));
        back.GetComponentInChildren<Image>()!.IconRotation = 180f;
        IconButton(card, name + "Next", IconShape.Arrow, Top, 44f, new Vector2(420f, y), () => step(1));
        return Text(card, name + "Value", "", UiStyle.SmallSize, Top, new Vector2(400f, 44f), new Vector2(190f, y), bold: true);
    }

    /// <summary>The master, music and sound sliders of <paramref name="settings"/>, 80 units apart from <paramref name="top"/> down.</summary>
    public static void VolumeRows(Transform card, MySettings settings, float top)
    {
        settings.masterSlider = SliderRow(card, "Master", "VOLUME", IconShape.Sound, top);
        settings.masterSlider.ValueChanged += settings.MasterSliderValueChanged;
        settings.musicSlider = SliderRow(card, "Music", "MUSIC", IconShape.Sound, top - 80f);
        settings.musicSlider.ValueChanged += settings.MusicSliderValueChanged;
        settings.soundSlider = SliderRow(card, "Sound", "SOUND", IconShape.Sound, top - 160f);
        settings.soundSlider.ValueChanged += settings.SoundSliderValueChanged;
    }

    public static SceneObject CoinDialog(Transform canvas, Func<TarvinAdSdkHelper?> ads)
    {
        var (root, card) = Popup("CoinDialog", canvas, "MORE COINS", new Vector2(820f, 460f), IconShape.Coin, CoinColor);
        Message(card, "Watch a short video and get 50 coins.", -230f, 720f, 60f);
        // The helper is asked for on each click rather than at build time, so one that appears
        // later is still found. While the function returns null, a click does nothing.
        Default(Button(card, "Watch", "WATCH VIDEO", Bottom, new Vector2(360f, 90f), new Vector2(-190f, 50f), () => ads()?.WatchVideoButtonClicked(0), Look.Primary, IconShape.Play));
        var close = root.AddComponent<Characters.CoinScript>();
        Back(Button(card, "Close", "CLOSE", Bottom, new Vector2(300f, 90f), new Vector2(200f, 50f), close.CrossButtonClicked));
        return root;
    }

    public static SceneObject Consent(Transform parent)
    {
        // Active at once, unlike the about screen, so the question shows as soon as its parent is
        // active.
        var root = Dim("ConsentDialog", parent, active: true);
        // The two addresses are read from the current service addresses while building, and the
        // component keeps these values; a later change of Current does not reach this dialog.
        var consent = root.AddComponent<ConsentScript>(c =>
        {
            c.PrivacyPolicyLink = Platform.Web.ServiceAddresses.Current.PrivacyPolicyPage;
            c.TermConditionsLink = Platform.Web.ServiceAddresses.Current.TermsPage;
        });
        var card = Card("Card", root.Transform, Centre, new Vector2(1000f, 600f)).Transform;
        Icon(card, "Icon", IconShape.Lock, Top, 80f, new Vector2(0f, -36f), UiStyle.Accent);
        Text(card, "Title", "YOUR PRIVACY", UiStyle.HeadingSize, Top, new Vector2(900f, 60f), new Vector2(0f, -140f), bold: true);
        Message(card, "Vantage is free and shows ads. May our ad partners use data about this device to show ads that suit you better? You can read how we use data below.", -210f, 880f, 150f);
        Button(card, "Privacy", "Privacy policy", Bottom, new Vector2(320f, 60f), new Vector2(-180f, 160f), consent.openPrivacyPolicy, Look.Plain, fontSize: UiStyle.SmallSize);
        Button(card, "Terms", "Terms of use", Bottom, new Vector2(320f, 60f), new Vector2(180f, 160f), consent.openTermPolicy, Look.Plain, fontSize: UiStyle.SmallSize);
        // The dialog has no close cross: an answer is given by Yes or No, and the two links above
        // merely open the texts to read.
        Default(Button(card, "Yes", "YES, ALLOW", Bottom, new Vector2(380f, 90f), new Vector2(-200f, 50f), consent.Yes, Look.Primary, IconShape.Check));
        Back(Button(card, "No", "NO, THANKS", Bottom, new Vector2(380f, 90f), new Vector2(200f, 50f), consent.No));
        return root;
    }
}
