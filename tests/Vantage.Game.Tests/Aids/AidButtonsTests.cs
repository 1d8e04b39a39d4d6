/*
 * Starts real missions and checks the HUD buttons that belong to the aids: when they show, which
 * key they wear, what a press does and where they lie. A setting is written before StartMission
 * loads the level, and the HUD is read after the mission has run for half a second. The aid's name
 * ties a test row together, as Setting and Action turn it into the player setting and the input
 * action.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Aids;
using Vantage.Game.Settings;
using Vantage.Game.Tests.Harness;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Aids;

/// <summary>The aids' HUD buttons: each shows only while its aid is on (the duel's only where a sniper is), wears its key, hides and shows its aid, and keeps clear of the rest of the HUD.</summary>
public sealed class AidButtonsTests : GameHarness
{
    public static TheoryData<int, string, bool, string, bool> Shown => new()
    {
        // level, aid, aid on, button, shown
        { 21, "alertRing", true, "AlertRingButton", true },
        { 21, "alertRing", false, "AlertRingButton", false },
        { 21, "duelReadout", true, "DuelButton", false },
        { 15, "duelReadout", true, "DuelButton", true },
        { 15, "duelReadout", false, "DuelButton", false },
        { 0, "observe", true, "ObserveButton", true },
    };

    public static TheoryData<int, int> Sizes => new()
    {
        { 1024, 768 },
        { 1280, 720 },
        { 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void AidButton_ShowsOnlyWhileItsAidIsOn_WithItsKey(int level, string aid, bool on, string name, bool shown)
    {
        Setting(aid).Value = on;
        StartMission(level);

        var button = Find(name);
        Assert.Equal(shown, button.ActiveInHierarchy);
        if (shown)
        {
            // The expected glyph comes from the current bindings, so changing a default key does
            // not break the test.
            var key = Runtime.GetSystem<InputState>()!.Bindings.PromptOf(Action(aid), InputDevice.KeyboardMouse)!.Value.Glyph;
            Assert.Equal(key, button.Transform.Find("KeyGlyph")!.SceneObject.GetComponent<Label>()!.Text);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AlertKeyAndButton_HideAndShowTheRing_OnlyWhenOffered_AndNeverChangeTheSetting(bool offered)
    {
        PlayerSettings.AlertRing.Value = offered;
        StartMission(21);
        var ring = Find<AlertRing>().Switch;

        Tap(Key.N);
        Assert.False(ring.IsOn);
        // With the aid not offered IsOn is false whatever happens, so Shown staying true is the
        // proof that the key did nothing. With it offered the key turns Shown off.
        Assert.Equal(offered, !ring.Shown);

        Find("AlertRingButton").GetComponent<Button>()!.InvokeClick();
        Host.RunFrames(1);
        Assert.Equal(offered, ring.IsOn);
        Assert.Equal(offered, PlayerSettings.AlertRing.Value);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void AidButtons_LieOnScreen_ClearOfEveryOtherHudPart(int width, int height)
    {
        var screen = new Vector2(width, height);
        UiInput.Current!.ScreenSize = screen;
        // Level 15 with all three aids on is a case where every aid button shows, which the
        // superset check below relies on.
        PlayerSettings.Observe.Value = PlayerSettings.AlertRing.Value = PlayerSettings.DuelReadout.Value = true;
        StartMission(15);

        var hud = Find("GamePlayUI").Transform;
        string[] aidButtons = ["ObserveButton", "AlertRingButton", "DuelButton"];
        // Only direct children of the HUD are compared. Parts as wide as the window are left out,
        // because a full-width layer would overlap every button.
        var parts = Enumerable.Range(0, hud.ChildCount).Select(hud.GetChild)
            .Where(t => t.SceneObject.ActiveInHierarchy && t.SceneObject.GetComponent<RectTransform>() is { } r && r.ScreenRect.Width < width)
            .Select(t => (t.SceneObject.Name, Rect: t.SceneObject.GetComponent<RectTransform>()!.ScreenRect))
            .ToList();
        Assert.Superset(aidButtons.ToHashSet(), parts.Select(p => p.Name).ToHashSet());
        foreach (var (name, rect) in parts.Where(p => aidButtons.Contains(p.Name)))
        {
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Max.X <= width && rect.Max.Y <= height, $"{width}×{height}: {name} at {rect} leaves the window");
            foreach (var (other, otherRect) in parts.Where(p => p.Name != name))
            {
                Assert.False(Overlap(rect, otherRect), $"{width}×{height}: {name} overlaps {other}");
            }
        }
    }

    private static ToggleSetting Setting(string name) => (ToggleSetting)PlayerSettings.All.Find(name)!;

    /// <summary>
    /// Any name not listed falls through to Observe, so a new aid needs its own case here.
    /// </summary>
    private static string Action(string aid) => aid switch
    {
        "alertRing" => InputActions.AlertRing,
        "duelReadout" => InputActions.DuelReadout,
        _ => InputActions.Observe,
    };

    /// <summary>
    /// Half a pixel of overlap is tolerated, so parts that touch or round into each other pass: a
    /// right edge at 100 against a left edge at 99.6 does not count, since 99.6 is not below 99.5.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Max.X - 0.5f && b.X < a.Max.X - 0.5f && a.Y < b.Max.Y - 0.5f && b.Y < a.Max.Y - 0.5f;

    private void StartMission(int level)
    {
        LoadLevel(level);
        PressButton(TAG_BTN_OBJECTIVE_START);
        Advance(0.5f);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the key down before it
    /// goes up.
    /// </summary>
    private void Tap(Key key)
    {
        Devices.Press(key);
        Host.RunFrames(1);
        Devices.Release(key);
        Host.RunFrames(1);
    }
}
