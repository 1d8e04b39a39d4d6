/*
 * Checks that keys and the gamepad trigger work the HUD buttons, and through them the input
 * mapping. The constructor builds a player and three buttons whose handlers log each press and
 * release in _events and pass it to InputControl. Tests then press scripted devices, run frames,
 * and compare both the log and the control's flags, so a key that set a flag without going through
 * its button would fail.
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.UI;
using Vantage.Game.Aiming;
using Vantage.Game.Weapon;

namespace Vantage.Game.Tests.Aiming;

public sealed class DesktopButtonKeysTests : AimingScene
{
    private readonly List<string> _events = [];
    private InputControl _control = null!;
    private DesktopButtonKeys _keys = null!;

    public DesktopButtonKeysTests()
    {
        Load(canvas =>
        {
            var player = new SceneObject("Player");
            _control = player.AddComponent<InputControl>(c => c.PlayerRestarting = () => false);
            var fire = HudButton(canvas, "Fire", "FireButton", 0f);
            var reload = HudButton(canvas, "Reload", "ReloadButton", 200f);
            var breath = HudButton(canvas, "Breath", "BreathButton", 400f);
            // The three buttons must exist before HudKeys can tie the keys to them.
            _keys = player.AddComponent<DesktopButtonKeys>(k => k.Buttons = DesktopButtonKeys.HudKeys(fire, reload, breath));
        });
        // One frame runs before any test sends input, so the components have been through an
        // update.
        Run();
    }

    /// <summary>A HUD button whose presses reach the input mapping, as the mission controller forwards them.</summary>
    private SceneObject HudButton(Transform canvas, string name, string tag, float x)
    {
        var obj = new SceneObject(name, canvas) { Tag = tag };
        obj.AddComponent<RectTransform>(r =>
        {
            r.AnchoredPosition = new Vector2(x, 0f);
            r.SizeDelta = new Vector2(150f, 150f);
        });
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.PointerDown += (b, _) =>
        {
            _events.Add("down " + b.Name);
            _control.ButtonDown(b.SceneObject);
        };
        button.PointerUp += (b, _) =>
        {
            _events.Add("up " + b.Name);
            _control.ButtonUp(b.SceneObject);
        };
        return obj;
    }

    [Fact]
    public void HeldSpace_HoldsTheFireButton_SoFireStaysOnUntilRelease()
    {
        Devices.Press(Key.Space);
        Run(5);
        // Read while the key is still down; by the asserts it has been released.
        var held = _control.fireHold;
        Devices.Release(Key.Space);
        Run(2);

        Assert.True(held);
        Assert.False(_control.fireHold);
        // One down for five held frames: holding the key does not press the button again.
        Assert.Equal(["down Fire", "up Fire"], _events);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.2f, true)]
    public void RightTrigger_FiresThroughTheFireButton_WhilePulledPastATenth(float trigger, bool fire)
    {
        Devices.SetGamepadAxis(GamepadAxis.RightTrigger, trigger);
        Run(3);

        Assert.Equal(fire, _control.fireHold);
        // The trigger is never let go, so the 0.2 row logs a down without an up, and the 0.05 row
        // logs nothing.
        Assert.Equal(fire ? ["down Fire"] : [], _events);
    }

    [Fact]
    public void R_PressesTheReloadButton()
    {
        Devices.Press(Key.R);
        Run(3);
        var reloading = _control.reloadPress;
        // R is already down, so this second press adds no further down event; the release in Tap
        // is what brings the up.
        Tap(Key.R);

        Assert.True(reloading);
        Assert.Equal(["down Reload", "up Reload"], _events);
    }

    [Fact]
    public void BothShiftKeys_HoldTheBreathButtonUntilTheLastIsReleased()
    {
        Devices.Press(Key.LeftShift);
        Devices.Press(Key.RightShift);
        Run(2);
        Devices.Release(Key.LeftShift);
        Run(2);
        // A copy is taken, because _events goes on growing and would otherwise show the later
        // release too.
        var whileOneHeld = _events.ToList();
        Devices.Release(Key.RightShift);
        Run(2);

        Assert.Equal(["down Breath"], whileOneHeld);
        Assert.Equal(["down Breath", "up Breath"], _events);
    }

    [Fact]
    public void SwitchedOffWhileAKeyIsHeld_ReleasesItsButton()
    {
        Devices.Press(Key.Space);
        Run(2);

        // Space is never released here, so the up event can only come from switching the component
        // off.
        _keys.Enabled = false;
        Run(2);

        Assert.Equal(["down Fire", "up Fire"], _events);
        Assert.False(_control.fireHoldUI);
    }
}
