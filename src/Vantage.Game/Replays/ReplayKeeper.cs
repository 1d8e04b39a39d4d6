using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Game.Data;
using Vantage.Game.Mission;

namespace Vantage.Game.Replays;

/// <summary>
/// Keeps every finished mission's replay in the data directory's replays folder. The session is recorded from its
/// start into one file (as <c>--record</c> records it); at the end of the frame in which a mission's outcome is
/// decided, the recording so far (this frame's input is in it) is copied and closed with the state the frame leaves,
/// so the copy is a whole recording that <c>--replay</c> plays to the same end. The last <see cref="Kept"/> stay, and each level's fastest win besides.
/// </summary>
public sealed class ReplayKeeper : IRuntimeSystem
{
    public const string FolderName = "replays";
    public const string SessionFileName = "session.jsonl";
    public const int Kept = 20;
    public const string BestKeyPrefix = "Vantage.Replays.BestSeconds";

    private const string Extension = ".jsonl";
    private const string BestPrefix = "best-";

    private readonly Runtime _runtime;
    private readonly InputRecorder _recorder;
    private readonly string _sessionPath;
    private readonly string _folder;
    private GamePlayManager? _decided;

    private ReplayKeeper(Runtime runtime, InputRecorder recorder, string sessionPath, string folder)
    {
        _runtime = runtime;
        _recorder = recorder;
        _sessionPath = Path.GetFullPath(sessionPath);
        _folder = folder;
    }

    /// <summary>Last, after everything that can decide the mission's outcome.</summary>
    public SystemPhase Phase => SystemPhase.Save;

    /// <summary>The replay kept last, or null before any.</summary>
    public string? LastKept { get; private set; }

    /// <summary>Keeps the missions of the session that <paramref name="recorder"/> records into <paramref name="sessionPath"/>.</summary>
    public static ReplayKeeper Install(Runtime runtime, InputRecorder recorder, string sessionPath, string folder)
    {
        var keeper = new ReplayKeeper(runtime, recorder, sessionPath, folder);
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

    void IRuntimeSystem.OnLateUpdate()
    {
        if (MissionStateCheck.RunningMission(_runtime) is not { OutcomeName: { } outcome } mission || ReferenceEquals(mission, _decided))
        {
            return;
        }

        _decided = mission;
        var level = SessionManager.currentLevelNumber;
        var won = outcome == "completed";
        var seconds = mission._levelCompleteScript?.runTally?.Current().Seconds ?? 0f;
        Keep(level, outcome, won ? seconds : null, _runtime.WallClock());
    }

    private static string LevelName(int level) => "level" + level.ToString("00", CultureInfo.InvariantCulture);

    private void Keep(int level, string outcome, float? winSeconds, DateTime stamp)
    {
        try
        {
            Directory.CreateDirectory(_folder);
            var name = string.Create(CultureInfo.InvariantCulture, $"{stamp:yyyyMMdd-HHmmss}-{LevelName(level)}-{outcome}");
            var path = Path.Combine(_folder, name + Extension);
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(_folder, string.Create(CultureInfo.InvariantCulture, $"{name}-{n}{Extension}"));
            }

            WriteCopy(path);
            LastKept = path;
            if (winSeconds is { } seconds && IsFastest(level, seconds))
            {
                File.Copy(path, BestPath(_folder, level), overwrite: true);
                Preferences.SetFloat(BestKey(level), seconds);
            }

            foreach (var old in History(_folder).Skip(Kept))
            {
                File.Delete(old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay of level {level} could not be kept in '{_folder}' ({e.Message}).");
        }
    }

    private bool IsFastest(int level, float seconds) =>
        !File.Exists(BestPath(_folder, level)) || seconds < Preferences.GetFloat(BestKey(level), float.MaxValue);

    /// <summary>The session's recording so far, closed with the state the last frame left.</summary>
    private void WriteCopy(string path)
    {
        var closing = _recorder.ClosingLine(MissionStateCheck.Take());
        using var source = new FileStream(_sessionPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var target = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        source.CopyTo(target);
        using var writer = new StreamWriter(target);
        writer.WriteLine(closing);
    }
}
