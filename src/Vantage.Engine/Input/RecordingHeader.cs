using System.Globalization;
using System.Text;
using System.Text.Json;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Input;

/// <summary>
/// The first line of a recording: everything a session read when it began, so that a replay on another machine and
/// another data directory starts from the same state. For example
/// <c>{"kind":"recording","format":2,"build":"1.0.0+81ab77d","seed":0,"clock":"2026-12-26T02:43:39.0000000",
/// "scene":"GamePlayScene","level":5,"session":{"gun":3},"set":{"aim":"hold"},"prefs":{"ints":{...},"floats":{...},"strings":{...}},
/// "content":{"folder":"/home/me/levels","files":{"level05.json":"9f86d0…"}}}</c>.
/// </summary>
/// <remarks>
/// <see cref="Format"/> is read before anything else: a recording of another format is refused, never guessed at.
/// Format 1 was the bare input lines of older builds, without this header. Format 2 had no "start": its recordings all
/// begin with their session, and this build replays them as they are. "start" is there only when the recording begins
/// inside a session (<see cref="RecordingStart"/>); "content" only when the session read level files from a folder
/// (<c>--content-dir</c>); a recording without it played the shipped files.
/// </remarks>
public sealed record RecordingHeader
{
    /// <summary>The format this build writes.</summary>
    public const int CurrentFormat = 3;

    /// <summary>The oldest format this build replays.</summary>
    public const int OldestFormat = 2;

    public const string Kind = "recording";

    public int Format { get; init; } = CurrentFormat;

    /// <summary>The build that recorded (its informational version); another build may replay differently.</summary>
    public string Build { get; init; } = string.Empty;

    /// <summary>The seed of the session's random numbers.</summary>
    public int Seed { get; init; }

    /// <summary>The local wall-clock time when the session began (daily rewards read the date).</summary>
    public DateTime Clock { get; init; }

    /// <summary>The scene the session opened first.</summary>
    public string Scene { get; init; } = string.Empty;

    /// <summary>The mission the session went straight into, or null when it began in the front end.</summary>
    public int? Level { get; init; }

    /// <summary>Session values the game set before the first frame that the preferences do not hold (the gun the demo equips).</summary>
    public IReadOnlyDictionary<string, int> Session { get; init; } = new Dictionary<string, int>();

    /// <summary>Settings given for the session only (<c>--set name=value</c>), by name, as typed; the preferences do not hold them.</summary>
    public IReadOnlyDictionary<string, string> Overrides { get; init; } = new Dictionary<string, string>();

    /// <summary>Every preference key and value when the session began.</summary>
    public PreferenceSnapshot Preferences { get; init; } = new PreferenceStore().Snapshot();

    /// <summary>The folder the session read content files from before the shipped ones (its full path), or null for none.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The files of <see cref="ContentFolder"/> read in place of shipped ones, by name, each with a hash of its bytes.</summary>
    public IReadOnlyDictionary<string, string> ContentFiles { get; init; } = new Dictionary<string, string>();

    /// <summary>Where the engine stood when the recording began inside a session, or null when it began with its session.</summary>
    public RecordingStart? Start { get; init; }

    public string ToLine()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, RecordingFields.WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("kind", Kind);
            json.WriteNumber("format", Format);
            json.WriteString("build", Build);
            json.WriteNumber("seed", Seed);
            json.WriteString("clock", Clock.ToString("yyyy-MM-ddTHH:mm:ss.fffffff", CultureInfo.InvariantCulture));
            json.WriteString("scene", Scene);
            if (Level is { } level)
            {
                json.WriteNumber("level", level);
            }
            else
            {
                json.WriteNull("level");
            }

            json.WriteStartObject("session");
            foreach (var (name, value) in Session.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteNumber(name, value);
            }

            json.WriteEndObject();
            json.WriteStartObject("set");
            foreach (var (name, value) in Overrides.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteString(name, value);
            }

            json.WriteEndObject();
            json.WritePropertyName("prefs");
            Preferences.WriteTo(json);
            if (Start is { } start)
            {
                json.WritePropertyName("start");
                start.WriteTo(json);
            }

            if (ContentFolder is { } folder)
            {
                json.WriteStartObject("content");
                json.WriteString("folder", folder);
                json.WriteStartObject("files");
                foreach (var (name, hash) in ContentFiles.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    json.WriteString(name, hash);
                }

                json.WriteEndObject();
                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a header line's object; a fault throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static RecordingHeader Read(JsonElement root)
    {
        var format = RecordingFields.Whole(root, "format");
        if (format is < OldestFormat or > CurrentFormat)
        {
            throw new FormatException($"it is recording format {format}; this build replays formats {OldestFormat} to {CurrentFormat}");
        }

        var clockText = RecordingFields.Text(root, "clock");
        if (!DateTime.TryParseExact(clockText, "yyyy-MM-ddTHH:mm:ss.fffffff", CultureInfo.InvariantCulture, DateTimeStyles.None, out var clock))
        {
            throw new FormatException($"\"clock\" is not a time: \"{clockText}\"");
        }

        var level = RecordingFields.Field(root, "level");
        var session = RecordingFields.Field(root, "session");
        if (session.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("\"session\" must be an object");
        }

        var overrides = RecordingFields.Field(root, "set");
        if (overrides.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("\"set\" must be an object");
        }

        PreferenceSnapshot prefs;
        try
        {
            prefs = PreferenceSnapshot.Read(RecordingFields.Field(root, "prefs"));
        }
        catch (InvalidDataException e)
        {
            throw new FormatException($"\"prefs\": {e.Message}");
        }

        var start = format >= 3 && root.TryGetProperty("start", out var startValue) ? RecordingStart.Read(startValue) : null;
        string? contentFolder = null;
        var contentFiles = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty("content", out var content))
        {
            if (content.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("\"content\" must be an object");
            }

            contentFolder = RecordingFields.Text(content, "folder");
            var files = RecordingFields.Field(content, "files");
            if (files.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("\"content\": \"files\" must be an object");
            }

            foreach (var file in files.EnumerateObject())
            {
                contentFiles[file.Name] = RecordingFields.Text(files, file.Name);
            }
        }

        return new RecordingHeader
        {
            Format = format,
            Build = RecordingFields.Text(root, "build"),
            Seed = RecordingFields.Whole(root, "seed"),
            Clock = DateTime.SpecifyKind(clock, DateTimeKind.Local),
            Scene = RecordingFields.Text(root, "scene"),
            Level = level.ValueKind == JsonValueKind.Null ? null : RecordingFields.Whole(root, "level"),
            Session = session.EnumerateObject().ToDictionary(p => p.Name, p => RecordingFields.Whole(session, p.Name), StringComparer.Ordinal),
            Overrides = overrides.EnumerateObject().ToDictionary(p => p.Name, p => RecordingFields.Text(overrides, p.Name), StringComparer.Ordinal),
            Preferences = prefs,
            ContentFolder = contentFolder,
            ContentFiles = contentFiles,
            Start = start,
        };
    }
}
