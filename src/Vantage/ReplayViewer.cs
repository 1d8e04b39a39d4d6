using Vantage.Desktop;
using Vantage.Desktop.Input;
using Vantage.Desktop.UI;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Game.Replays;
using Vantage.Game.Screens;

namespace Vantage;

/// <summary>
/// Watches a replay in the window: the recording plays at the speed the player picks (Replay slower / faster),
/// Pause holds it, the free camera leaves the player's view and comes back, Back leaves; the bar shows the speed, the
/// time and the keys as the player has bound them. The viewer reads the window's devices through its own input state,
/// since the game's input is the recording's. While the free camera flies, the game's screens (which belong to the
/// player's view) are not drawn. When the replay ends it leaves by itself after a moment; when it parts from its
/// recording (an older build) it stops and says so until the player leaves.
/// </summary>
public sealed class ReplayViewer : IDisposable
{
    private const float EndHoldSeconds = 2.5f;

    private readonly DesktopHost _host;
    private readonly ReplayPlayback _playback;
    private readonly InputState _input;
    private readonly ReplayFreeCamera _freeCamera = new();
    private readonly Action<int, int> _drawGame;
    private readonly ReplayBarPainter _painter = new();
    private RenderWorld? _world;
    private float _stoppedFor;

    private ReplayViewer(DesktopHost host, ReplayInputSource replay, Action<int, int> drawGame)
    {
        _host = host;
        _playback = new ReplayPlayback(replay);
        _drawGame = drawGame;
        _input = new InputState(new RaylibInputSource(), InputBindings.CreateDefault());
    }

    /// <summary>
    /// Hooks a viewer of <paramref name="replay"/> into <paramref name="host"/>: its steps, and over the 3D view the
    /// game's own screens (<paramref name="drawGame"/>) and the viewer's bar.
    /// </summary>
    public static ReplayViewer Attach(DesktopHost host, ReplayInputSource replay, Action<int, int> drawGame)
    {
        var viewer = new ReplayViewer(host, replay, drawGame);
        host.Stepper = viewer.Step;
        host.DrawOverlay += viewer.Draw;
        return viewer;
    }

    /// <summary>True once the player left the viewer by Back or Enter, or the replay ended: back to the game, not quit.</summary>
    public bool LeftForGame { get; private set; }

    private void Step(Runtime runtime, float realSeconds)
    {
        // The player's own bindings, as the game's input state holds them.
        _input.Bindings = runtime.GetSystem<InputState>()?.Bindings ?? _input.Bindings;
        ((IRuntimeSystem)_input).OnFrameStart();
        if (_input.GetButtonDown(InputActions.Cancel))
        {
            Leave();
            return;
        }

        _playback.Read(_input);
        _playback.Advance(runtime, realSeconds);
        _world = RenderWorld.For(runtime);
        _freeCamera.Update(_input, _world, realSeconds);
        if (_playback.Stopped && _playback.Divergence is null)
        {
            _stoppedFor += realSeconds;
            if (_stoppedFor >= EndHoldSeconds || _input.GetButtonDown(InputActions.Confirm))
            {
                Leave();
            }
        }
        else if (_playback.Divergence is not null && _input.GetButtonDown(InputActions.Confirm))
        {
            Leave();
        }
    }

    private void Leave()
    {
        LeftForGame = true;
        _host.RequestClose();
    }

    private void Draw(int width, int height)
    {
        if (_world?.ViewOverride is null)
        {
            _drawGame(width, height);
        }

        var progress = _playback.TotalSeconds > 0 ? (float)(_playback.PlayedSeconds / _playback.TotalSeconds) : 1f;
        var status = "REPLAY   " + _playback.Bar() + (_freeCamera.IsOn ? FormattableString.Invariant($"   FREE CAMERA {_freeCamera.Speed:0.#} m/s") : string.Empty);
        _painter.Draw(width, height, status, Keys(), progress, _playback.Notice());
    }

    /// <summary>The viewer's keys as the player has bound them, on the device used last.</summary>
    private string Keys()
    {
        var bindings = _input.Bindings;
        var device = _input.LastDevice;

        // Esc is Back here, so Pause is named by the player's own control for it.
        var own = bindings.ControlsOf(InputActions.Pause);
        var pause = device == InputDevice.Gamepad ? bindings.PromptOf(InputActions.Pause, device) : own.Count > 0 ? own[0] : null;
        (string?, string) pausePart = pause is { } control ? (null, control.Glyph + "  pause") : (InputActions.Pause, "pause");
        if (!_freeCamera.IsOn)
        {
            return ControlPrompt.Line(
                [pausePart, (InputActions.ReplaySlower, "slower"), (InputActions.ReplayFaster, "faster"), (InputActions.FreeCamera, "free camera"), (InputActions.Cancel, "back")],
                bindings,
                device);
        }

        var fly = string.Concat(new[] { InputActions.CameraForward, InputActions.CameraLeft, InputActions.CameraBack, InputActions.CameraRight }
            .Select(action => bindings.PromptOf(action, device)?.Glyph));
        return ControlPrompt.Line(
            [(null, fly + "  fly"), (null, "drag  turn"), (null, "wheel  speed"), (InputActions.FreeCamera, "player's view"), pausePart, (InputActions.Cancel, "back")],
            bindings,
            device);
    }

    public void Dispose() => _painter.Dispose();
}
