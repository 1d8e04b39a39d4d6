using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Game.Records;

/// <summary>
/// The best runs of each level on this machine, at most <see cref="Kept"/> per level, best first, kept in the
/// preference file under "Vantage.Records.Level" and the level index (entries split by ';').
/// </summary>
public static class LevelRecords
{
    public const int Kept = 10;
    public const string KeyPrefix = "Vantage.Records.Level";

    public static string Key(int level) => KeyPrefix + level.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The level's kept runs, best first; a damaged entry is left out with one log line.</summary>
    public static IReadOnlyList<RunRecord> Best(int level)
    {
        var stored = Preferences.GetString(Key(level), string.Empty);
        if (stored.Length == 0)
        {
            return [];
        }

        var runs = new List<RunRecord>();
        var damaged = 0;
        foreach (var entry in stored.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            if (RunRecord.TryParse(entry, out var run))
            {
                runs.Add(run);
            }
            else
            {
                damaged++;
            }
        }

        if (damaged > 0)
        {
            Log.Warning($"Records of level {level}: {damaged} damaged entr{(damaged == 1 ? "y" : "ies")} left out.");
        }

        runs.Sort(RunRecord.Compare);
        return runs.Count > Kept ? runs[..Kept] : runs;
    }

    /// <summary>Adds a completed run; returns its place among the kept runs (1 = a new record), or 0 when it is not among them.</summary>
    public static int Submit(int level, RunRecord run)
    {
        var runs = Best(level).ToList();
        var place = runs.FindIndex(r => RunRecord.Compare(run, r) < 0);
        place = place < 0 ? runs.Count : place;
        if (place >= Kept)
        {
            return 0;
        }

        runs.Insert(place, run);
        if (runs.Count > Kept)
        {
            runs.RemoveAt(Kept);
        }

        Preferences.SetString(Key(level), string.Join(';', runs));
        return place + 1;
    }
}
