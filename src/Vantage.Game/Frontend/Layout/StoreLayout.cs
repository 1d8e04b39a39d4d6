/*
 * Builds the weapon store and wires it to the Store component, which receives the lists, labels,
 * buttons and pop-ups it has to change. Build adds the gun list, the info cards, the arrows, the
 * upgrade and action areas and the sparkle, then calls the stage callback for the models, and adds
 * the pop-ups last. The gun number is the shared key: names, prices, statistics, info cards and
 * highlights are all kept in gun order. Many parts occupy the same place, so the layout relies on
 * the Store to show the right ones.
 */
using System.Globalization;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using static Vantage.Game.Frontend.Layout.FrontendUi;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>
/// The weapon store: the gun list on the left, the rotating model of the gun on display in the middle between
/// the arrows, its information and upgrade on the right, buy / equip / equipped and play along the bottom, and
/// the store's pop-ups.
/// </summary>
internal static class StoreLayout
{
    /// <summary>
    /// The index is the gun number. This list, the prices, the descriptions and the statistics each
    /// need an entry for every gun below Store.GunCount; a missing name, description or statistics
    /// row makes Build fail with an index error.
    /// </summary>
    public static readonly string[] GunNames = ["RANGER", "VIPER", "HAMMER", "PHANTOM"];

    /// <summary>Each gun's price in gold; gun 0 is owned from the start.</summary>
    public static readonly int[] GunCosts = [0, 3, 8, 15];

    private static readonly string[] _descriptions =
    [
        "A dependable bolt-action rifle. Light, quiet and forgiving.",
        "A marksman rifle with a sharper scope and a quicker bolt.",
        "Heavy calibre with a drum magazine. Punches through anything.",
        "The finest long-range rifle in the city. One shot is enough.",
    ];

    // Zoom, range, fire rate and clip of each gun, as shares of the best.
    private static readonly float[][] _stats =
    [
        [0.45f, 0.4f, 0.5f, 0.4f],
        [0.6f, 0.6f, 0.65f, 0.5f],
        [0.7f, 0.75f, 0.45f, 0.9f],
        [0.95f, 0.95f, 0.8f, 0.7f],
    ];

    /// <summary>
    /// Used both in _statNames and in GunInfo's test for the bar that can grow, so the caption can
    /// change without breaking the match.
    /// </summary>
    private const string ClipStat = "CLIP";

    /// <summary>One more bullet per upgrade, as a share of the best clip.</summary>
    private const float ClipUpgradeShare = 0.1f;

    /// <summary>
    /// Must keep the order of the inner arrays of _stats: entry s of a gun's row is drawn under
    /// name s, so gun 2 shows 0.9 under CLIP.
    /// </summary>
    private static readonly string[] _statNames = ["ZOOM", "RANGE", "FIRE RATE", ClipStat];

