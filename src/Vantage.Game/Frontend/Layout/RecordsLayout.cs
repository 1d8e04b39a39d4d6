/*
 * Builds the achievements and records screens from a common shell: Screen makes a hidden layer
 * with a titled card, and BackButton adds the way out. Each public method then adds its screen
 * component, creates rows whose changing labels start empty, and hands those labels over in
 * arrays. The position in an array is the only link between a label and its data, so the order of
 * creation matters.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Records;
using static Vantage.Game.Frontend.Layout.FrontendUi;
using static Vantage.Game.Screens.Layout.UiKit;

namespace Vantage.Game.Frontend.Layout;

/// <summary>The achievements screen and the records screen, each a card over the main menu below the bars, inactive.</summary>
internal static class RecordsLayout
{
    private const float CardWidth = 1500f;
    /// <summary>
    /// The step from one record row to the next; cells and stripes are 4 shorter, which leaves a
    /// gap.
    /// </summary>
    private const float RowHeight = 46f;

    /// <summary>
    /// X is the column's offset from the card's middle, so "#" spans -640 to -560 and DATE 410 to
    /// 670. The order here is also the order of the labels within each entry of screen.rows.
    /// </summary>
    private static readonly (string Caption, float X, float Width)[] _columns =
    [
        ("#", -600f, 80f),
        ("TIME", -400f, 220f),
        ("SHOTS", -160f, 180f),
        ("ACCURACY", 60f, 220f),
        ("HEADSHOTS", 300f, 220f),
        ("DATE", 540f, 260f),
    ];

    public static AchievementsScreen Achievements(Transform canvas)
    {
        var all = AchievementBook.All;
        // The height follows the number of achievements: five would give 230 + 700 = 930. Rows
        // start at 190, and 60 is left free under the last one.
        var (root, card) = Screen("AchievementsScreen", canvas, "ACHIEVEMENTS", IconShape.Star, new Vector2(CardWidth, 230f + (all.Count * 140f)));
        var screen = root.AddComponent<AchievementsScreen>();
        screen.summaryText = Text(card, "Summary", "", UiStyle.SmallSize, Top, new Vector2(CardWidth, 36f), new Vector2(0f, -130f), bold: true, color: UiStyle.TextMuted);
        // Both arrays use the index of AchievementBook.All, so entry i belongs to achievement i.
        var states = new Label[all.Count];
        var stars = new Image[all.Count];
        for (var i = 0; i < all.Count; i++)
        {
            var row = Element("Row" + i, card, Top, new Vector2(CardWidth - 120f, 120f), new Vector2(0f, -190f - (i * 140f)));
            row.AddComponent<Panel>(p =>
            {
                p.Color = UiStyle.ButtonBackground;
                p.CornerRadius = 18f;
                p.RaycastTarget = false;
            });
            // Starts in the dim track colour; the image is kept so that it can be recoloured
            // later.
            stars[i] = Icon(row.Transform, "Star", IconShape.Star, Left, 72f, new Vector2(30f, 0f), UiStyle.Track);
            Text(row.Transform, "Title", all[i].Title.ToUpperInvariant(), UiStyle.BodySize, Left, new Vector2(700f, 48f), new Vector2(130f, 20f), bold: true, alignment: TextAnchor.MiddleLeft);
            Text(row.Transform, "Description", all[i].Description, UiStyle.SmallSize, Left, new Vector2(700f, 40f), new Vector2(130f, -24f), color: UiStyle.TextMuted, alignment: TextAnchor.MiddleLeft);
            states[i] = Text(row.Transform, "State", "", UiStyle.SmallSize, Right, new Vector2(480f, 48f), new Vector2(-30f, 0f), bold: true, alignment: TextAnchor.MiddleRight);
        }

        screen.stateTexts = states;
        screen.stars = stars;
        BackButton(card, screen.BackClicked);
        return screen;
    }

    public static RecordsScreen Records(Transform canvas)
    {
        var (root, card) = Screen("RecordsScreen", canvas, "RECORDS", IconShape.Crosshair, new Vector2(CardWidth, 800f));
        var screen = root.AddComponent<RecordsScreen>();
        var previous = IconButton(card, "Previous", IconShape.Arrow, Top, 72f, new Vector2(-380f, -126f), () => screen.Step(-1));
        // Next shows the same arrow unturned, so half a turn makes this one point the other way.
        previous.GetComponentInChildren<Image>()!.IconRotation = 180f;
        IconButton(card, "Next", IconShape.Arrow, Top, 72f, new Vector2(380f, -126f), () => screen.Step(1));
        screen.levelText = Text(card, "Level", "", UiStyle.HeadingSize - 6f, Top, new Vector2(640f, 60f), new Vector2(0f, -132f), bold: true);
        screen.objectiveText = Text(card, "Objective", "", UiStyle.SmallSize, Top, new Vector2(CardWidth - 200f, 40f), new Vector2(0f, -206f), color: UiStyle.TextMuted);

        // The headings, the rows and the empty message are all placed from this value, so changing
        // it moves the whole table.
        const float headerY = -262f;
        foreach (var (caption, x, width) in _columns)
        {
            Text(card, "Head" + caption, caption, UiStyle.SmallSize - 2f, Top, new Vector2(width, 36f), new Vector2(x, headerY), bold: true, color: UiStyle.Accent);
        }

        // All rows are created once, up to the number of records kept, and only their text changes
        // afterwards.
        var rows = new Label[LevelRecords.Kept][];
        for (var r = 0; r < rows.Length; r++)
        {
            // Row 0 lies 50 below the headings, at -312, row 1 at -358, and so on.
            var y = headerY - 50f - (r * RowHeight);
            // Stripes mark rows 0, 2, 4 and so on. Each is made before its row's cells, so the
            // text is drawn over it.
            if (r % 2 == 0)
            {
                Element("Stripe" + r, card, Top, new Vector2(CardWidth - 120f, RowHeight - 4f), new Vector2(0f, y + 2f)).AddComponent<Image>(i =>
                {
                    i.Color = UiStyle.ButtonBackground.WithAlpha(0.6f);
                    i.CornerRadius = 10f;
                    i.RaycastTarget = false;
                });
            }

            // The spread runs the Select at once and creates one label per column, so rows[r][1]
            // is the TIME cell of row r. The bold test compares captions: renaming TIME in the
            // table alone would lose the bold.
            rows[r] = [.. _columns.Select(c => Text(card, $"Cell{r}{c.Caption}", "", UiStyle.SmallSize - 2f, Top, new Vector2(c.Width, RowHeight - 4f), new Vector2(c.X, y), bold: c.Caption == "TIME"))];
        }

        screen.rows = rows;
        // Keeps the object, not the label, so the whole message can be switched on and off. It
        // sits at -502, in the area the rows use.
        screen.emptyText = Text(card, "Empty", "No completed run of this level yet.", UiStyle.BodySize, Top, new Vector2(CardWidth - 200f, 60f), new Vector2(0f, headerY - 240f), color: UiStyle.TextMuted).SceneObject;
        BackButton(card, screen.BackClicked);
        return screen;
    }

    /// <summary>The screen's layer over the menu below the bars, its card and title.</summary>
    private static (SceneObject Root, Transform Card) Screen(string name, Transform canvas, string title, IconShape icon, Vector2 size)
    {
        var root = Fill(name, canvas);
        // Pulls the top edge down by the header's height, so the layer leaves the bars uncovered.
        root.GetComponent<RectTransform>()!.OffsetMax = new Vector2(0f, -BarsLayout.HeaderHeight);
        root.AddComponent<Image>(i => i.Color = UiStyle.PanelBackground.WithAlpha(0.9f));
        var card = Card("Card", root.Transform, Centre, size, new Vector2(0f, -10f)).Transform;
        Icon(card, "Icon", icon, TopLeft, 60f, new Vector2(50f, -40f), UiStyle.Accent);
        Text(card, "Title", title, UiStyle.HeadingSize, TopLeft, new Vector2(700f, 60f), new Vector2(130f, -40f), bold: true, alignment: TextAnchor.MiddleLeft);
        // The layer is already inactive when the callers add their component and rows, so nothing
        // shows until it is activated.
        root.SetActive(false);
        return (root, card);
    }

    /// <summary>
    /// Both screens leave through this button; the arrow is turned to point back.
    /// </summary>
    private static void BackButton(Transform card, Action back)
    {
        var button = Back(Button(card, "Back", "BACK", TopRight, new Vector2(220f, 80f), new Vector2(-40f, -30f), back, icon: IconShape.Arrow, fontSize: UiStyle.SmallSize));
        button.GetComponentInChildren<Image>()!.IconRotation = 180f;
    }
}
