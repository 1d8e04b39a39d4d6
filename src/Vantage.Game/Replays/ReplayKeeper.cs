using System.Globalization;
using System.Numerics;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Game.Data;

namespace Vantage.Game.Replays;

/// <summary>
/// Keeps every finished mission's replay in the data directory's replays folder. Each mission is recorded on its
/// own from the moment its scene is in: the header holds the state the mission reads (level, gun, preferences,
/// settings given for the run, the random numbers and the clock), and the lines only that mission's input. At the
/// end of the frame in which the outcome is decided, the recording is closed with the state the frame leaves and
/// written out, so the file is a whole recording that <c>--replay</c> plays from the briefing to the same end. The
/// last <see cref="Kept"/> stay, and each level's fastest win besides.
/// </summary>
public sealed class ReplayKeeper : IRuntimeSystem
{
    public const string FolderName = "replays";
    public const int Kept = 20;
    public const string BestKeyPrefix = "Vantage.Replays.BestSeconds";

    private const string Extension = ".jsonl";
    private const string BestPrefix = "best-";

    private readonly Runtime _runtime;
    private readonly string _folder;
    private InputState? _input;
    private MissionRecording? _recording;
    private int _level;

    private ReplayKeeper(Runtime runtime, string folder)
    {
        _runtime = runtime;
        _folder = folder;
    }

    /// <summary>Last, after everything that can decide the mission's outcome.</summary>
    public SystemPhase Phase => SystemPhase.Save;

    /// <summary>The folder the replays are kept in.</summary>
    public string Folder => _folder;

    /// <summary>The replay kept last, or null before any.</summary>
    public string? LastKept { get; private set; }

    /// <summary>Keeps the replays of the missions played on <paramref name="runtime"/> in <paramref name="folder"/>.</summary>
    public static ReplayKeeper Install(Runtime runtime, string folder)
    {
        var keeper = new ReplayKeeper(runtime, folder);
        runtime.AddSystem(keeper);
        return keeper;
    }

    /// <summary>The file a level's fastest win is kept in.</summary>
    public static string BestPath(string folder, int level) =>
        Path.Combine(folder, BestPrefix + LevelName(level) + Extension);

    /// <summary>The kept replays of the session history, newest first (the best runs' files not among them).</summary>
    public static IReadOnlyList<string> History(string folder) =>
        !Directory.Exists(folder)
            ? []
            : Directory.GetFiles(folder, "*-level*" + Extension)
                .Where(f => !Path.GetFileName(f).StartsWith(BestPrefix, StringComparison.Ordinal))
                .OrderDescending(StringComparer.Ordinal)
                .ToList();

    public static string BestKey(int level) => BestKeyPrefix + level.ToString("00", CultureInfo.InvariantCulture);

    void IRuntimeSystem.OnSceneLoaded(Scene scene)
    {
        // A mission left unfinished (a retry, the menu) keeps nothing; a new one starts its own recording.
        StopRecording();
        if (scene.Name != nameof(Constants.SceneNameEnum.GamePlayScene) || _runtime.GetSystem<InputState>() is not { } input)
        {
            return;
        }

        _level = SessionManager.currentLevelNumber;
        _input = input;
        var lines = new StringWriter(CultureInfo.InvariantCulture);
        _recording = new MissionRecording(lines, new InputRecorder(lines, GameRecording.MissionHeader(_runtime, _level), MissionStateCheck.Take));
        input.Polled += Capture;
    }

    void IRuntimeSystem.OnLateUpdate()
    {
        if (_recording is not { } recording || MissionStateCheck.RunningMission(_runtime) is not { OutcomeName: { } outcome } mission)
        {
            return;
        }

        var won = outcome == "completed";
        var seconds = mission._levelCompleteScript?.runTally?.Current().Seconds ?? 0f;
        recording.Recorder.Close(MissionStateCheck.Take());
        var text = recording.Lines.ToString();
        StopRecording();
        var shots = mission.SceneObject.Scene?.FindComponents<MissionTrack>().FirstOrDefault()?.Shots ?? [];
        Keep(text, outcome, won ? seconds : null, shots, _runtime.WallClock());
    }

    private void Capture(InputSnapshot snapshot, GameClock clock, Vector2 screen) => _recording?.Recorder.Capture(snapshot, clock, screen);

    private void StopRecording()
    {
        if (_input is not null)
        {
            _input.Polled -= Capture;
        }

        _input = null;
        _recording = null;
    }

    private static string LevelName(int level) => "level" + level.ToString("00", CultureInfo.InvariantCulture);

    private void Keep(string recording, string outcome, float? winSeconds, IReadOnlyList<TrackedShot> shots, DateTime stamp)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var name = string.Create(CultureInfo.InvariantCulture, $"{stamp:yyyyMMdd-HHmmss}-{LevelName(_level)}-{outcome}");
            var path = Path.Combine(_folder, name + Extension);
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(_folder, string.Create(CultureInfo.InvariantCulture, $"{name}-{n}{Extension}"));
            }

            using (var target = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write)))
            {
                target.Write(recording);
            }

            LastKept = path;
            if (winSeconds is { } seconds && IsFastest(_level, seconds))
            {
                File.Copy(path, BestPath(_folder, _level), overwrite: true);
                GhostRun.Write(GhostRun.PathOf(_folder, _level), shots);
                Preferences.SetFloat(BestKey(_level), seconds);
            }

            foreach (var old in History(_folder).Skip(Kept))
            {
                File.Delete(old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay of level {_level} could not be kept in '{_folder}' ({e.Message}).");
        }
    }

    /// <summary>A mission's recording, held in memory until the mission ends (a few kilobytes a second).</summary>
    private sealed record MissionRecording(StringWriter Lines, InputRecorder Recorder);

    private bool IsFastest(int level, float seconds) =>
        !File.Exists(BestPath(_folder, level)) || seconds < Preferences.GetFloat(BestKey(level), float.MaxValue);
}
