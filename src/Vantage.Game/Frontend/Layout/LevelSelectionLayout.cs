/*
 * Builds the objects of the level selection and stores the ones that change at run time in the
 * fields of a LevelSelection component, whose methods also receive nearly all the clicks. Build
 * makes the mode cards, then one card holding the level grids and the level information, then the
 * three pop-ups, which therefore draw on top. Child order is part of the contract: cards, level
 * buttons, grids and gun pictures have fixed places under their parents. Modes count from 0 in the
 * cards and their click handler, but from 1 in LevelModes and the grids.
 */
using System.Globalization;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using static Vantage.Game.Frontend.Layout.FrontendUi;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>
/// The level selection: the row of mode cards (the mode choice), the level-grid panel with one grid per mode and
/// the level information, and the recommended-gun, locked-level and locked-mode pop-ups.
/// </summary>
internal static class LevelSelectionLayout
{
    /// <summary>
    /// Indexed by the mode counted from 0, like the two arrays below; each needs an entry for every
    /// mode up to LevelModes.Count, or building the cards throws.
    /// </summary>
    public static readonly string[] ModeNames = ["STREET CONTRACTS", "HIGH STAKES", "LAST STAND"];

    /// <summary>
    /// The number words are typed by hand, while the card's mission total comes from
    /// LevelModes.LevelCount, so a change of level counts must be carried over here.
    /// </summary>
    private static readonly string[] _modeLines =
    [
        "Twenty contracts across the district.",
        "Six missions where one wrong shot ends it.",
        "Five fights against the city's worst.",
    ];

    /// <summary>
    /// The same 10 and 5 appear in the mode-locked pop-up's message. Both are only text and unlock
    /// nothing, so they must be kept in step with the rule that opens a mode. The first entry
    /// belongs to mode 1, whose overlay starts hidden.
    /// </summary>
    private static readonly string[] _lockLines =
    [
        "",
        "Complete 10 missions of Mode 1",
        "Complete 5 missions of Mode 2",
    ];

    public static LevelSelection Build(Transform canvas)
    {
        var root = Fill("LevelSelection", canvas);
        var selection = root.AddComponent<LevelSelection>();

        selection.chaptersTransform = ModeCards(root.Transform, selection);
        var grids = Card("LevelGrids", root.Transform, Centre, new Vector2(1800f, 840f), new Vector2(0f, -20f));
        // Full alpha keeps whatever lies behind the card from showing through the grids.
        grids.GetComponent<Panel>()!.Color = UiStyle.PanelBackground.WithAlpha(1f);
        selection.levelsTransform = grids.Transform;
        // The 1800 units of the card are shared out as 1140 for the grids, a gap of 20, 620 for
        // the level information and a margin of 20.
        var gridHolder = Element("Grids", grids.Transform, Left, new Vector2(1140f, 840f));
        for (var mode = 1; mode <= LevelModes.Count; mode++)
        {
            Grid(gridHolder.Transform, selection, mode);
        }

        // Must follow the grid holder, because FrontendLayout finds the grids through the card's
        // child 0.
        Info(grids.Transform, selection);
        grids.SetActive(false);

        selection.recommendedGun = RecommendedGunPopup(root.Transform, selection);
        selection.levelLocked = LockedPopup(root.Transform, "LevelLocked", "LEVEL LOCKED", "Complete the missions before this one to open it.", selection.LevelLockedOkClicked);
        selection.chapterLocked = LockedPopup(root.Transform, "ModeLocked", "MODE LOCKED", "Complete 10 missions of Mode 1 to open Mode 2, and 5 of Mode 2 to open Mode 3.", selection.ChapterLockedOkClicked);
        // The screen starts hidden, and inside it the grids card does too, so the mode cards are
        // what shows when it is first activated.
        root.SetActive(false);
        return selection;
    }

