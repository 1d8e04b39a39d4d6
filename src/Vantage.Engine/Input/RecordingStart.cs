using System.Text.Json;
using Vantage.Engine.Core;

namespace Vantage.Engine.Input;

/// <summary>
/// Where the engine stood when a recording began inside a running session (a mission's own replay): the random
/// sequence and the clock. A replay puts both back once its first scene is in, so the recorded frames meet the
/// same numbers and the same times. A recording from a session's start has none.
/// </summary>
public sealed record RecordingStart(RandomState Random, ClockState Clock)
{
    /// <summary>Takes where <paramref name="runtime"/> stands now, between two frames.</summary>
    public static RecordingStart Of(Runtime runtime) => new(runtime.Random.State, runtime.Clock.State);

    /// <summary>Puts <paramref name="runtime"/>'s random sequence and clock where they stood.</summary>
    public void Restore(Runtime runtime)
    {
        runtime.Random.Restore(Random);
        runtime.Clock.Restore(Clock);
    }

    internal void WriteTo(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteStartArray("random");
        json.WriteNumberValue(Random.S0);
        json.WriteNumberValue(Random.S1);
        json.WriteNumberValue(Random.S2);
        json.WriteNumberValue(Random.S3);
        json.WriteEndArray();
        json.WriteStartObject("clock");
        json.WriteNumber("time", Clock.Time);
        json.WriteNumber("unscaledTime", Clock.UnscaledTime);
        json.WriteNumber("fixedTime", Clock.FixedTime);
        json.WriteNumber("levelLoadTime", Clock.LevelLoadTime);
        json.WriteNumber("fixedAccumulator", Clock.FixedAccumulator);
        json.WriteNumber("deltaTime", Clock.DeltaTime);
        json.WriteNumber("smoothDeltaTime", Clock.SmoothDeltaTime);
        json.WriteNumber("unscaledDeltaTime", Clock.UnscaledDeltaTime);
        json.WriteNumber("timeScale", Clock.TimeScale);
        json.WriteNumber("frameCount", Clock.FrameCount);
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>Reads the "start" object; a fault throws <see cref="FormatException"/> naming the field.</summary>
    internal static RecordingStart Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("\"start\" must be an object");
        }

        var random = RecordingFields.Field(root, "random");
        var words = random.ValueKind == JsonValueKind.Array && random.GetArrayLength() == 4
            ? random.EnumerateArray().Select(w => w.ValueKind == JsonValueKind.Number && w.TryGetUInt32(out var word) ? word : (uint?)null).ToArray()
            : [];
        if (words.Length != 4 || words.Any(w => w is null) || words.All(w => w == 0))
        {
            throw new FormatException("\"start\": \"random\" must be four whole numbers from 0 to 4294967295, not all 0");
        }

        var clock = RecordingFields.Field(root, "clock");
        if (clock.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("\"start\": \"clock\" must be an object");
        }

        var state = new ClockState(
            Seconds(clock, "time"),
            Seconds(clock, "unscaledTime"),
            Seconds(clock, "fixedTime"),
            Seconds(clock, "levelLoadTime"),
            Seconds(clock, "fixedAccumulator"),
            RecordingFields.Number(clock, "deltaTime"),
            RecordingFields.Number(clock, "smoothDeltaTime"),
            RecordingFields.Number(clock, "unscaledDeltaTime"),
            RecordingFields.Number(clock, "timeScale"),
            RecordingFields.Whole(clock, "frameCount"));
        if (state.TimeScale < 0 || state.FrameCount < 0)
        {
            throw new FormatException("\"start\": the clock's \"timeScale\" and \"frameCount\" cannot be negative");
        }

        return new RecordingStart(new RandomState(words[0]!.Value, words[1]!.Value, words[2]!.Value, words[3]!.Value), state);
    }

    private static double Seconds(JsonElement root, string name)
    {
        var value = RecordingFields.Field(root, name);
        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var seconds) && double.IsFinite(seconds)
            ? seconds
            : throw new FormatException($"\"start\": \"{name}\" must be a number of seconds, not {RecordingFields.Excerpt(value)}");
    }
}
