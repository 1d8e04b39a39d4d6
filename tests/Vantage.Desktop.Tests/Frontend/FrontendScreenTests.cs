/*
 * Walks the front end's screens in a real window, pressing buttons by their path in the scene, and
 * checks both the picture and the layout. A test puts a prepared preference store in place, opens
 * the window with its UI, loads a scene by name, and then alternates Press with Check. Check
 * judges the pixels of the captured frame, while the inside, card and overlap checks read the
 * rectangles laid out for that frame. Preferences and SessionManager are shared static state, so
 * the store is swapped before the window opens and put back in a finally block.
 */
using Raylib_cs;
using SingleSceneTemplate;
using Vantage.Desktop.UI;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Frontend;
using Vantage.Game.Records;
using Vantage.Game.Scenes;
using Vantage.Game.Services;

namespace Vantage.Desktop.Tests.Frontend;

public sealed class FrontendScreenTests
{
    /// <summary>
    /// Amber: strong red, middling green, little blue. (240, 160, 40) passes, while white fails on
    /// green and blue.
    /// </summary>
    private static bool IsAccent((byte R, byte G, byte B) c) => c.R > 200 && c.G is > 120 and < 200 && c.B < 110;

    /// <summary>
    /// Dark and nearly neutral: red below 110, with neighbouring channels less than 14 apart. (80,
    /// 85, 90) passes and (80, 100, 90) does not.
    /// </summary>
    private static bool IsRifleGrey((byte R, byte G, byte B) c) =>
        c.R < 110 && Math.Abs(c.R - c.G) < 14 && Math.Abs(c.G - c.B) < 14;

    [DisplayTheory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(3440, 1440)]
    public void MainMenuLevelSelectionStoreAndLoading_DrawTheirScreens(int width, int height)
    {
        var previous = UseInstalledStore();
        var (window, ui) = OpenFrontend(width, height);
        // Disposed in reverse order, so the UI renderer goes while its window still exists.
        using var _ = window;
        using var __ = ui;
        try
        {
            window.Runtime.Scenes.LoadSceneNow(nameof(Constants.SceneNameEnum.GameScene));
            var size = $"-{width}x{height}";
            var mainMenu = Check(window, "main-menu" + size, "Buttons/Play");

            Press(window, "Buttons/Play");
            // Without the accent colour to look for, the widget is judged by how many of its
            // pixels differ from the background.
            Check(window, "mode-choice" + size, "Modes/Mode2", accent: false);
            Press(window, "Modes/Mode1");
            var levels = Check(window, "level-selection" + size, "LevelInfo/Play");

            Press(window, "LevelInfo/Store");
            window.Capture(30);
            var storeFrame = Check(window, "store" + size, "Actions/Equipped", accent: false);
            // The rifle is looked for in a centred box, 30% of the width and a quarter of the
            // height. At 1920 × 1080 that is x 672 to 1247 and y 405 to 674, where more than 1,920
            // of the 155,520 pixels must be rifle grey.
            var stage = (int)(width * 0.3f);
            var rifle = Enumerable.Range(0, stage).SelectMany(x => Enumerable.Range(0, height / 4).Select(y => storeFrame.At(((width - stage) / 2) + x, (height * 3 / 8) + y))).Count(IsRifleGrey);
            Assert.True(rifle > width, $"the rifle on display drew only {rifle} pixels");

            // Too few coins for an upgrade: the notice over the dimmed store, bars and totals included.
            Press(window, "Upgrade/UpgradeButton");
            var notice = Check(window, "store-notice" + size, "NotEnoughCoins/Card/Ok");
            var (dimR, dimG, dimB) = notice.Average(0, 0, width, height);
            var (litR, litG, litB) = storeFrame.Average(0, 0, width, height);
            // The three channel averages are added up, so a store at 1.5 in total must fall below
            // 1.2 under the notice.
            Assert.True(dimR + dimG + dimB < (litR + litG + litB) * 0.8f, "the notice did not dim the store");
            Press(window, "NotEnoughCoins/Card/Ok");

            window.Runtime.Scenes.LoadSceneNow(nameof(Constants.SceneNameEnum.LoadingScene));
            window.Capture(120);
            var loading = Check(window, "loading" + size, "Panel/Track", accent: false);

            // Averages over the whole frame serve as a cheap signature: equal ones would mean that
            // the press or the scene load left the old picture standing.
            Assert.NotEqual(mainMenu.Average(0, 0, width, height), levels.Average(0, 0, width, height));
            Assert.NotEqual(storeFrame.Average(0, 0, width, height), loading.Average(0, 0, width, height));
        }
        finally
        {
            Preferences.Use(previous);
        }
    }

