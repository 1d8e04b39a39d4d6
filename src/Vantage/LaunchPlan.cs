using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Game;
using Vantage.Game.Replays;

namespace Vantage;

/// <summary>
/// What a run plays, settled before it starts: the mission it goes straight into (null: the front end), its seed,
/// the preference store it plays on (a replay's scratch copy, else the player's), and the recording it replays or
/// the file it records into (--record), and the folder where each finished mission's replay is kept (null: none kept).
/// </summary>
public sealed record LaunchPlan(int? Level, int Seed, PreferenceStore Preferences, ReplayInputSource? Replay = null, TextWriter? Recording = null,
    string? KeptReplays = null)
{
    /// <summary>
    /// Gives <paramref name="runtime"/> the run's preference store and installs the game on it, and for a replay the
    /// session the recording began with.
    /// </summary>
    public void Install(Runtime runtime)
    {
        // The runtime owns its store: set here, whatever store the thread held when the runtime was made.
        runtime.Preferences = Preferences;
        GameApp.Install(runtime, Level);
        if (Replay is { } replay)
        {
            GameRecording.RestoreSession(runtime, replay.Header);
            replay.Check = MissionStateCheck.Take;
        }
    }

    /// <summary>
    /// Starts keeping the missions' replays, and the session's recorder, which owns the file from here on; call once the
    /// game is installed and the demo has equipped its gun, before the first frame, so that the header holds what the
    /// first frame reads.
    /// </summary>
    public InputRecorder? StartRecording(Runtime runtime)
    {
        if (KeptReplays is { } folder)
        {
            ReplayKeeper.Install(runtime, folder);
        }

        return Recording is null ? null : new InputRecorder(Recording, GameRecording.Header(runtime, Level), MissionStateCheck.Take, ownsWriter: true);
    }
}