    /// <summary>
    /// Makes one card per mode and returns the row, in which a card's child index equals its mode
    /// counted from 0.
    /// </summary>
    private static Transform ModeCards(Transform parent, LevelSelection selection)
    {
        var row = Element("Modes", parent, Centre, new Vector2(1560f, 600f), new Vector2(0f, -30f));
        for (var m = 0; m < LevelModes.Count; m++)
        {
            // A for loop has one variable for all its passes, so a lambda using m itself would see
            // its final value, and every card would report LevelModes.Count. The copy gives each
            // card its own number.
            var mode = m;
            // Cards 480 wide at -540, 0 and 540 leave gaps of 60 and fill the row's 1560 exactly.
            // The m - 1 centres the row for three modes only.
            var card = Element("Mode" + (m + 1).ToString(CultureInfo.InvariantCulture), row.Transform, Centre, new Vector2(480f, 600f), new Vector2((m - 1) * 540f, 0f));
            card.AddComponent<Panel>(p =>
            {
                p.CornerRadius = 26f;
                p.BorderColor = UiStyle.PanelBorder;
                p.BorderWidth = 2f;
            });
            card.AddComponent<Button>().Click += _ => selection.ChapterClicked(mode);

            // Everything the card shows when open sits in this one child, which keeps the lock
            // overlay at index 1 however many texts are added.
            var content = Fill("Content", card.Transform);
            Text(content.Transform, "Number", "MODE " + (m + 1).ToString(CultureInfo.InvariantCulture), UiStyle.SmallSize, Top, new Vector2(420f, 40f), new Vector2(0f, -60f), bold: true, color: UiStyle.Accent);
            Icon(content.Transform, "Emblem", m switch { 0 => IconShape.Crosshair, 1 => IconShape.Star, _ => IconShape.Ring }, Centre, 180f, new Vector2(0f, 80f), UiStyle.Text.WithAlpha(0.85f));
            Text(content.Transform, "Name", ModeNames[m], UiStyle.HeadingSize - 6f, Centre, new Vector2(440f, 60f), new Vector2(0f, -70f), bold: true);
            Text(content.Transform, "Line", _modeLines[m], UiStyle.SmallSize, Centre, new Vector2(400f, 70f), new Vector2(0f, -135f), color: UiStyle.TextMuted);
            Text(content.Transform, "Levels", LevelModes.LevelCount(m + 1).ToString(CultureInfo.InvariantCulture) + " MISSIONS", UiStyle.SmallSize, Bottom, new Vector2(420f, 40f), new Vector2(0f, 50f), bold: true, color: UiStyle.TextMuted);

            // Child 1: the lock overlay, which mode 1 never shows.
            var overlay = Fill("Lock", card.Transform);
            overlay.AddComponent<Panel>(p =>
            {
                p.Color = LockShade;
                p.CornerRadius = 26f;
            });
            // The lock sits on the emblem and its condition on a solid strip over the card's lower lines, so the
            // mode's name stays clear between them.
            Icon(overlay.Transform, "Icon", IconShape.Lock, Centre, 120f, new Vector2(0f, 80f), UiStyle.Text);
            var strip = Element("Strip", overlay.Transform, Bottom, new Vector2(476f, 196f), new Vector2(0f, 2f));
            strip.AddComponent<Panel>(p =>
            {
                p.Color = UiStyle.PanelBackground;
                p.CornerRadius = 24f;
            });
            Text(strip.Transform, "Need", _lockLines[m], UiStyle.SmallSize, Centre, new Vector2(420f, 120f), color: UiStyle.Text);
            // The overlay has a button of its own, so a click on a locked card leads to
            // ChapterLockClicked and not to ChapterClicked.
            overlay.AddComponent<Button>().Click += _ => selection.ChapterLockClicked();
            overlay.SetActive(m > 0);
        }

        return row.Transform;
    }

    /// <summary>
    /// Lays out the level buttons of one mode, counted from 1, under a title. The grid starts
    /// hidden, so no mode's levels show until one is chosen.
    /// </summary>
    private static void Grid(Transform holder, LevelSelection selection, int mode)
    {
        var grid = Fill("Mode" + mode.ToString(CultureInfo.InvariantCulture) + "Grid", holder);
        var buttons = Fill("Buttons", grid.Transform);
        Text(buttons.Transform, "Title", "MODE " + mode.ToString(CultureInfo.InvariantCulture) + "  ·  " + ModeNames[mode - 1], UiStyle.HeadingSize - 8f, TopLeft, new Vector2(1000f, 60f), new Vector2(70f, -40f), bold: true, alignment: TextAnchor.MiddleLeft);

        var count = LevelModes.LevelCount(mode);
        // Modes with more than six levels get five columns of smaller buttons, the others three
        // columns of larger ones.
        var columns = count > 6 ? 5 : 3;
        var size = count > 6 ? new Vector2(180f, 150f) : new Vector2(250f, 190f);
        var step = size + new Vector2(28f, 26f);
        // Rounds up, so a last row that is not full still counts: 5 levels in 3 columns give 7 / 3
        // = 2 rows.
        var rows = (count + columns - 1) / columns;
        // This is the centre of the first button, chosen so that the block is centred and then
        // moved 40 down to clear the title. With 20 levels the step is 208 by 176 and there are 4
        // rows, which gives (-416, 224).
        var origin = new Vector2(-(columns - 1) * step.X / 2f, ((rows - 1) * step.Y / 2f) - 40f);
        for (var position = 0; position < count; position++)
        {
            // Fills row by row from the top left. With 20 levels, position 7 is column 2 of row 1
            // and lands at (0, 48). A short last row stays aligned to the left.
            var at = origin + new Vector2(position % columns * step.X, -(position / columns) * step.Y);
            LevelButton(buttons.Transform, selection, LevelModes.Base(mode) + position, position, size, at);
        }

        grid.SetActive(false);
    }