    [DisplayTheory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void AchievementsRecordsSettingsAndDisplay_DrawEveryPartInsideTheWindow(int width, int height)
    {
        var previous = UseInstalledStore();
        Preferences.SetInt(Constants.firstKill, 1);
        // Fills the table with as many runs as it keeps, each with different values, so the
        // records screen is checked at its fullest. The day counts down from 26, which needs Kept
        // to be no more than 26, since DateOnly throws on day 0.
        for (var i = 0; i < LevelRecords.Kept; i++)
        {
            LevelRecords.Submit(0, new RunRecord(61.3f + (i * 7.25f), 1 + i, 1, i % 2, new DateOnly(2026, 12, 26 - i)));
        }

        // The same 0 the runs were submitted under, so that the level selection at the end has a
        // best run to show.
        SessionManager.currentLevelNumber = 0;
        var (window, ui) = OpenFrontend(width, height);
        using var _ = window;
        using var __ = ui;
        try
        {
            window.Runtime.Scenes.LoadSceneNow(nameof(Constants.SceneNameEnum.GameScene));
            var size = $"-{width}x{height}";
            window.Capture(2);
            Press(window, "Buttons/Achievements");
            Assert.Single(window.Runtime.Scenes.ActiveScene!.FindComponents<AchievementsScreen>());
            Check(window, "achievements" + size, "AchievementsScreen/Card/Row0", accent: false);
            AssertInsideWindow(window, "AchievementsScreen", width, height);
            Press(window, "AchievementsScreen/Card/Back");

            // The screen must be gone within the two frames that Press draws, or it would still
            // lie over the menu for the next step.
            Assert.Empty(window.Runtime.Scenes.ActiveScene!.FindComponents<AchievementsScreen>());
            Press(window, "Buttons/Leaderboards");
            Check(window, "records" + size, "RecordsScreen/Card/Cell9DATE", accent: false);
            AssertInsideWindow(window, "RecordsScreen", width, height);
            Press(window, "RecordsScreen/Card/Back");

            Press(window, "HeaderFooter/SettingsButton");
            Check(window, "settings" + size, "Settings/Card/Display", accent: false);
            AssertInsideWindow(window, "Settings", width, height);
            // These are the parts the aids' button is compared with; the names must match the
            // children of the settings' card, as a missing one ends the test with a null
            // reference.
            foreach (var row in new[] { "KillCamValue", "KillCamBack", "KillCamNext", "Display", "ControlsButton" })
            {
                Assert.False(Overlap(Widget(window, "Settings/Card/AidsButton"), Widget(window, "Settings/Card/" + row)), $"the aids' button covers {row}");
            }

            Press(window, "Settings/Card/Display");
            Check(window, "display" + size, "DisplayScreen/Card/CounterNext", accent: false);
            AssertInsideWindow(window, "DisplayScreen", width, height);
            // The display screen lies over the settings, which are still open underneath, so both
            // are closed before the menu is used again.
            Press(window, "DisplayScreen/Card/Close");
            Press(window, "Settings/Card/Close");

            Press(window, "Buttons/Play");
            Press(window, "Modes/Mode1");
            Check(window, "level-selection-record" + size, "LevelInfo/BestRun", accent: false);
            AssertInsideWindow(window, "LevelInfo", width, height);
        }
        finally
        {
            Preferences.Use(previous);
        }
    }

    public static TheoryData<string, string, string, string, bool, int, int> SettingsPopups => new()
    {
        // shot name, the settings' button, the pop-up's root, its key widget, whether that widget is in the accent colour, window
        { "controls", "ControlsButton", "Controls", "Back", true, 1920, 1080 },
        { "controls", "ControlsButton", "Controls", "Back", true, 1280, 720 },
        { "aids", "AidsButton", "AidsScreen", "Close", false, 1920, 1080 },
        { "aids", "AidsButton", "AidsScreen", "Close", false, 1280, 720 },
        { "aids", "AidsButton", "AidsScreen", "Close", false, 1024, 768 },
    };

    /// <summary>
    /// Goes further than the window check: the parts of the pop-up's card must also stay inside the
    /// card and clear of one another.
    /// </summary>
    [DisplayTheory]
    [MemberData(nameof(SettingsPopups))]
    public void PopupOpenedFromSettings_FitsTheWindow_WithNothingOverlapping(string shot, string button, string root, string key, bool accent, int width, int height)
    {
        var previous = UseInstalledStore();
        var (window, ui) = OpenFrontend(width, height);
        using var _ = window;
        using var __ = ui;
        try
        {
            window.Runtime.Scenes.LoadSceneNow(nameof(Constants.SceneNameEnum.GameScene));
            window.Capture(2);
            Press(window, "HeaderFooter/SettingsButton");
            Press(window, $"Settings/Card/{button}");
            Check(window, $"{shot}-{width}x{height}", $"{root}/Card/{key}", accent);
            AssertInsideWindow(window, root, width, height);

            // FindDeep gives null for a scene root that does not hold the pop-up, so the first hit
            // is taken; with no hit at all, First throws and the test fails.
            var card = window.Runtime.Scenes.ActiveScene!.Roots.Select(r => r.Transform.FindDeep(root)).First(t => t is not null)!.Find("Card")!;
            var cardRect = card.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            // Only the card's direct children count, and only active ones, because a hidden part
            // may share its place with a visible one.
            var parts = Enumerable.Range(0, card.ChildCount).Select(i => card.GetChild(i))
                .Where(t => t.SceneObject.ActiveSelf)
                .Select(t => (t.SceneObject.Name, Rect: t.SceneObject.GetComponent<RectTransform>()!.ScreenRect)).ToList();
            foreach (var (name, rect) in parts)
            {
                // Left and bottom edges are compared exactly; the far edges get half a pixel for
                // rounding in the sums.
                Assert.True(rect.X >= cardRect.X && rect.Y >= cardRect.Y && rect.X + rect.Width <= cardRect.X + cardRect.Width + 0.5f && rect.Y + rect.Height <= cardRect.Y + cardRect.Height + 0.5f, $"{name} {rect} is cut by the card {cardRect}");
            }

            // The name order takes each pair once and keeps a part from being compared with
            // itself, so the parts of a card need different names to be compared.
            var overlaps = from a in parts
                           from b in parts
                           where string.CompareOrdinal(a.Name, b.Name) < 0 && Overlap(a.Rect, b.Rect)
                           select $"{a.Name} / {b.Name}";
            Assert.Empty(overlaps);
        }
        finally
        {
            Preferences.Use(previous);
        }
    }

    /// <summary>Makes current a store of an installed game past its first-run prompts, on the main menu; returns the store it replaces.</summary>
    private static PreferenceStore UseInstalledStore()
    {
        // Read before the swap: this is the store the caller hands back to Preferences.Use when it
        // is done.
        var previous = Preferences.Current;
        var store = new PreferenceStore();
        Preferences.Use(store);
        store.SetInt(ConsentScript.ConsentAcceptedKey, 1);
        store.SetInt(ConsentScript.ConsentGivenKey, 1);
        store.SetInt(Constants.isFirstTime, 1);
        // These statics outlive a test, so they are set here instead of trusting what the last one
        // left.
        SessionManager.screenNo = 0;
        SessionManager.isFirstLaunch = false;
        SessionManager.loadingSceneIndex = Constants.SceneNameEnum.GameScene;
        return previous;
    }

    /// <summary>A window of the given size drawing the UI, with the front end's scenes registered.</summary>
    private static (WindowFixture Window, UiRenderer Ui) OpenFrontend(int width, int height)
    {
        var window = new WindowFixture(width, height);
        var ui = new UiRenderer();
        // The UI gets into a captured frame through this event, at the size the host passes. It is
        // subscribed before Check adds its own handler, so a kept picture includes the UI.
        window.Host.DrawOverlay += (w, h) => ui.Draw(window.Runtime, w, h);
        // Must come before the tests call LoadSceneNow, which asks for scenes by name.
        FrontendScenes.Register(window.Runtime);
        return (window, ui);
    }

    /// <summary>Every part of the screen named <paramref name="root"/> lies inside the window.</summary>
    private static void AssertInsideWindow(WindowFixture window, string root, int width, int height)
    {
        var screen = window.Runtime.Scenes.ActiveScene!.Roots.Select(r => r.Transform.FindDeep(root)).First(t => t is not null)!;
        foreach (var rect in screen.SceneObject.GetComponentsInChildren<RectTransform>())
        {
            // Half a pixel of slack on all four sides absorbs rounding in the layout.
            var r = rect.ScreenRect;
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f, $"{rect.SceneObject.Name} of {root} lies outside the window: {r}");
        }
    }