    /// <summary>
    /// The caller passes the stage builder in, which keeps the 3D models out of this class. The
    /// store is returned inactive.
    /// </summary>
    public static Store Build(Transform canvas, Action<Store, Transform> stage)
    {
        var root = Fill("Store", canvas);
        var store = root.AddComponent<Store>(s =>
        {
            // The spreads make copies, so a change to the store's own lists does not reach the
            // shared ones.
            s.gunsCost = [.. GunCosts];
            s.gunNames = [.. GunNames];
        });

        GunList(root.Transform, store);
        // Cards are added in gun order, so the index in _weaponInfo is the gun number.
        for (var gun = 0; gun < Store.GunCount; gun++)
        {
            store._weaponInfo.Add(GunInfo(root.Transform, gun));
        }

        // Both arrows use the same handler, nextBackWeapon, attached through Click, so the action
        // passed here is empty. Their different tags set the two apart.
        store.previousButton = IconButton(root.Transform, "Previous", IconShape.Arrow, Centre, 96f, new Vector2(-400f, 40f), () => { }, Constants.TAG_BTN_STORE_PREV_WEPN);
        store.previousButton.Click += store.nextBackWeapon;
        store.previousButton.GetComponentInChildren<Image>()!.IconRotation = 180f;
        store.nextButton = IconButton(root.Transform, "Next", IconShape.Arrow, Centre, 96f, new Vector2(400f, 40f), () => { }, Constants.TAG_BTN_STORE_NEXT_WEPN);
        store.nextButton.Click += store.nextBackWeapon;

        var upgrade = Element("Upgrade", root.Transform, Right, new Vector2(440f, 200f), new Vector2(-60f, -200f));
        store.upgradeLevelText = Text(upgrade.Transform, "Level", "", UiStyle.SmallSize, Top, new Vector2(440f, 40f), default, bold: true, color: UiStyle.TextMuted);
        // The price in the label is read from Store.UpgradeCost once, when the store is built.
        store.GunUpgradeButton = Button(upgrade.Transform, "UpgradeButton", "UPGRADE  " + Store.UpgradeCost.ToString(CultureInfo.InvariantCulture), Bottom, new Vector2(440f, 96f), new Vector2(0f, 40f), store.UpgradeClicked, Look.Primary, IconShape.Coin).SceneObject;

        // Holds two overlapping arrangements. Price (20 to 260) and Buy (300 to 740) stand side by
        // side, while Equip and Equipped share the middle (140 to 620) and would cover both. All
        // are active when built, so the Store has to choose which to show.
        var bottom = Element("Actions", root.Transform, Bottom, new Vector2(760f, 120f), new Vector2(0f, 110f));
        store._costImage = Element("Price", bottom.Transform, Left, new Vector2(240f, 90f), new Vector2(20f, 0f));
        store._costImage.AddComponent<Panel>(p =>
        {
            p.CornerRadius = 45f;
            p.BorderColor = GoldColor.WithAlpha(0.6f);
            p.BorderWidth = 3f;
        });
        Icon(store._costImage.Transform, "Gold", IconShape.GoldBars, Left, 50f, new Vector2(24f, 0f), GoldColor);
        store._costText = Text(store._costImage.Transform, "Cost", "", UiStyle.HeadingSize - 4f, Right, new Vector2(150f, 60f), new Vector2(-26f, 0f), bold: true, alignment: TextAnchor.MiddleRight);
        store._buyButton = Button(bottom.Transform, "Buy", "BUY", Right, new Vector2(440f, 100f), new Vector2(-20f, 0f), store.BuyClicked, Look.Primary, IconShape.Plus, fontSize: UiStyle.HeadingSize - 4f).SceneObject;
        store._equipButton = Button(bottom.Transform, "Equip", "EQUIP", Centre, new Vector2(480f, 100f), default, store.EquipButtonAction, Look.Primary, IconShape.Check, fontSize: UiStyle.HeadingSize - 4f).SceneObject;
        // A plain panel with a tick and no Button, since it only reports a state.
        store._equippedButton = Element("Equipped", bottom.Transform, Centre, new Vector2(480f, 100f));
        store._equippedButton.AddComponent<Panel>(p =>
        {
            p.CornerRadius = 40f;
            p.BorderColor = UiStyle.Positive;
            p.BorderWidth = 3f;
        });
        Icon(store._equippedButton.Transform, "Tick", IconShape.Check, Left, 48f, new Vector2(90f, 0f), UiStyle.Positive);
        Text(store._equippedButton.Transform, "Label", "EQUIPPED", UiStyle.HeadingSize - 4f, Centre, new Vector2(300f, 60f), new Vector2(30f, 0f), bold: true, color: UiStyle.Positive);

        Default(Button(root.Transform, "Play", "PLAY", BottomRight, new Vector2(360f, 110f), new Vector2(-60f, 110f), () => store.buttonClick(0), Look.Primary, IconShape.Play, fontSize: UiStyle.HeadingSize));

        store.gunparticle = Sparkle(root.Transform);
        // Runs while the root is still active and before the pop-ups exist, so the pop-ups come
        // after whatever the callback adds under the root.
        stage(store, root.Transform);
        Popups(root.Transform, store);
        root.SetActive(false);
        return store;
    }

