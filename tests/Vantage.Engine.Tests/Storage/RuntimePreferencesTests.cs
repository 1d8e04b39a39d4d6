/*
 * Checks that the static Preferences facade works on the store of whichever runtime is current,
 * and that each thread has its own current runtime. One test runs two runtimes side by side on two
 * threads, the other switches between two on a single thread.
 */
using Vantage.Engine.Core;
using Vantage.Engine.Storage;

namespace Vantage.Engine.Tests.Storage;

public sealed class RuntimePreferencesTests
{
    [Fact]
    public void TwoRuntimesOnTwoThreads_EachKeepTheirOwnProgress()
    {
        var seen = new int[2];
        var stores = new PreferenceStore[2];
        using var bothWrote = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            var runtime = new Runtime();
            runtime.MakeCurrent();
            Preferences.SetInt("Level", i + 1);
            // Neither thread reads until both have written. With a shared store both would then
            // read the same number instead of 1 and 2.
            bothWrote.SignalAndWait();
            seen[i] = Preferences.GetInt("Level");
            stores[i] = runtime.Preferences;
            Runtime.ClearCurrent();
        })).ToList();

        threads.ForEach(t => t.Start());
        // The arrays are complete only after both joins; each thread writes just its own index, so
        // no lock is needed.
        threads.ForEach(t => t.Join());

        Assert.Equal([1, 2], seen);
        Assert.NotSame(stores[0], stores[1]);
    }

    [Fact]
    public void SwitchingTheCurrentRuntime_SwitchesTheStoreTheFacadeReads()
    {
        // The current runtime outlasts the test on this thread, so the finally block puts back
        // what was there, even when an assertion fails.
        var previous = Runtime.CurrentOrNull;
        try
        {
            var first = new Runtime { Preferences = new PreferenceStore() };
            var second = new Runtime { Preferences = new PreferenceStore() };

            first.MakeCurrent();
            Preferences.SetInt("Gold", 7);
            second.MakeCurrent();
            var inSecond = Preferences.HasKey("Gold");
            first.MakeCurrent();

            Assert.False(inSecond);
            Assert.Equal(7, Preferences.GetInt("Gold"));
        }
        finally
        {
            if (previous is null)
            {
                Runtime.ClearCurrent();
            }
            else
            {
                previous.MakeCurrent();
            }
        }
    }
}