    /// <summary>
    /// Rectangles that touch, or share no more than half a pixel, do not overlap. With one ending
    /// at x = 100, a neighbour starting at 99.5 is clear of it and one starting at 99 is not.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X + 0.5f < b.X + b.Width && b.X + 0.5f < a.X + a.Width && a.Y + 0.5f < b.Y + b.Height && b.Y + 0.5f < a.Y + a.Height;

    /// <summary>
    /// Splits the path at its first slash: "Settings/Card/Display" looks for "Settings" at any
    /// depth under the scene's roots, then follows "Card/Display" from there. A path therefore
    /// needs at least one slash.
    /// </summary>
    private static Rect Widget(WindowFixture window, string path)
    {
        var parts = path.Split('/', 2);
        var scene = window.Runtime.Scenes.ActiveScene!;
        var root = scene.Roots.Select(r => r.Transform.FindDeep(parts[0])).First(t => t is not null)!;
        return root.Find(parts[1])!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
    }

    /// <summary>
    /// Invokes the button's click directly, with no pointer involved, then draws two frames so that
    /// the next step meets the screen it opened.
    /// </summary>
    private static void Press(WindowFixture window, string path)
    {
        var scene = window.Runtime.Scenes.ActiveScene!;
        var parts = path.Split('/', 2);
        var root = scene.Roots.Select(r => r.Transform.FindDeep(parts[0])).First(t => t is not null)!;
        root.Find(parts[1])!.SceneObject.GetComponent<Button>()!.InvokeClick();
        window.Capture(2);
    }

