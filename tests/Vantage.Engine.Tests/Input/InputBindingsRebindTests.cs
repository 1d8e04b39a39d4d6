/*
 * Checks how players' changes to input bindings behave, from the change itself to storage and the
 * device state that actions read. The first tests call Rebind on a default set and look at who
 * gained and who lost a control. The middle ones pass bindings through InputBindingStore and a
 * PreferenceStore, where Keep writes one action and Load applies what is stored over a default
 * set. The last ones drive an InputState with a scripted source, whose changes show once the host
 * has run a frame.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Tests.Input;

public sealed class InputBindingsRebindTests
{
    private static readonly DeviceControl Space = DeviceControl.Of(Key.Space);
    private static readonly DeviceControl LeftControl = DeviceControl.Of(Key.LeftControl);

    [Fact]
    public void AKey_ReplacesTheActionsKeys_AndLeavesItsMouseAndPadButtons()
    {
        var bindings = InputBindings.CreateDefault();

        var losers = bindings.Rebind(InputActions.Fire, LeftControl);

        // Rebind has three kinds of answer: null when the control is refused, an empty list when
        // nobody lost anything, and otherwise the names of the actions that lost it.
        Assert.Empty(losers!);
        // A new control replaces those of its own device kind: LeftControl takes the place of
        // Space, while the mouse button and pad trigger stay.
        Assert.Equal([LeftControl, DeviceControl.Of(MouseButton.Left), DeviceControl.Of(GamepadButton.RightTrigger)], bindings.ControlsOf(InputActions.Fire));
        Assert.False(bindings.IsDefault(InputActions.Fire));
    }

    [Theory]
    [InlineData(InputActions.Reload, "Space", new[] { InputActions.Fire })]
    [InlineData(InputActions.Screenshot, "Pad:A", new[] { InputActions.HoldBreath, InputActions.Confirm })]
    [InlineData(InputActions.Confirm, "Pad:X", new string[0])]
    [InlineData(InputActions.Fire, "F12", new[] { InputActions.Screenshot })]
    public void AControlHeldByACompetingAction_IsTakenFromIt(string action, string control, string[] expectedLosers)
    {
        var bindings = InputBindings.CreateDefault();
        Assert.True(DeviceControl.TryParse(control, out var given));

        var losers = bindings.Rebind(action, given.Value);

        Assert.Equal(expectedLosers, losers);
        Assert.All(expectedLosers, loser => Assert.DoesNotContain(given.Value, bindings.ControlsOf(loser)));
        Assert.Contains(given.Value, bindings.ControlsOf(action));
    }

    [Fact]
    public void Esc_StaysWithPauseAndBack_AndCannotBeGivenAway()
    {
        var bindings = InputBindings.CreateDefault();
        bindings.Rebind(InputActions.Pause, DeviceControl.Of(Key.Q));

        Assert.Null(bindings.Rebind(InputActions.Fire, DeviceControl.Of(Key.Escape)));
        // Escape is fixed for Pause, so the rebind adds Q behind it instead of replacing it.
        // Cancel holds Escape at the same time, and no other action can take it from them.
        Assert.Equal([Key.Escape, Key.Q], bindings[InputActions.Pause].Keys);
        Assert.Contains(Key.Escape, bindings[InputActions.Cancel].Keys);
    }

    [Fact]
    public void KeptBindings_ComeBack_AndDefaultsLeaveNoKey()
    {
        var store = new PreferenceStore();
        var bindings = InputBindings.CreateDefault();
        // Taking Space for Reload also strips it from Fire, so both actions have to be kept. If
        // Fire were not, a fresh default set would load with Space still on it.
        bindings.Rebind(InputActions.Reload, Space);
        InputBindingStore.Keep(bindings, store, InputActions.Reload);
        InputBindingStore.Keep(bindings, store, InputActions.Fire);
        InputBindingStore.Keep(bindings, store, InputActions.Pause);

        var loaded = InputBindings.CreateDefault();
        using var log = Log.Capture();
        InputBindingStore.Load(loaded, store);

        Assert.Empty(log.Lines);
        Assert.Equal("Space, Pad:X", store.GetString(InputBindingStore.KeyOf(InputActions.Reload)));
        Assert.Equal("Mouse:Left, Pad:RightTrigger", store.GetString(InputBindingStore.KeyOf(InputActions.Fire)));
        // Pause was never changed, so Keep leaves no entry for it and loading falls back to the
        // default.
        Assert.False(store.HasKey(InputBindingStore.KeyOf(InputActions.Pause)));
        Assert.All(bindings.Actions, a => Assert.Equal(bindings.ControlsOf(a.Name), loaded.ControlsOf(a.Name)));
    }

    [Fact]
    public void AStoreFromBeforeTheBindings_LoadsTheDefaults_AndSaysNothing()
    {
        var store = new PreferenceStore();
        store.SetInt("TotalCoins", 300);
        store.SetFloat("Quality", 0.5f);
        var bindings = InputBindings.CreateDefault();

        // Capture starts just before Load, so the lines checked are those of loading: missing
        // entries are normal and must not warn.
        using var log = Log.Capture();
        InputBindingStore.Load(bindings, store);

        Assert.Empty(log.Lines);
        Assert.All(bindings.Actions, a => Assert.True(bindings.IsDefault(a.Name), a.Name));
    }

    [Theory]
    [InlineData("Spacebar")]
    [InlineData("Mouse:Fourth")]
    [InlineData("Pad:Z, Space")]
    [InlineData("None")]
    [InlineData("32")]
    public void ADamagedBinding_KeepsTheDefaults_WithOneWarning(string stored)
    {
        var store = new PreferenceStore();
        store.SetString(InputBindingStore.KeyOf(InputActions.Fire), stored);
        // An entry of the wrong type is damage too, so two warnings are expected: one for Fire's
        // text and one for Reload's number.
        store.SetInt(InputBindingStore.KeyOf(InputActions.Reload), 3);
        var bindings = InputBindings.CreateDefault();

        using var log = Log.Capture();
        InputBindingStore.Load(bindings, store);

        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
        Assert.Contains("Vantage.Bindings.Fire", log.Lines[0].Message);
        Assert.True(bindings.IsDefault(InputActions.Fire));
        Assert.True(bindings.IsDefault(InputActions.Reload));
        // Loading leaves the damaged text in the store as it was.
        Assert.Equal(stored, store.GetString(InputBindingStore.KeyOf(InputActions.Fire)));
    }

    [Fact]
    public void AnEmptyBinding_LeavesOnlyTheFixedKeys()
    {
        var store = new PreferenceStore();
        store.SetString(InputBindingStore.KeyOf(InputActions.Pause), "");
        var bindings = InputBindings.CreateDefault();

        InputBindingStore.Load(bindings, store);

        // ControlsOf lists the controls a player may change, while the indexer's Keys also holds
        // the fixed ones; that is why the first is empty here and the second still has Escape.
        Assert.Empty(bindings.ControlsOf(InputActions.Pause));
        Assert.Equal([Key.Escape], bindings[InputActions.Pause].Keys);
        Assert.Empty(bindings[InputActions.Pause].GamepadButtons);
    }

    [Fact]
    public void MouseButtons_ReachActions_OnlyWhileThePointerIsCaptured()
    {
        using var host = new Hosting.HeadlessHost();
        var source = new ScriptedInputSource();
        var input = InputState.Install(host.Runtime, source);
        var fire = new List<bool>();

        source.PressMouse();
        host.RunFrames(1);
        fire.Add(input.GetButton(InputActions.Fire));
        // The button stays down from the first frame, so capture alone turns Fire from false to
        // true. The pointer must also not count as a touch.
        input.PointerCaptured = true;
        host.RunFrames(1);
        fire.Add(input.GetButton(InputActions.Fire));

        Assert.Equal([false, true], fire);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void ACapturedPointer_ReportsItsMotion_AndTheFreeOneItsTravel()
    {
        using var host = new Hosting.HeadlessHost();
        var source = new ScriptedInputSource();
        var input = InputState.Install(host.Runtime, source);
        source.MovePointer(new(100f, 100f));
        host.RunFrames(1);

        input.PointerCaptured = true;
        source.MovePointerBy(new(7f, -3f));
        host.RunFrames(1);
        var captured = input.MouseDelta;
        input.PointerCaptured = false;
        host.RunFrames(1);
        var released = input.MouseDelta;
        // Captured motion leaves the free position at (100, 100), so this move reports (10, 0).
        // Had (7, -3) been added to it, the result would be (3, 3). The frame of release reports
        // zero, so the view does not jump.
        source.MovePointer(new(110f, 100f));
        host.RunFrames(1);

        Assert.Equal(new(7f, -3f), captured);
        Assert.Equal(System.Numerics.Vector2.Zero, released);
        Assert.Equal(new(10f, 0f), input.MouseDelta);
    }

    [Fact]
    public void TheLastDeviceTouched_IsThePadAfterAStickAndTheKeyboardAfterAKey()
    {
        using var host = new Hosting.HeadlessHost();
        var source = new ScriptedInputSource();
        var input = InputState.Install(host.Runtime, source);
        var seen = new List<InputDevice>();

        source.SetGamepadAxis(GamepadAxis.LeftX, 0.8f);
        host.RunFrames(1);
        seen.Add(input.LastDevice);
        host.RunFrames(1);
        seen.Add(input.LastDevice);
        // The stick is still at 0.8 here, so a fresh key press outranks a stick that is merely
        // held.
        source.Press(Key.R);
        host.RunFrames(1);
        seen.Add(input.LastDevice);

        Assert.Equal([InputDevice.Gamepad, InputDevice.Gamepad, InputDevice.KeyboardMouse], seen);
    }
}
