using System.Text.Json;

namespace Vantage.Engine.Storage;

/// <summary>
/// Every key and value of a preference store at one moment, kept apart from the store: a recording carries the one
/// its session started from, and a replay plays on a scratch store made from it, so the player's own store is
/// neither read into the replay nor written by it. In JSON it is the preference file's three groups,
/// <c>{"ints": {...}, "floats": {...}, "strings": {...}}</c>.
/// </summary>
public sealed class PreferenceSnapshot
{
    private readonly PreferenceData _data;

    internal PreferenceSnapshot(PreferenceData data) => _data = data;

    /// <summary>How many keys it holds.</summary>
    public int Count => _data.Ints.Count + _data.Floats.Count + _data.Strings.Count;

    /// <summary>Reads the groups written by <see cref="WriteTo"/>.</summary>
    /// <exception cref="InvalidDataException">A group is missing or holds a value of the wrong kind; the message says which.</exception>
    public static PreferenceSnapshot Read(JsonElement groups) =>
        groups.ValueKind == JsonValueKind.Object
            ? new PreferenceSnapshot(PreferenceFile.ReadGroups(groups))
            : throw new InvalidDataException("the preferences are not an object");

    /// <summary>Writes the snapshot as one JSON object, keys in order.</summary>
    public void WriteTo(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        PreferenceFile.WriteGroups(writer, _data);
        writer.WriteEndObject();
    }

    /// <summary>A store in memory holding these values: it reads like the store they came from and saves nowhere.</summary>
    public PreferenceStore ToScratchStore() => PreferenceStore.InMemory(_data.Copy());
}