    /// <summary>
    /// Fills the left card with one clickable entry per gun and adds each entry's highlight to the
    /// store in gun order.
    /// </summary>
    private static void GunList(Transform parent, Store store)
    {
        var list = Card("GunList", parent, Left, new Vector2(440f, 700f), new Vector2(60f, 20f));
        Text(list.Transform, "Title", "RIFLES", UiStyle.SmallSize, Top, new Vector2(380f, 40f), new Vector2(0f, -24f), bold: true, color: UiStyle.TextMuted);
        for (var gun = 0; gun < Store.GunCount; gun++)
        {
            // A for loop has one variable for all its passes, so each handler needs its own copy.
            // Without it, a click on any entry would pass the final value, Store.GunCount.
            var index = gun;
            // Entries are 140 high and 152 apart, which leaves 12 between them. The fourth starts
            // at 536 and ends at 676, inside the card's 700.
            var entry = Element("Gun" + (gun + 1).ToString(CultureInfo.InvariantCulture), list.Transform, Top, new Vector2(380f, 140f), new Vector2(0f, -80f - (gun * 152f)));
            entry.AddComponent<Panel>(p =>
            {
                p.Color = UiStyle.ButtonBackground;
                p.CornerRadius = 18f;
            });
            entry.AddComponent<Button>().Click += _ => store.JumpOnRequiredGun(index);
            var texture = FrontendArt.GunPicture(gun);
            Element("Picture", entry.Transform, Left, new Vector2(200f, 76f), new Vector2(16f, 8f)).AddComponent<Image>(i =>
            {
                i.Texture = texture;
                i.PreserveAspect = true;
                i.RaycastTarget = false;
            });
            Text(entry.Transform, "Name", GunNames[gun], UiStyle.SmallSize, Right, new Vector2(160f, 40f), new Vector2(-16f, 16f), bold: true, alignment: TextAnchor.MiddleRight);
            Text(entry.Transform, "Number", "GUN " + (gun + 1).ToString(CultureInfo.InvariantCulture), UiStyle.SmallSize - 4f, Right, new Vector2(160f, 30f), new Vector2(-16f, -22f), color: UiStyle.TextMuted, alignment: TextAnchor.MiddleRight);

            // Added last, so it lies over the picture and the text; its fill is therefore almost
            // transparent. It stays hidden until the store marks this gun.
            var highlight = Fill("Highlight", entry.Transform, -4f);
            highlight.AddComponent<Panel>(p =>
            {
                p.Color = UiStyle.Accent.WithAlpha(0.1f);
                p.CornerRadius = 20f;
                p.BorderColor = UiStyle.Accent;
                p.BorderWidth = 4f;
            });
            highlight.SetActive(false);
            store._highlightedArr.Add(highlight);
        }
    }

    /// <summary>
    /// Builds the information card of one gun. The cards all take the same place, so each starts
    /// hidden and only one should be active at a time.
    /// </summary>
    private static SceneObject GunInfo(Transform parent, int gun)
    {
        var info = Card("Info" + (gun + 1).ToString(CultureInfo.InvariantCulture), parent, Right, new Vector2(440f, 520f), new Vector2(-60f, 150f));
        var t = info.Transform;
        Text(t, "Name", GunNames[gun], UiStyle.HeadingSize, Top, new Vector2(380f, 60f), new Vector2(0f, -30f), bold: true, alignment: TextAnchor.MiddleLeft);
        Text(t, "Description", _descriptions[gun], UiStyle.SmallSize, Top, new Vector2(380f, 100f), new Vector2(0f, -100f), color: UiStyle.TextMuted, alignment: TextAnchor.UpperLeft);
        for (var s = 0; s < _statNames.Length; s++)
        {
            // Captions sit at -240, -304, -368 and -432, each with its bar 34 lower. The last bar
            // ends at 478, inside the card's 520.
            var y = -240f - (s * 64f);
            var caption = Text(t, _statNames[s], _statNames[s], UiStyle.SmallSize - 4f, Top, new Vector2(380f, 28f), new Vector2(0f, y), bold: true, color: UiStyle.TextMuted, alignment: TextAnchor.MiddleLeft);
            Element(_statNames[s] + "Track", t, Top, new Vector2(380f, 12f), new Vector2(0f, y - 34f)).AddComponent<Image>(i =>
            {
                i.Color = UiStyle.Track;
                i.CornerRadius = 6f;
                i.RaycastTarget = false;
            });
            // The part of the 380-wide track to fill: 0.45 covers 171.
            var share = _stats[gun][s];
            if (_statNames[s] == ClipStat)
            {
                // Each upgrade adds a bullet to the clip: the gain shows beyond the gun's own bar.
                var gain = Element(ClipStat + "Upgrade", t, Top, new Vector2(380f, 12f), new Vector2(0f, y - 34f));
                // Starts at the gun's own share, so the accent bar made after it at the same place
                // hides it completely. Only growth beyond that share becomes visible, which
                // depends on this order of creation.
                gain.AddComponent<Image>(i =>
                {
                    i.Color = UiStyle.Positive;
                    i.CornerRadius = 6f;
                    i.FillMethod = ImageFillMethod.Horizontal;
                    i.FillAmount = share;
                    i.RaycastTarget = false;
                });
                // Gives the UpgradeBar the starting share, the step and the caption. One upgrade
                // of gun 0 corresponds to 0.4 + 0.1 = 0.5.
                gain.AddComponent<UpgradeBar>(b =>
                {
                    b.BaseShare = share;
                    b.StepShare = ClipUpgradeShare;
                    b.Caption = caption;
                    b.StatName = ClipStat;
                });
            }

            Element(_statNames[s] + "Bar", t, Top, new Vector2(380f, 12f), new Vector2(0f, y - 34f)).AddComponent<Image>(i =>
            {
                i.Color = UiStyle.Accent;
                i.CornerRadius = 6f;
                i.FillMethod = ImageFillMethod.Horizontal;
                i.FillAmount = share;
                i.RaycastTarget = false;
            });
        }

        info.SetActive(false);
        return info;
    }

