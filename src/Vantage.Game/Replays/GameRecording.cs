using System.Reflection;
using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Game.Content;
using Vantage.Game.Data;
using Vantage.Game.Settings;

namespace Vantage.Game.Replays;

/// <summary>
/// What a recording starts from, on the game's side: a session's header is taken once the game is installed and
/// before the first frame (the demo has equipped its gun by then); a mission's, once its scene is in and before its
/// first frame, with where the random numbers and the clock stood. A replay puts it back in two steps, the
/// preferences before the game is installed and the session after. A replay plays on a scratch copy of the
/// recorded preferences: the player's own progress is never read into it nor written by it.
/// </summary>
public static class GameRecording
{
    /// <summary>The session value for the equipped gun (a gun number, as <see cref="SessionManager.currentSelectedGunIndex"/>).</summary>
    public const string GunKey = "gun";

    /// <summary>The build that is running: its version and the commit it was built from.</summary>
    public static string BuildVersion { get; } =
        typeof(GameRecording).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>The header of a session about to begin in <paramref name="level"/> (null: the front end) on <paramref name="runtime"/>.</summary>
    public static RecordingHeader Header(Runtime runtime, int? level) => new()
    {
        Build = BuildVersion,
        Seed = runtime.Random.Seed,
        Clock = runtime.WallClock(),
        Scene = level is null ? nameof(Constants.SceneNameEnum.LoadingScene) : nameof(Constants.SceneNameEnum.GamePlayScene),
        Level = level,
        Session = new Dictionary<string, int> { [GunKey] = SessionManager.currentSelectedGunIndex },
        Overrides = PlayerSettings.All.All.Where(s => s.IsOverridden).ToDictionary(s => s.Name, s => s.Text, StringComparer.Ordinal),
        Preferences = Preferences.Current.Snapshot(),
        ContentFolder = ContentCatalog.Folder is { } folder ? Path.GetFullPath(folder) : null,
        ContentFiles = ContentCatalog.FolderFiles(),
    };

    /// <summary>The header of the mission whose scene <paramref name="runtime"/> has just put in, taken before its first frame.</summary>
    public static RecordingHeader MissionHeader(Runtime runtime, int level) =>
        Header(runtime, level) with { Start = RecordingStart.Of(runtime) };

    /// <summary>
    /// Checks that the content files in effect (the shipped ones, with those of <see cref="ContentCatalog.Folder"/> in
    /// their place) are the ones the session was recorded on; other content would play differently, so it throws
    /// <see cref="InvalidDataException"/> saying which folder to give.
    /// </summary>
    public static void CheckContent(RecordingHeader header)
    {
        var now = ContentCatalog.FolderFiles();
        var recorded = header.ContentFiles;
        var differing = now.Keys.Union(recorded.Keys).Order(StringComparer.Ordinal)
            .Where(name => !now.TryGetValue(name, out var hash) || !recorded.TryGetValue(name, out var then) || hash != then)
            .ToList();
        if (differing.Count == 0)
        {
            return;
        }

        if (recorded.Count == 0)
        {
            throw new InvalidDataException($"it was recorded on the shipped content, not on {string.Join(", ", differing)} from '{ContentCatalog.Folder}'; leave out --content-dir");
        }

        var where = header.ContentFolder is { } folder && !Directory.Exists(folder) && ContentCatalog.Folder is null
            ? "that folder is not there"
            : $"{string.Join(", ", differing)} {(differing.Count == 1 ? "is" : "are")} not the same here";
        throw new InvalidDataException(
            $"it was recorded on {string.Join(", ", recorded.Keys.Order(StringComparer.Ordinal))} from the content folder '{header.ContentFolder}', and {where}; pass --content-dir with the folder it was recorded on");
    }

    /// <summary>
    /// Makes a scratch copy of the recorded preferences the current store and gives the recorded settings for the run
    /// again; call before the game is installed. A header naming a level, gun or setting value this game does not have
    /// throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static PreferenceStore UsePreferences(RecordingHeader header)
    {
        if (header.Level is { } level && level is < 0 or >= Constants.totalLevelsMode3)
        {
            throw new InvalidDataException($"its level {level} is not a level of this game (0 to {Constants.totalLevelsMode3 - 1})");
        }

        if (header.Start is not null && header.Level is null)
        {
            throw new InvalidDataException("it begins inside a mission but names no level");
        }

        if (header.Session.TryGetValue(GunKey, out var gun) && gun is < 1 or > Store.GunCount)
        {
            throw new InvalidDataException($"its gun {gun} is not a gun of this game (1 to {Store.GunCount})");
        }

        var scratch = header.Preferences.ToScratchStore();
        Preferences.Use(scratch);
        foreach (var (name, value) in header.Overrides)
        {
            if (!PlayerSettings.All.TryParseOverride($"{name}={value}", out var setting, out var error))
            {
                throw new InvalidDataException($"its setting '{name}={value}' does not apply here ({error.TrimEnd('.')})");
            }

            setting!.Apply();
        }

        return scratch;
    }

    /// <summary>
    /// Puts back what the session set before its first frame and the wall clock it began at (moving on with the
    /// replay's own time); call after the game is installed, before the first frame. A mission's recording has its
    /// scene put in at once, and then the random numbers and the clock where they stood at the mission's start.
    /// </summary>
    public static void RestoreSession(Runtime runtime, RecordingHeader header)
    {
        if (header.Session.TryGetValue(GunKey, out var gun))
        {
            SessionManager.currentSelectedGunIndex = gun;
        }

        if (header.Start is { } missionStart)
        {
            runtime.Scenes.CompletePendingLoads();
            missionStart.Restore(runtime);
        }

        var wallStart = header.Clock;
        var begun = runtime.Clock.UnscaledTimeAsDouble;
        runtime.WallClock = () => wallStart.AddSeconds(runtime.Clock.UnscaledTimeAsDouble - begun);
        if (header.Build != BuildVersion)
        {
            Log.Warning($"The recording was made by build {header.Build}; this is {BuildVersion}, which may play it differently.");
        }
    }
}