    /// <summary>
    /// Makes one level button. The label shows the position within the mode counted from 1, while
    /// the click passes on the level number, which is LevelModes.Base plus the position. The three
    /// children that follow mark its states and are told apart by index, so their order must stay.
    /// </summary>
    private static void LevelButton(Transform parent, LevelSelection selection, int level, int position, Vector2 size, Vector2 at)
    {
        var number = (position + 1).ToString(CultureInfo.InvariantCulture);
        var obj = Element("Level" + number, parent, Centre, size, at);
        obj.AddComponent<Panel>(p =>
        {
            p.Color = UiStyle.ButtonBackground;
            p.CornerRadius = 20f;
            p.BorderColor = UiStyle.PanelBorder;
            p.BorderWidth = 2f;
        });
        obj.AddComponent<Label>(l =>
        {
            l.Text = number;
            l.FontSize = size.Y * 0.36f;
            l.Bold = true;
        });
        obj.AddComponent<Button>().Click += _ => selection.LevelClicked(level);

        // Child 0: the selection highlight, breathing while shown.
        var highlight = Fill("Highlight", obj.Transform, -6f);
        highlight.AddComponent<Panel>(p =>
        {
            p.Color = UiStyle.Accent.WithAlpha(0.12f);
            p.CornerRadius = 24f;
            p.BorderColor = UiStyle.Accent;
            p.BorderWidth = 5f;
        });
        // The clip scales the transform it plays on, so it sits on the highlight and leaves the
        // button and its number still.
        highlight.AddComponent<AnimationPlayer>(a => a.Clip = FrontendClips.PulseClip());
        highlight.SetActive(false);

        // Child 1: the completed mark.
        var done = Element("Completed", obj.Transform, TopRight, new Vector2(46f, 46f), new Vector2(10f, 10f));
        done.AddComponent<Panel>(p =>
        {
            p.Color = UiStyle.Positive;
            p.CornerRadius = 23f;
        });
        Icon(done.Transform, "Tick", IconShape.Check, Centre, 30f, default, OnAccent);
        done.SetActive(false);

        // Child 2: the lock overlay.
        var locked = Fill("Lock", obj.Transform);
        // Unlike the highlight and the completed mark, this overlay is left active, so a level
        // looks locked until something hides it. Its solid colour covers the number beneath.
        locked.AddComponent<Panel>(p =>
        {
            p.Color = new Vantage.Engine.Rendering.Color(0.08f, 0.09f, 0.11f);
            p.CornerRadius = 20f;
        });
        Icon(locked.Transform, "Icon", IconShape.Lock, Centre, size.Y * 0.36f, default, UiStyle.TextMuted);
        locked.AddComponent<Button>().Click += _ => selection.LevelLockClicked();
    }