    /// <summary>Draws the screen, keeps a copy when asked, and checks it is a drawn screen with its key widget showing.</summary>
    private static Frame Check(WindowFixture window, string name, string widgetPath, bool accent = true)
    {
        // An unset or empty variable means no copies; otherwise the directory is created if it is
        // missing and its full path is used.
        var keep = Environment.GetEnvironmentVariable("VANTAGE_FRONTEND_SHOTS") is { Length: > 0 } directory
            ? Path.Combine(Directory.CreateDirectory(directory).FullName, name + ".png")
            : null;
        void Keep(int w, int h)
        {
            // What is still batched would be missing from the copy.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, keep!);
            Raylib.UnloadImage(image);
        }

        if (keep is not null)
        {
            window.Host.DrawOverlay += Keep;
        }

        // While a copy is wanted, Keep writes the same file on each of these frames, so the last
        // one stays. Removing it afterwards stops later captures from overwriting the picture.
        var frame = window.Capture(6);
        if (keep is not null)
        {
            window.Host.DrawOverlay -= Keep;
        }

        // Laid out for the window's size, which the UI knows once a frame has been drawn.
        var widget = Widget(window, widgetPath);

        // Looks at every seventh pixel both ways, 275 × 155 samples at 1920 × 1080. A blank or
        // single-colour window yields far fewer than 60 colours.
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < frame.Height; y += 7)
        {
            for (var x = 0; x < frame.Width; x += 7)
            {
                colours.Add(frame.At(x, y));
            }
        }

        Assert.True(colours.Count > 60, $"{name}: only {colours.Count} colours");
        // ScreenRect counts y from the bottom and the frame from the top. In a window 1080 high, a
        // widget at y = 100 with height 60 has its top row at 1080 - 160 = 920.
        var top = frame.Height - (int)(widget.Y + widget.Height);
        var inside = 0;
        var differs = 0;
        // A pixel near the left edge at half height stands for the background that the widget must
        // differ from.
        var background = frame.At(5, frame.Height / 2);
        // Steps of two look at a quarter of the widget's pixels, so the 200 hits asked for below
        // stand for about 800 pixels on screen.
        for (var y = top; y < top + (int)widget.Height; y += 2)
        {
            for (var x = (int)widget.X; x < (int)(widget.X + widget.Width); x += 2)
            {
                var c = frame.At(x, y);
                inside += IsAccent(c) ? 1 : 0;
                differs += c != background ? 1 : 0;
            }
        }

        Assert.True(accent ? inside > 200 : differs > 200, $"{name}: its key widget did not draw ({inside} accent, {differs} drawn pixels)");
        return frame;
    }
}
