/*
 * Lays the front end out at several window sizes and measures the resulting screen rectangles.
 * OpenFrontendAt sets the size and skips the consent dialog, then the tests click from screen to
 * screen and call AssertOnScreen at each stop. Where widgets must not touch, their rectangles are
 * gathered in a list and every pair is put through Overlap. Failure messages name the size and the
 * widgets, because one test covers many of both.
 */
using System.Numerics;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Services;

namespace Vantage.Game.Tests.Frontend;

/// <summary>
/// The front end's screens at every window shape from 4:3 to 21:9: whatever draws lies on screen, and the level
/// grid's cards stand apart from each other, the header and the footer, and the settings dialog's rows from its buttons.
/// </summary>
public sealed class ScreenShapeTests : FreshFrontend
{
    /// <summary>
    /// The ratios run from 1024 / 768 = 1.33 to 3440 / 1440 = 2.39, with three 16:9 sizes in
    /// between to show that scale alone changes nothing.
    /// </summary>
    public static TheoryData<int, int> Sizes => new()
    {
        { 1024, 768 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1440 },
        { 3440, 1440 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryScreen_DrawsOnlyOnScreen_AndTheLevelCardsStandApart(int width, int height)
    {
        var screen = OpenFrontendAt(width, height);
        AssertOnScreen("main menu", screen);

        Click("Buttons/Play");
        AssertOnScreen("mode choice", screen);

        Click("Modes/Mode1");
        AssertOnScreen("level grid", screen);
        var cards = Enumerable.Range(1, 20).Select(n => ("level " + n, RectOf(At("Mode1Grid/Buttons/Level" + n)))).ToList();
        cards.Add(("footer", RectOf(At("ScreenFooters/LevelGridFooter"))));
        cards.Add(("header", RectOf(At("ScreenHeaders/LevelGridHeader"))));
        // Starting j at i + 1 tests each pair once and never a card against itself: 22 rectangles
        // give 231 pairs.
        for (var i = 0; i < cards.Count; i++)
        {
            for (var j = i + 1; j < cards.Count; j++)
            {
                Assert.False(Overlap(cards[i].Item2, cards[j].Item2), $"{width}×{height}: {cards[i].Item1} overlaps {cards[j].Item1}");
            }
        }

        Click("LevelInfo/Store");
        AssertOnScreen("store", screen);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void SettingsDialog_KeepsItsRowsAndButtonsApart(int width, int height)
    {
        var screen = OpenFrontendAt(width, height);
        Click("HeaderFooter/SettingsButton");
        AssertOnScreen("settings", screen);

        var dialog = At("Settings").Transform;
        // The parts are looked up by name at any depth of the dialog, so renaming one in the
        // layout has to be matched here.
        string[] parts = ["QualityName", "KillCamCaption", "KillCamBack", "KillCamValue", "KillCamNext", "GhostCaption", "GhostValue", "AidsButton", "Display", "ControlsButton"];
        var rects = parts.Select(n => (n, RectOf(dialog.FindDeep(n)!.SceneObject))).ToList();
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i].Item2, rects[j].Item2), $"{width}×{height}: {rects[i].n} overlaps {rects[j].n}");
            }
        }
    }

    /// <summary>The front end in a window of this size, past the consent question.</summary>
    private Vector2 OpenFrontendAt(int width, int height)
    {
        var screen = new Vector2(width, height);
        // Set before the front end loads, so the size is already in place when its screens are
        // laid out.
        UiInput.Current!.ScreenSize = screen;
        // Both keys are stored in advance, as an open consent dialog would lie over the buttons
        // that the tests click.
        Preferences.SetInt(ConsentScript.ConsentAcceptedKey, 1);
        Preferences.SetInt(ConsentScript.ConsentGivenKey, 1);
        LoadFrontend();
        return screen;
    }

    private static Rect RectOf(Engine.Core.SceneObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Rectangles that only touch, or intersect by up to half a pixel through rounding, do not
    /// count. With a.Max.X at 100, a neighbour starting at 99.6 is apart and one starting at 99
    /// overlaps, provided they also meet vertically.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Max.X - 0.5f && b.X < a.Max.X - 0.5f && a.Y < b.Max.Y - 0.5f && b.Y < a.Max.Y - 0.5f;

    /// <summary>Every widget that draws something (a visible graphic, a label with text) lies within the window.</summary>
    private static void AssertOnScreen(string name, Vector2 screen)
    {
        var nodes = new List<UiNode>();
        new UiTree().Collect(UiInput.Current!.Canvases, screen, nodes);
        // Only what the player could see is kept: enabled graphics whose combined alpha is above
        // 0.01, without empty labels. Those may stick out by up to one pixel, which absorbs
        // rounding, before they are reported.
        var off = nodes
            .Where(n => n.SceneObject.GetComponent<Graphic>() is { Enabled: true } g && n.Alpha * g.Color.A > 0.01f && g is not Label { Text.Length: 0 })
            .Where(n => n.Space.ScreenRect is var r && (r.X < -1f || r.Y < -1f || r.Max.X > screen.X + 1f || r.Max.Y > screen.Y + 1f))
            .Select(n => $"{Path(n.SceneObject)} at {n.Space.ScreenRect}")
            .ToList();
        Assert.True(off.Count == 0, $"{name} at {screen.X}×{screen.Y}: off screen: {string.Join("; ", off)}");
    }

    /// <summary>
    /// Walks up to the root, so the message gives the full path and widgets with the same name can
    /// be told apart.
    /// </summary>
    private static string Path(Engine.Core.SceneObject obj) =>
        obj.Transform.Parent is { } parent ? Path(parent.SceneObject) + "/" + obj.Name : obj.Name;
}