    /// <summary>
    /// Fills the right-hand side of the grids card. Rows are placed by their distance from the top
    /// and the buttons from the bottom, so a taller row means moving those below it: the gun
    /// pictures end at 538 and the play button begins at 540 in a card 800 high.
    /// </summary>
    private static void Info(Transform grids, LevelSelection selection)
    {
        var info = Card("LevelInfo", grids, Right, new Vector2(620f, 800f), new Vector2(-20f, 0f));
        info.GetComponent<Panel>()!.Color = UiStyle.ButtonBackground;
        var t = info.Transform;
        selection.levelsInfo = t;
        selection.levelTitleText = Text(t, "Level", "", UiStyle.HeadingSize, Top, new Vector2(560f, 60f), new Vector2(0f, -40f), bold: true);
        selection.objectiveText = Text(t, "Objective", "", UiStyle.SmallSize, Top, new Vector2(540f, 90f), new Vector2(0f, -104f), color: UiStyle.TextMuted);

        // Three boxes of the default width 170, set 180 apart, leave 10 between them. They are 140
        // high and so end at 342, just above the best-run line at 350.
        selection.xpText = Amount(t, "Xp", IconShape.Star, XpColor, "XP", Top, new Vector2(-180f, -202f));
        selection.coinsText = Amount(t, "Coins", IconShape.Coin, CoinColor, "COINS", Top, new Vector2(0f, -202f));
        selection.goldText = Amount(t, "Gold", IconShape.GoldBars, GoldColor, "GOLD", Top, new Vector2(180f, -202f));
        selection.bestRunText = Text(t, "BestRun", "", UiStyle.SmallSize - 4f, Top, new Vector2(580f, 34f), new Vector2(0f, -350f), color: UiStyle.Text);

        Text(t, "RecommendedCaption", "RECOMMENDED GUN", UiStyle.SmallSize - 2f, Top, new Vector2(540f, 30f), new Vector2(0f, -396f), bold: true, color: UiStyle.TextMuted);
        var pictures = Element("RecommendedWeapon", t, Top, new Vector2(540f, 110f), new Vector2(0f, -428f));
        // Adds one hidden child per gun, so the child index under recommendedWeapon is the gun's
        // index. StoreLayout.GunNames needs an entry for each gun, and GunPicture is drawn for
        // indexes 0 to 3.
        for (var gun = 0; gun < Store.GunCount; gun++)
        {
            var picture = Fill("Gun" + (gun + 1).ToString(CultureInfo.InvariantCulture), pictures.Transform);
            var texture = FrontendArt.GunPicture(gun);
            Element("Picture", picture.Transform, Centre, new Vector2(340f, 100f), new Vector2(-70f, 0f)).AddComponent<Image>(i =>
            {
                i.Texture = texture;
                i.PreserveAspect = true;
                i.RaycastTarget = false;
            });
            Text(picture.Transform, "Name", StoreLayout.GunNames[gun], UiStyle.SmallSize, Right, new Vector2(170f, 60f), default, bold: true, alignment: TextAnchor.MiddleRight);
            picture.SetActive(false);
        }

        selection.recommendedWeapon = pictures.Transform;
        // The argument of buttonClick tells the buttons apart: 0 is play, and 1 is the store, here
        // and in the recommended-gun pop-up.
        selection.playButton = Default(Button(t, "Play", "PLAY", Bottom, new Vector2(540f, 110f), new Vector2(0f, 150f), () => selection.buttonClick(0), Look.Primary, IconShape.Play, fontSize: UiStyle.HeadingSize));
        Button(t, "Store", "STORE", BottomLeft, new Vector2(260f, 84f), new Vector2(40f, 40f), () => selection.buttonClick(1), icon: IconShape.Crosshair, fontSize: UiStyle.SmallSize);
        // The +50 is only a caption; WatchVideoClicked gets no amount, so the two must be kept
        // equal by hand.
        Button(t, "Video", "+50", BottomRight, new Vector2(260f, 84f), new Vector2(-40f, 40f), selection.WatchVideoClicked, icon: IconShape.Play, fontSize: UiStyle.SmallSize);
        info.SetActive(false);
    }

    /// <summary>
    /// Builds the pop-up that advises a stronger gun, with three ways on: the store, playing
    /// regardless, or closing it.
    /// </summary>
    private static SceneObject RecommendedGunPopup(Transform parent, LevelSelection selection)
    {
        var (root, card) = Popup("RecommendedGun", parent, "STRONGER GUN ADVISED", new Vector2(860f, 480f), IconShape.Crosshair);
        // With an icon, Popup puts the title at 150 below the top, in a box 60 high, so a message
        // at 230 clears it by 20.
        Message(card, "This mission calls for a stronger rifle than the one you carry. Get one in the store, or try it as you are.", -230f, 760f);
        Default(Button(card, "Store", "STORE", Bottom, new Vector2(340f, 90f), new Vector2(-185f, 50f), () => selection.buttonClick(1), Look.Primary));
        // Calls PlayClicked directly, where the play button of the level information goes through
        // buttonClick(0).
        Button(card, "PlayAnyway", "PLAY ANYWAY", Bottom, new Vector2(340f, 90f), new Vector2(185f, 50f), selection.PlayClicked);
        // Closing needs nothing from LevelSelection, so the handler plays the click sound and
        // hides the pop-up itself.
        Back(IconButton(card, "Close", IconShape.Cross, TopRight, 64f, new Vector2(-20f, -20f), () =>
        {
            Audio.SoundManager.PlayFX(Audio.SoundManager.FX.ButtonClick);
            root.SetActive(false);
        }));
        return root;
    }

    /// <summary>
    /// Shared by the locked-level and locked-mode pop-ups, which differ only in name, texts and
    /// handler. Hiding the pop-up is left to the ok handler, since nothing here does it.
    /// </summary>
    private static SceneObject LockedPopup(Transform parent, string name, string title, string message, Action ok)
    {
        var (root, card) = Popup(name, parent, title, new Vector2(820f, 440f), IconShape.Lock);
        Message(card, message, -230f, 720f);
        // OK is the only button here, so it takes both the Back and the Default role, which the
        // recommended-gun pop-up splits between its close and store buttons.
        Back(Default(Button(card, "Ok", "OK", Bottom, new Vector2(300f, 90f), new Vector2(0f, 50f), ok, Look.Primary)));
        return root;
    }
}
