using Vantage.Desktop;
using Vantage.Desktop.Input;
using Vantage.Desktop.UI;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Game.Replays;

namespace Vantage;

/// <summary>
/// Watches a replay in the window: the recording plays at the speed the player picks (Replay slower / faster),
/// Pause holds it, Back leaves; the bar shows the speed and the time. The viewer reads the window's devices
/// through its own input state, since the game's input is the recording's. When the replay ends it leaves by itself
/// after a moment; when it parts from its recording (an older build) it stops and says so until the player leaves.
/// </summary>
public sealed class ReplayViewer : IDisposable
{
    private const float EndHoldSeconds = 2.5f;
    private const string Keys = "P pause   - slower   = faster   Esc back";

    private readonly DesktopHost _host;
    private readonly ReplayPlayback _playback;
    private readonly InputState _input;
    private readonly ReplayBarPainter _painter = new();
    private float _stoppedFor;

    private ReplayViewer(DesktopHost host, ReplayInputSource replay)
    {
        _host = host;
        _playback = new ReplayPlayback(replay);
        _input = new InputState(new RaylibInputSource(), InputBindings.CreateDefault());
    }

    /// <summary>Hooks a viewer of <paramref name="replay"/> into <paramref name="host"/>: its steps and its bar.</summary>
    public static ReplayViewer Attach(DesktopHost host, ReplayInputSource replay)
    {
        var viewer = new ReplayViewer(host, replay);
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
        var progress = _playback.TotalSeconds > 0 ? (float)(_playback.PlayedSeconds / _playback.TotalSeconds) : 1f;
        _painter.Draw(width, height, "REPLAY   " + _playback.Bar(), Keys, progress, _playback.Notice());
    }

    public void Dispose() => _painter.Dispose();
}
