using System.Globalization;

namespace Vantage.Game.Records;

/// <summary>
/// One completed run of a level: how long it took in game time (to the hundredth, as it is stored), the shots
/// fired, the kills and the head shots among them, and the day.
/// </summary>
public readonly record struct RunRecord(float Seconds, int Shots, int Kills, int Headshots, DateOnly Day)
{
    /// <summary>Kills per shot, 0 to 1, as the accuracy gold counts it (no more bullets than the kill target).</summary>
    public float Accuracy => Shots <= 0 ? 0f : Math.Min(1f, Kills / (float)Shots);

    /// <summary>Better runs come first: faster, then fewer shots, then more head shots.</summary>
    public static int Compare(RunRecord a, RunRecord b)
    {
        var byTime = MathF.Round(a.Seconds, 2).CompareTo(MathF.Round(b.Seconds, 2));
        return byTime != 0 ? byTime : a.Shots != b.Shots ? a.Shots.CompareTo(b.Shots) : b.Headshots.CompareTo(a.Headshots);
    }

    /// <summary>"1:05.3" for 65.3 s.</summary>
    public string TimeText => FormatTime(Seconds);

    /// <summary>"0:42.5 · 3 shots · 67% · 1 headshot".</summary>
    public string Summary => string.Create(
        CultureInfo.InvariantCulture,
        $"{TimeText}  ·  {Shots} shot{(Shots == 1 ? "" : "s")}  ·  {AccuracyText}  ·  {Headshots} headshot{(Headshots == 1 ? "" : "s")}");

    public string AccuracyText => string.Create(CultureInfo.InvariantCulture, $"{Accuracy * 100f:0}%");

    public static string FormatTime(float seconds)
    {
        var tenths = (int)MathF.Round(Math.Max(0f, seconds) * 10f, MidpointRounding.AwayFromZero);
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");
    }

    /// <summary>The stored form: "seconds,shots,kills,headshots,yyyy-MM-dd".</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Seconds:0.##},{Shots},{Kills},{Headshots},{Day:yyyy-MM-dd}");

    /// <summary>Reads <see cref="ToString"/>'s form; false for anything else (a hand-edited or damaged entry).</summary>
    public static bool TryParse(string text, out RunRecord record)
    {
        record = default;
        var parts = text.Split(',');
        if (parts.Length != 5
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds) || seconds < 0f
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var shots)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var kills)
            || !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var headshots)
            || !DateOnly.TryParseExact(parts[4], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            return false;
        }

        record = new RunRecord(seconds, shots, kills, headshots, day);
        return true;
    }
}
