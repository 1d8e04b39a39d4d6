/*
 * Builds the HUD, the zoom lever and the pause screen on a test canvas and checks counters, button
 * events, pause keys and layout. The tests share a loading helper and drive the HUD through its
 * methods, its buttons or scripted keys. Button and pause events are static, so each test
 * subscribes its own handlers and collects what arrives.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Aiming;
using Vantage.Game.Data;
using Vantage.Game.Screens;
using Vantage.Game.Screens.Layout;

namespace Vantage.Game.Tests.Screens;

public sealed class HudTests : IDisposable
{
    private readonly ScreensHarness _screens = new();
    private GamePlayUIManager _hud = null!;
    private PauseScrene _pause = null!;
    private ZoomLever _lever = null!;

    /// <summary>
    /// The cases sit on both edges of the range: 6 is out, 7 is in, 29 is in and 30 is out.
    /// </summary>
    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(20, true)]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void HudFirstShown_HealthBarOnlyInLevelsWhereEnemiesShootBack(int level, bool shown)
    {
        // Set before loading, because the HUD decides on the health bar when it is first shown.
        SessionManager.currentLevelNumber = level;
        Load();

        Assert.Equal(shown, _hud.healthBar!.ActiveSelf);
    }

    /// <summary>
    /// The health key changes neither text counter, so both keep their starting "0/0".
    /// </summary>
    [Theory]
    [InlineData("Ammo", "3/5", "3/5", "0/0")]
    [InlineData("Kills", "1/3", "0/0", "1/3")]
    [InlineData("Health", "1/3", "0/0", "0/0")]
    public void UpdateText_SetsOnlyTheCounterOfItsKey(string key, string value, string ammo, string kills)
    {
        Load();

        _hud.UpdateText(key, value);

        Assert.Equal((ammo, kills), (_hud.clipText!.Text, _hud.killCountText!.Text));
    }

    [Fact]
    public void RemainingBullets_ShowBulletsLeftOverClipSize()
    {
        Load();

        // The clip size comes first and the bullets left second, while the label shows them the
        // other way round: "0/5".
        _hud.updateRemainingBullets(5, 0);

        Assert.Equal("0/5", _hud.clipText!.Text);
    }

    [Theory]
    [InlineData(GamePlayUILayout.FireButtonTag)]
    [InlineData(GamePlayUILayout.ReloadButtonTag)]
    [InlineData(GamePlayUILayout.ZoomButtonTag)]
    public void HeldButton_RaisesDownThenUpWithItsOwnObject(string tag)
    {
        Load();
        var pressed = new List<(string, SceneObject)>();
        GamePlayUIManager.OnButtonDown += obj => pressed.Add(("down", obj));
        GamePlayUIManager.OnButtonUp += obj => pressed.Add(("up", obj));
        var button = _screens.Game.FindButton(tag)!;

        button.InvokePointerDown();
        button.InvokePointerUp();

        // Compares order and object together, so a swapped pair or another button's object would
        // fail.
        Assert.Equal([("down", button.SceneObject), ("up", button.SceneObject)], pressed);
        Assert.Equal(tag, button.SceneObject.Tag);
    }

    [Fact]
    public void EscWhilePlayingThenEscOverThePauseScreen_PausesThenResumesWithThatButton()
    {
        Load();
        var pauses = 0;
        var resumes = new List<string>();
        // The HUD only raises the event; this handler opens the pause screen, which the second tap
        // needs.
        GamePlayUIManager.OnPauseBtnEvent += () =>
        {
            pauses++;
            _pause.SceneObject.SetActive(true);
        };
        PauseScrene.onPausebuttonclick += btn =>
        {
            resumes.Add(btn.SceneObject.Tag);
            _pause.SceneObject.SetActive(false);
        };

        Tap(Key.Escape);
        var pausesAfterFirst = pauses;
        // This tap uses P, so either key works. Over the open pause screen it must resume and not
        // raise a second pause, which the count of 1 below confirms.
        Tap(Key.P);

        Assert.Equal(1, pausesAfterFirst);
        Assert.Equal(1, pauses);
        Assert.Equal(["TAG_BTN_PAUSE_RESUME"], resumes);
        Assert.False(_pause.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HudWidgets_KeepClearOfTheZoomLever()
    {
        Load();
        var lever = _lever.Root.GetComponent<RectTransform>()!.ScreenRect;

        // The full-screen overlays (blood, broken glass, the red edge of low health) lie under and over everything.
        var vignette = _hud.GetComponentInChildren<ShotFeedback>(includeInactive: true)!.Vignette;
        // Looks at inactive graphics too, since a widget hidden now may appear later. The lever's
        // own graphics are left out, as they naturally overlap it.
        var clashes = _hud.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true)
            .Where(g => !g.Transform.IsChildOf(_lever.Root.Transform) && g.SceneObject != _hud.bloodImage && g.SceneObject != _hud.mirrorImage && g != vignette)
            .Where(g => Overlaps(g.RectTransform!.ScreenRect, lever))
            .Select(g => g.SceneObject.Name);

        Assert.Empty(clashes);
    }

    public void Dispose() => _screens.Dispose();

    /// <summary>
    /// The comparisons are strict, so widgets that only touch don't overlap: one ending at 10 is
    /// clear of one starting at 10.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// The HUD comes before the lever, which is attached to it, and is activated last, once
    /// everything it shares the canvas with exists.
    /// </summary>
    private void Load() => _screens.LoadCanvas(canvas =>
    {
        AimingControls.CreateLookArea(canvas);
        _hud = GamePlayUILayout.Build(canvas);
        _lever = AimingControls.CreateZoomLever(_hud.Transform);
        _pause = PauseScreneLayout.Build(canvas);
        _hud.SceneObject.SetActive(true);
    });

    /// <summary>
    /// A frame runs after the press and another after the release, so the game sees both and a
    /// second tap counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _screens.Game.Devices.Press(key);
        _screens.Game.Host.RunFrames(1);
        _screens.Game.Devices.Release(key);
        _screens.Game.Host.RunFrames(1);
    }
}
