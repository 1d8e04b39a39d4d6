using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Vantage.Bench.Micro;

/// <summary>
/// The micro-benchmarks (ray casts, mesh building, text layout), run by BenchmarkDotNet in this process; each
/// class has a baseline, so its table gives ratios measured in the same run. Arguments go to BenchmarkDotNet
/// (<c>--filter *RayCast*</c>, <c>--job short</c>); the reports land in bench/results/micro/.
/// </summary>
internal static class MicroBenchmarks
{
    public static int Run(string resultsDirectory, string[] args)
    {
        var config = DefaultConfig.Instance
            .AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance))
            .WithArtifactsPath(Path.Combine(resultsDirectory, "micro"));
        var summaries = BenchmarkSwitcher
            .FromTypes([typeof(RayCastBenchmarks), typeof(MeshBuildingBenchmarks), typeof(TextLayoutBenchmarks)])
            .Run(args.Length == 0 ? ["--filter", "*"] : args, config);
        return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
    }
}
