using System.Globalization;
using System.Text;
using Vantage.Engine.Core;

namespace Vantage.Engine.Input;

/// <summary>
/// The simulation's state at one moment, as named parts: a value shown as it is (kills, game time) or a digest of
/// many values (one character's position, rotation and state). A recording writes one every second of game time and
/// one when it closes; a replay takes its own at the same frames and compares, so the first part that differs says
/// where the two sessions parted.
/// </summary>
public sealed class StateCheck
{
    private readonly List<StateCheckPart> _parts = [];

    public IReadOnlyList<StateCheckPart> Parts => _parts;

    /// <summary>One digest of every part, names included: two checks with the same hash hold the same state.</summary>
    public string Hash
    {
        get
        {
            var hash = default(StateHash);
            foreach (var part in _parts)
            {
                hash.Add(part.Name);
                hash.Add(part.Value);
            }

            return hash.ToString();
        }
    }

    public StateCheck Value(string name, long value) => Add(new StateCheckPart(name, value.ToString(CultureInfo.InvariantCulture), IsDigest: false));

    /// <summary>A number shown with every digit it has, so a difference in the last bit shows.</summary>
    public StateCheck Value(string name, double value) => Add(new StateCheckPart(name, value.ToString("R", CultureInfo.InvariantCulture), IsDigest: false));

    public StateCheck Digest(string name, StateHash hash) => Add(new StateCheckPart(name, hash.ToString(), IsDigest: true));

    /// <summary>Adds a part read back from a recording.</summary>
    public StateCheck Add(StateCheckPart part)
    {
        _parts.Add(part);
        return this;
    }

    /// <summary>
    /// What differs from <paramref name="recorded"/>, in the recorded order, as one short phrase ("kills 0, recorded
    /// 1; weapon differs"); null when every part is the same.
    /// </summary>
    public string? Differences(StateCheck recorded)
    {
        var mine = new Dictionary<string, StateCheckPart>(StringComparer.Ordinal);
        foreach (var part in _parts)
        {
            mine.TryAdd(part.Name, part);
        }

        var found = new List<string>();
        foreach (var expected in recorded._parts)
        {
            if (!mine.Remove(expected.Name, out var actual))
            {
                found.Add($"{expected.Name} is missing");
            }
            else if (actual.Value != expected.Value)
            {
                found.Add(expected.IsDigest || actual.IsDigest ? $"{expected.Name} differs" : $"{expected.Name} {actual.Value}, recorded {expected.Value}");
            }
        }

        found.AddRange(_parts.Where(p => mine.ContainsKey(p.Name)).Select(p => $"{p.Name} was not in the recording"));
        if (found.Count == 0)
        {
            return null;
        }

        // One line stays readable: the first few differences and how many more.
        const int Shown = 4;
        var text = new StringBuilder(string.Join("; ", found.Take(Shown)));
        if (found.Count > Shown)
        {
            text.Append(CultureInfo.InvariantCulture, $"; and {found.Count - Shown} more");
        }

        return text.ToString();
    }
}
