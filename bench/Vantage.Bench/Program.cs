/*
 * Picks a benchmark suite by the first argument and hands most of them the rest. The suite's
 * return value is the process exit code, and an unknown or missing name prints the usage and gives
 * 2. Suites that take a results directory get bench/results under the repository root, so they
 * write to the same place from any folder inside it.
 */
using Vantage.Bench.Physics;

namespace Vantage.Bench;

/// <summary>Runs the named benchmark suites and writes their tables under bench/results/.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var results = Path.Combine(RepositoryRoot(), "bench", "results");
        // With no arguments FirstOrDefault gives null, which lands in the default case, so
        // args[1..] is reached only when there is a first argument to drop.
        switch (args.FirstOrDefault())
        {
            case "raycast":
                return RaycastBenchmark.Run(results);
            case "render":
                return Rendering.RenderBenchmark.Run(args[1..]);
            case Levels.FirstMission.ChildSuite:
                return Levels.FirstMission.RunChild(args[1..]);
            case "levels":
                return Levels.LevelsBenchmark.Run(results, args[1..]);
            case "fairness":
                return Fairness.FairnessBenchmark.Run(results, args[1..]);
            case "micro":
                return Micro.MicroBenchmarks.Run(results, args[1..]);
            default:
                Console.WriteLine("usage: dotnet run -c Release --project bench/Vantage.Bench -- <suite>");
                Console.WriteLine("suites: raycast, render (under a display), levels [--quick] [level ...], fairness [level ...], micro [BenchmarkDotNet arguments]");
                return 2;
        }
    }

    /// <summary>The folder holding Vantage.slnx, searched upward from the working directory (else the working directory).</summary>
    private static string RepositoryRoot()
    {
        // Parent is null above the root folder, which ends the search.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vantage.slnx")))
            {
                return dir.FullName;
            }
        }

        return Directory.GetCurrentDirectory();
    }
}
