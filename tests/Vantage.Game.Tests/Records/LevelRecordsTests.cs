/*
 * Checks the list of best runs kept for each level: its order, its limit, and how it is read back
 * from preferences. Submit returns the place a run took, counted from 1, or 0 when it was not
 * kept. The tests feed runs in a chosen order and then compare the whole list.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Storage;
using Vantage.Game.Records;
using Vantage.Game.Tests.Harness;

namespace Vantage.Game.Tests.Records;

public sealed class LevelRecordsTests : GameHarness
{
    private static readonly DateOnly Day = new(2026, 12, 26);

    private static RunRecord Run(float seconds, int shots = 1, int headshots = 0) => new(seconds, shots, 1, headshots, Day);

    [Fact]
    public void Runs_are_kept_best_first_each_told_its_place_and_the_eleventh_best_is_not_kept()
    {
        // Faster wins; at the same time fewer shots, then more head shots.
        (RunRecord Run, int Place)[] submitted =
        [
            (Run(40f), 1),
            (Run(30f), 1),
            (Run(35f), 2),
            (Run(30f, shots: 2), 2),
            (Run(30f, shots: 2, headshots: 1), 2),
            (Run(30f), 2), // ties the record: not a new one
        ];
        // Each place holds only at the moment of submission, so the order of the rows matters. The
        // run with a headshot goes in front of its equal without one, and the last row goes behind
        // the equal run already in first place.
        foreach (var (run, place) in submitted)
        {
            Assert.Equal(place, LevelRecords.Submit(3, run));
        }

        // Four runs of 50 to 53 s bring the list from six to ten, its full size.
        for (var i = 0; i < 4; i++)
        {
            LevelRecords.Submit(3, Run(50f + i));
        }

        Assert.Equal(0, LevelRecords.Submit(3, Run(99f)));
        // 52.5 s fits between 52 and 53, so it takes tenth place and pushes the 53 s run out.
        Assert.Equal(10, LevelRecords.Submit(3, Run(52.5f)));

        var best = LevelRecords.Best(3);
        Assert.Equal(LevelRecords.Kept, best.Count);
        Assert.Equal([30f, 30f, 30f, 30f, 35f, 40f, 50f, 51f, 52f, 52.5f], best.Select(r => r.Seconds));
        Assert.Equal([1, 1, 2, 2], best.Take(4).Select(r => r.Shots));
        Assert.Equal(1, best[2].Headshots);
        Assert.Empty(LevelRecords.Best(4));
    }

    [Fact]
    public void Records_survive_a_restart_and_a_damaged_entry_is_left_out_with_one_warning()
    {
        LevelRecords.Submit(0, new RunRecord(42.25f, 3, 2, 1, Day));
        Restart();
        // Three entries are added: one with a shot count that is not a number, an empty one, and
        // one with negative seconds. The warning counts two, so the empty one is skipped without
        // being counted as damaged.
        Preferences.SetString(LevelRecords.Key(0), Preferences.GetString(LevelRecords.Key(0)) + ";12,x,1,0,2026-12-26;;-1,1,1,0,2026-12-26");
        using var log = Log.Capture();

        var run = Assert.Single(LevelRecords.Best(0));

        Assert.Equal(new RunRecord(42.25f, 3, 2, 1, Day), run);
        // 42.25 s is shown rounded to a tenth, and 67 % is 2 out of 3 shots.
        Assert.Equal("0:42.3  ·  3 shots  ·  67%  ·  1 headshot", run.Summary);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("2 damaged entries", line.Message, StringComparison.Ordinal);
    }
}
