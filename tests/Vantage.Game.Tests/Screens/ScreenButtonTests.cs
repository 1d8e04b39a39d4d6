/*
 * Builds the objective, pause, level-complete and level-fail screens on a bare canvas and checks
 * how their buttons respond to clicks and to Enter. The constructor subscribes to three static
 * screen events and records what they raise in _pressed, which the tests compare with the button
 * they used. The complete and fail screens share one event, so both are recorded as "level end".
 */
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Platform.Ads;
using Vantage.Game.Screens;
using Vantage.Game.Screens.Layout;

namespace Vantage.Game.Tests.Screens;

public sealed class ScreenButtonTests : IDisposable
{
    private readonly ScreensHarness _screens = new();
    private readonly List<(string Screen, Button Button)> _pressed = [];

    /// <summary>
    /// Field initializers run before this body, so the harness has already made the statics fresh
    /// when the handlers are added; subscribing earlier would risk losing them.
    /// </summary>
    public ScreenButtonTests()
    {
        ObjectiveScreen.onOBJbuttonclick += b => _pressed.Add(("objective", b));
        PauseScrene.onPausebuttonclick += b => _pressed.Add(("pause", b));
        LevelCompleteFail.OnLevelEndBtnEvent += b => _pressed.Add(("level end", b));
    }

    /// <summary>
    /// The last value tells whether the press takes the large banner down; only the objective
    /// screen's start button leaves it up.
    /// </summary>
    public static TheoryData<string, string, bool> Buttons => new()
    {
        { "objective", Constants.TAG_BTN_OBJECTIVE_START, false },
        { "pause", Constants.TAG_BTN_PAUSE_RESUME, true },
        { "pause", Constants.TAG_BTN_PAUSE_RESTART, true },
        { "pause", Constants.TAG_BTN_PAUSE_HOME, true },
        { "complete", Constants.TAG_BTN_LVLEND_NEXT, true },
        { "complete", Constants.TAG_BTN_LVLEND_RETRY, true },
        { "complete", Constants.TAG_BTN_LVLEND_HOME, true },
        { "fail", Constants.TAG_BTN_LVLEND_RETRY, true },
        { "fail", Constants.TAG_BTN_LVLEND_HOME, true },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void ButtonClicked_ItsScreenRaisesItsEventWithThatButton(string screen, string tag, bool hidesBanner)
    {
        Show(screen);
        // Shown after the screen is built, so that only the click stands between this call and the
        // check of the banner.
        LargeBanner.Show();
        var button = _screens.Game.FindButton(tag)!;

        button.InvokeClick();

        Assert.Equal([(screen is "complete" or "fail" ? "level end" : screen, button)], _pressed);
        Assert.Equal(!hidesBanner, LargeBanner.IsShown);
    }

    [Theory]
    [InlineData("pause", Constants.TAG_BTN_PAUSE_RESUME)]
    [InlineData("complete", Constants.TAG_BTN_LVLEND_NEXT)]
    public void NoOneListening_PressLeavesTheBannerUp(string screen, string tag)
    {
        // Drops the handlers the constructor added. The banner then stays up, because hiding it
        // depends on the event having a listener.
        GameStatics.ResetAll();
        Show(screen);
        LargeBanner.Show();

        _screens.Game.FindButton(tag)!.InvokeClick();

        Assert.True(LargeBanner.IsShown);
    }

    [Theory]
    [InlineData("objective", Constants.TAG_BTN_OBJECTIVE_START)]
    [InlineData("pause", Constants.TAG_BTN_PAUSE_RESUME)]
    [InlineData("complete", Constants.TAG_BTN_LVLEND_NEXT)]
    [InlineData("fail", Constants.TAG_BTN_LVLEND_RETRY)]
    public void EnterPressed_TapsTheDefaultButtonOnce(string screen, string tag)
    {
        Show(screen);

        // Enter stays down for both frames and is not released, so a single recorded press also
        // shows that holding the key does not tap again.
        _screens.Game.Devices.Press(Key.Enter);
        _screens.Game.Host.RunFrames(2);

        Assert.Equal([tag], _pressed.Select(p => p.Button.SceneObject.Tag));
    }

    public void Dispose() => _screens.Dispose();

    /// <summary>
    /// Names other than the first three build the fail screen, so a mistyped name would not throw
    /// here. LoadCanvas runs a frame after the root is activated, so callers get a live screen.
    /// </summary>
    private void Show(string screen) => _screens.LoadCanvas(canvas =>
    {
        SceneObject root = screen switch
        {
            "objective" => ObjectiveScreenLayout.Build(canvas).SceneObject,
            "pause" => PauseScreneLayout.Build(canvas).SceneObject,
            "complete" => LevelCompleteLayout.Build(canvas).SceneObject,
            _ => LevelFailLayout.Build(canvas).SceneObject,
        };
        root.SetActive(true);
    });
}