    // Stars that burst round the rifle for a second after an upgrade.
    private static SceneObject Sparkle(Transform parent)
    {
        var burst = Element("UpgradeSparkle", parent, Centre, new Vector2(700f, 400f), new Vector2(0f, 40f));
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees place the eight stars on an ellipse: star 0 at (300, 0), star 1
            // near (212, 120), star 2 at (0, 170). Large and small stars alternate.
            var angle = i * MathF.PI / 4f;
            Icon(burst.Transform, "Star" + i.ToString(CultureInfo.InvariantCulture), IconShape.Star, Centre, i % 2 == 0 ? 56f : 36f, new Vector2(MathF.Cos(angle) * 300f, MathF.Sin(angle) * 170f), UiStyle.Accent);
        }

        // Hidden until the store shows it through gunparticle.
        burst.SetActive(false);
        return burst;
    }

    /// <summary>
    /// Creates the purchase question and three notices, and stores the root of each on the store so
    /// it can open and close them.
    /// </summary>
    private static void Popups(Transform parent, Store store)
    {
        var (buy, buyCard) = Popup("BuyConfirm", parent, "BUY THIS RIFLE?", new Vector2(820f, 420f), IconShape.GoldBars, GoldColor);
        // Left empty because the question depends on the gun; the store keeps the label to fill
        // in.
        store.buyQuestionText = Message(buyCard, "", -230f, 720f, 60f);
        Default(Button(buyCard, "Yes", "YES", Bottom, new Vector2(300f, 90f), new Vector2(-170f, 46f), store.BuyYesClicked, Look.Primary));
        Back(Button(buyCard, "No", "NO", Bottom, new Vector2(300f, 90f), new Vector2(170f, 46f), store.BuyNoClicked));
        store.buyCanvas = buy;

        // The amount is written into the text, so a change to Store.UpgradeCost needs this message
        // changed too.
        store.notEnoughCoinsCanvas = Notice(parent, "NotEnoughCoins", "NOT ENOUGH COINS", "An upgrade costs 1500 coins. Complete missions or watch a video to earn more.", IconShape.Coin, CoinColor, store.OkNotEnoughCoinsClicked);
        // Uses the same OK handler as the coins notice, so that handler has to serve both pop-ups.
        store.notEnougGoldCanvas = Notice(parent, "NotEnoughGold", "NOT ENOUGH GOLD", "Earn gold by meeting a mission's gold condition.", IconShape.GoldBars, GoldColor, store.OkNotEnoughCoinsClicked);
        store.gunPurchasedCanvas = Notice(parent, "GunPurchased", "RIFLE PURCHASED", "It is yours. Equip it to take it on your next mission.", IconShape.Check, UiStyle.Positive, store.OkPurchasedGunClicked);
    }

    /// <summary>
    /// Builds a pop-up with a message and a single button, and returns its root. OK goes through
    /// both Default and Back, as it is the only answer; the purchase question splits these between
    /// Yes and No.
    /// </summary>
    private static SceneObject Notice(Transform parent, string name, string title, string message, IconShape icon, Vantage.Engine.Rendering.Color color, Action ok)
    {
        // Tall enough that two lines of message stand clear above the OK button.
        var (root, card) = Popup(name, parent, title, new Vector2(820f, 520f), icon, color);
        Message(card, message, -230f, 720f);
        Back(Default(Button(card, "Ok", "OK", Bottom, new Vector2(300f, 90f), new Vector2(0f, 46f), ok, Look.Primary)));
        return root;
    }
}
