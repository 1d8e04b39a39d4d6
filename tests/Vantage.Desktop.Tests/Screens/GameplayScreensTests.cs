/*
 * Checks each gameplay screen by drawing it over the daytime street and sampling pixels where its
 * layout says the card, title and default button are. The test builds the scene inside the
 * window's load callback, captures a frame, then requests a screenshot and measures the next one.
 * Build supplies a filled-in screen by name, Screen turns an object into its rectangle, and
 * Average and Count read the frame there. UI rectangles have y pointing up while frame rows run
 * downwards, so both readers flip y.
 */
using Vantage.Desktop.Tests.Rendering;
using Vantage.Desktop.UI;
using Vantage.Engine.Core;
using Vantage.Engine.UI;
using Vantage.Game.Screens;
using Vantage.Game.Screens.Layout;
using Rect = Vantage.Engine.UI.Rect;

namespace Vantage.Desktop.Tests.Screens;

/// <summary>
/// Each gameplay screen drawn over the street at 1280×720, the smallest size it must read well at: its card in
/// the panel's dark colour, its title in white, its default button in the accent colour. Set
/// VANTAGE_KEEP_SCREENSHOTS to a directory to keep the pictures.
/// </summary>
public sealed class GameplayScreensTests
{
    /// <summary>
    /// Each name needs its own case in Build: an unmatched one falls to the default there and would
    /// silently test the pause screen again.
    /// </summary>
    public static TheoryData<string> Screens => ["LevelComplete", "LevelFail", "Objective", "Pause"];

    [DisplayTheory]
    [MemberData(nameof(Screens))]
    public void Screen_DrawsItsCardTitleAndDefaultButton(string name)
    {
        using var window = new WindowFixture(1280, 720);
        using var ui = new DesktopUi(window.Runtime);
        window.Host.BeforeStep += ui.BeforeStep;
        window.Host.DrawOverlay += ui.DrawOverlay;
        // Assigned inside the load callback, so it must not be read before the scene has loaded.
        SceneObject screen = null!;
        window.Load(_ =>
        {
            SampleScene.Build(day: true);
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            screen = Build(name, canvas.Transform);
            screen.SetActive(true);
        });
        // This frame is discarded; the one measured is captured after the screenshot request.
        window.Capture();

        window.Host.RequestScreenshot();
        var frame = window.Capture();
        window.KeepScreenshot(name + ".png");

        // The lookups depend on the layouts naming these children "Card" and "Title"; renaming
        // either breaks the test.
        var card = screen.Transform.Find("Card")!.SceneObject;
        var cardRect = Screen(card);
        // A 24 by 20 patch just inside the card's left edge, centred vertically, which must stay
        // free of text and controls. For a card at y = 160 with height 400, it covers y from 350
        // to 370.
        var blank = new Rect(cardRect.X + 12f, cardRect.Y + (cardRect.Height / 2f) - 10f, 24f, 20f);
        var (r, g, b) = Average(frame, blank);
        // Average is compared on a 0 to 1 scale, whereas Count's predicates below use bytes from 0
        // to 255.
        Assert.True(r < 0.2f && g < 0.22f && b < 0.26f && b >= r, $"card colour {r:0.00} {g:0.00} {b:0.00}");

        var title = Screen(card.Transform.Find("Title")!.SceneObject);
        Assert.True(Count(frame, title, p => p.R > 200 && p.G > 200 && p.B > 200) > 400, "title text");

        // The first ScreenButtonKeys found under the screen counts as the default button, so the
        // order of buttons in a layout matters here.
        var defaultButton = screen.GetComponentsInChildren<ScreenButtonKeys>()[0].SceneObject;
        var button = Screen(defaultButton);
        var accent = Count(frame, button, p => p.R > 200 && p.G is > 120 and < 200 && p.B < 90);
        // Only 40% of the area must match, leaving room for the label and edges: a 200 by 50
        // button needs more than 4000 accent pixels.
        Assert.True(accent > button.Width * button.Height * 0.4f, $"accent pixels {accent} of {button.Width * button.Height}");
    }

    /// <summary>
    /// Builds the named layout under the canvas, fills in sample text and returns the screen's root
    /// object, which the caller then activates.
    /// </summary>
    private static SceneObject Build(string name, Transform canvas)
    {
        switch (name)
        {
            case "LevelComplete":
                var complete = LevelCompleteLayout.Build(canvas);
                complete.txt_xp!.Text = "150";
                complete.txt_coins!.Text = "300";
                complete.txt_gold!.Text = "5";
                return complete.SceneObject;
            case "LevelFail":
                var fail = LevelFailLayout.Build(canvas);
                fail.txt_failHint!.Text = "Criminal has escaped, you need to shoot fast.";
                return fail.SceneObject;
            case "Objective":
                var objective = ObjectiveScreenLayout.Build(canvas);
                // This screen takes its texts through a model, set before the caller activates it,
                // instead of through its text fields.
                objective._dataModel = new ObjectiveScreenModel
                {
                    objectiveTxt = "Kill the man wearing a hat to score your first kill",
                    goldobjTxt = "Hint to get Gold: \n Need Shot Accuracy more than 70%",
                    rewardXP = 100,
                    coins = 250,
                    gold = 5,
                };
                // The header and footer are a separate object, so they are activated here; the
                // caller only activates the returned screen.
                HeaderFooterLayout.Build(canvas).SceneObject.SetActive(true);
                return objective.SceneObject;
            default:
                var pause = PauseScreneLayout.Build(canvas);
                pause.gpText!.Text = "Kill the man wearing a hat to score your first kill";
                return pause.SceneObject;
        }
    }

    private static Rect Screen(SceneObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>Average colour of a screen rectangle given y up, as the UI measures it.</summary>
    private static (float R, float G, float B) Average(Frame frame, Rect area) =>
        frame.Average((int)area.X, frame.Height - (int)(area.Y + area.Height), (int)area.Width, (int)area.Height);

    /// <summary>
    /// Counts matching pixels in a y-up rectangle, with edges truncated to whole pixels and the far
    /// edges excluded; an empty area gives 0. Nothing is clamped, so the area must lie within the
    /// frame.
    /// </summary>
    private static int Count(Frame frame, Rect area, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var y = (int)area.Y; y < (int)(area.Y + area.Height); y++)
        {
            for (var x = (int)area.X; x < (int)(area.X + area.Width); x++)
            {
                // The extra -1 maps y = 0 to the last row: 719 in a 720-row frame.
                if (match(frame.At(x, frame.Height - 1 - y)))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
