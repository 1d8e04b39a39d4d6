/*
 * Plays the menus and the mission with a simulated gamepad and checks what the pad reaches in
 * each. The tests feed buttons and axes through Devices, run a few frames so the game can react,
 * then read the footer text, the navigator's focus or the active screens. The mission tests go
 * through StartMission first, because the pause screen and the breath control need a mission that
 * is under way.
 */
using SingleSceneTemplate;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Data;
using Vantage.Game.Frontend;
using Vantage.Game.Mission;
using Vantage.Game.Screens;
using Vantage.Game.Screens.Layout;
using Vantage.Game.Settings;

namespace Vantage.Game.Tests.Frontend;

public sealed class PadNavigationTests : FreshFrontend
{
    /// <summary>
    /// Presses and releases before any frame runs, so this is a tap and cannot stand for a held
    /// button.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        Devices.PressGamepad(button);
        Devices.ReleaseGamepad(button);
        Host.RunFrames(3);
    }

    /// <summary>
    /// Loading the scene is not enough: the objective's start button has to be pressed before play
    /// begins.
    /// </summary>
    private void StartMission()
    {
        SessionManager.currentLevelNumber = 0;
        LoadScene(Constants.SceneNameEnum.GamePlayScene);
        PressButton(Constants.TAG_BTN_OBJECTIVE_START);
    }

    private string Footer => At("MainMenuFooter/Keys").GetComponent<Label>()!.Text;

    [Fact]
    public void TheMenusFooter_NamesThePadsButtonsAfterThePad_AndTheKeysAfterAKey()
    {
        LoadFrontend();
        Click("ConsentDialog/Card/Yes");
        Host.RunFrames(1);
        var keyboard = Footer;

        Devices.SetGamepadAxis(GamepadAxis.LeftY, 0.9f);
        Host.RunFrames(2);
        var pad = Footer;
        // The stick is centred again before the rebind, so the next reading also shows that the
        // footer keeps the pad's names once the stick is at rest.
        Devices.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        PlayerControls.Rebind(InputActions.Confirm, DeviceControl.Of(GamepadButton.Y));
        Host.RunFrames(1);
        var rebound = Footer;
        // A single key press is enough to bring the keyboard names back, and rebinding the pad
        // must not have altered them.
        Devices.Press(Key.K);
        Host.RunFrames(1);

        Assert.Equal("Enter  Play          Esc  Exit offer", keyboard);
        Assert.Equal("A  Play          B  Exit offer", pad);
        Assert.Equal("Y  Play          B  Exit offer", rebound);
        Assert.Equal(keyboard, Footer);
    }

    [Fact]
    public void ThePad_WalksThePauseScreen_AndOpensTheControls()
    {
        StartMission();
        Pad(GamepadButton.Start);
        // Captured now, because the following presses move on to another screen.
        var paused = GamePlayManager.GPM!._pauseScript!.SceneObject.ActiveInHierarchy;

        Pad(GamepadButton.DpadRight);
        var first = MenuNavigator.Current!.Focused?.SceneObject.Tag;
        Pad(GamepadButton.DpadUp);
        var second = MenuNavigator.Current!.Focused?.SceneObject.Tag;
        Pad(GamepadButton.A);

        Assert.True(paused);
        Assert.Equal(Constants.TAG_BTN_PAUSE_RESUME, first);
        Assert.Equal(PauseScreneLayout.ControlsButtonTag, second);
        Assert.True(Find<ControlsScreen>().SceneObject.ActiveSelf);
        Assert.True(GamePlayManager.GPM!._pauseScript!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void WhileTheMissionPlays_TheDpadWalksNothing_AndAHoldsBreath()
    {
        StartMission();

        Pad(GamepadButton.DpadLeft);
        // The button stays down here, unlike in Pad, because breathing is checked while it is
        // held.
        Devices.PressGamepad(GamepadButton.A);
        Host.RunFrames(2);

        Assert.Null(MenuNavigator.Current!.Focused);
        Assert.True(Find<GamePlayUIManager>().breathing);
        Assert.False(GamePlayManager.GPM!._pauseScript!.SceneObject.ActiveInHierarchy);
    }
}
