/*
 * Rebinds keys from the controls screen of a paused mission and checks the cells, the stored
 * values and the effect on input. A test clicks an action's cell, which then waits for a key,
 * sends that key through the harness's devices and reads the cell's text back. Objects are found
 * by name: the action followed by Keys, Pad or Caption. Frames are run after a click or a key so
 * that the screen can take it up before it is read.
 */
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Frontend;
using Vantage.Game.Screens.Layout;
using Vantage.Game.Settings;
using Vantage.Game.Tests.Mission;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Frontend;

/// <summary>The controls screen as a player meets it: from the pause screen of a running mission.</summary>
public sealed class ControlsScreenTests : MissionScene
{
    private ControlsScreen Screen => Find<ControlsScreen>();

    private void OpenFromPause()
    {
        StartLevel(0);
        PressButton(GamePlayUILayout.PauseButtonTag);
        PressButton(PauseScreneLayout.ControlsButtonTag);
    }

    private void ClickCell(string action, bool pad = false)
    {
        Screen.Transform.FindDeep(action + (pad ? "Pad" : "Keys"))!.SceneObject.GetComponent<Button>()!.InvokeClick();
        Host.RunFrames(2);
    }

    /// <summary>
    /// Both events come before the next frame, so a tap shorter than a frame has to be noticed too.
    /// </summary>
    private void PressAndRelease(Key key)
    {
        Devices.Press(key);
        Devices.Release(key);
        Host.RunFrames(3);
    }

    private string Cell(string action, bool pad = false) =>
        Screen.Transform.FindDeep(action + (pad ? "Pad" : "Keys"))!.FindDeep("Label")!.SceneObject.GetComponent<Label>()!.Text;

    [Fact]
    public void FireRebound_ToLeftCtrl_IsKeptOverARestart_AndFiresInTheNextMission()
    {
        OpenFromPause();
        ClickCell(InputActions.Fire);
        PressAndRelease(Key.LeftControl);
        // Read before the restart, which ends the process this screen belongs to.
        var shown = Cell(InputActions.Fire);

        Restart();
        StartLevel(0);
        var input = Find<InputControl>();
        Devices.Press(Key.Space);
        Host.RunFrames(2);
        // The result is kept before Space is let go, so that the check of Left Ctrl runs with no
        // other fire key held.
        var spaceFired = input.fireHoldUI;
        Devices.Release(Key.Space);
        Devices.Press(Key.LeftControl);
        Host.RunFrames(2);

        Assert.Equal("Left Ctrl, Left mouse", shown);
        Assert.False(spaceFired);
        Assert.True(input.fireHoldUI);
    }

    [Fact]
    public void AKeyTakenFromAnotherAction_IsShownOnItsRowAndInTheStatusLine()
    {
        OpenFromPause();
        ClickCell(InputActions.Reload);
        // Space starts out as a fire key, so giving it to Reload leaves Fire with the mouse alone.
        PressAndRelease(Key.Space);

        Assert.Equal("Space", Cell(InputActions.Reload));
        Assert.Equal("Left mouse", Cell(InputActions.Fire));
        Assert.Equal("Space is now Reload; taken from Fire.", Screen.status!.Text);
        Assert.Equal(UiStyle.Negative, Screen.Transform.FindDeep(InputActions.Fire + "Caption")!.SceneObject.GetComponent<Label>()!.Color);
    }

    [Fact]
    public void WhileWaiting_EscGivesUp_BackspaceClears_AndAPadButtonGoesToThePadColumn()
    {
        OpenFromPause();
        ClickCell(InputActions.ZoomIn);
        var waiting = Cell(InputActions.ZoomIn);
        PressAndRelease(Key.Escape);
        // The screen still being active shows that this Esc ended the wait and no more. When no
        // cell is waiting, Esc closes the screen, as the Back test shows.
        var afterEsc = (Cell(InputActions.ZoomIn), Screen.SceneObject.ActiveSelf);
        ClickCell(InputActions.ZoomIn);
        PressAndRelease(Key.Backspace);
        var afterBackspace = Cell(InputActions.ZoomIn);
        ClickCell(InputActions.ZoomIn, pad: true);
        Devices.PressGamepad(GamepadButton.Y);
        Host.RunFrames(2);

        Assert.Equal("press a key…", waiting);
        Assert.Equal(("W", true), afterEsc);
        Assert.Equal("none", afterBackspace);
        Assert.Equal("Pad Y", Cell(InputActions.ZoomIn, pad: true));
    }

    [Fact]
    public void ResetToDefaults_BringsBackEveryKeyAndSetting_AndLeavesNoKeyOfItsOwn()
    {
        OpenFromPause();
        ClickCell(InputActions.Reload);
        PressAndRelease(Key.Space);
        // A setting is changed along with the key, so that the reset has one of each kind to undo
        // and to remove from the preferences.
        PlayerSettings.InvertY.Value = true;

        Screen.ResetToDefaults();

        Assert.Equal("Space, Left mouse", Cell(InputActions.Fire));
        Assert.False(PlayerSettings.InvertY.Value);
        Assert.False(Preferences.HasKey(InputBindingStore.KeyOf(InputActions.Fire)));
        Assert.False(Preferences.HasKey(PlayerSettings.InvertY.Key));
    }

    [Fact]
    public void Back_ClosesTheControls_AndThePauseScreenIsThereAgain()
    {
        OpenFromPause();

        PressAndRelease(Key.Escape);

        Assert.False(Screen.SceneObject.ActiveSelf);
        Assert.True(Manager._pauseScript!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void SwitchingToMouseAim_OnTheScreen_IsKept()
    {
        OpenFromPause();

        Screen.Transform.FindDeep(PlayerSettings.Aim.Name + "Value")!.SceneObject.GetComponent<Button>()!.InvokeClick();
        // After the restart the mode has to come from what the click stored.
        Restart();

        Assert.Equal(AimMode.Mouse, PlayerSettings.Aim.Value);
    }
}
