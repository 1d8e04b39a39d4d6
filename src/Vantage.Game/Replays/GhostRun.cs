using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vantage.Engine.Core;
using Vantage.Game.Weapon;

namespace Vantage.Game.Replays;

/// <summary>
/// The shots of a level's best run, kept beside its replay (<c>best-levelNN.ghost.json</c>) so that the next attempt
/// can show them without replaying it: <c>{"shots":[{"t":6.12,"from":[x,y,z],"to":[x,y,z],"outcome":"Hit"}]}</c>,
/// t in mission seconds since START. A damaged file shows no ghost and says so once in the log.
/// </summary>
public static class GhostRun
{
    public static string PathOf(string folder, int level) =>
        Path.Combine(folder, "best-level" + level.ToString("00", CultureInfo.InvariantCulture) + ".ghost.json");

    public static void Write(string path, IEnumerable<TrackedShot> shots)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var json = new Utf8JsonWriter(stream);
        json.WriteStartObject();
        json.WriteStartArray("shots");
        foreach (var shot in shots)
        {
            json.WriteStartObject();
            json.WriteNumber("t", shot.Seconds);
            Point(json, "from", shot.From);
            Point(json, "to", shot.To);
            json.WriteString("outcome", shot.Outcome.ToString());
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>The shots kept in <paramref name="path"/>, in the order fired; none when there is no file or it is damaged.</summary>
    public static IReadOnlyList<TrackedShot> Read(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var shots = new List<TrackedShot>();
            foreach (var shot in document.RootElement.GetProperty("shots").EnumerateArray())
            {
                var seconds = shot.GetProperty("t").GetSingle();
                var outcome = Enum.Parse<ShotOutcome>(shot.GetProperty("outcome").GetString()!);
                if (!float.IsFinite(seconds) || seconds < 0f || !Enum.IsDefined(outcome))
                {
                    throw new FormatException("a shot's time or outcome is out of range");
                }

                shots.Add(new TrackedShot(seconds, Point(shot, "from"), Point(shot, "to"), outcome));
            }

            return [.. shots.OrderBy(s => s.Seconds)];
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException or ArgumentException or IOException)
        {
            Log.Warning($"The best run's ghost in '{path}' is damaged and is not shown ({e.Message}).");
            return [];
        }
    }

    private static void Point(Utf8JsonWriter json, string name, Vector3 p)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(p.X);
        json.WriteNumberValue(p.Y);
        json.WriteNumberValue(p.Z);
        json.WriteEndArray();
    }

    private static Vector3 Point(JsonElement shot, string name)
    {
        var values = shot.GetProperty(name).EnumerateArray().Select(v => v.GetSingle()).ToArray();
        return values.Length == 3 && values.All(float.IsFinite)
            ? new Vector3(values[0], values[1], values[2])
            : throw new FormatException($"\"{name}\" is not three numbers");
    }
}
