namespace Vantage.Bench;

/// <summary>Runs the named benchmark suites and writes their tables under bench/results/.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "render")
        {
            return Rendering.RenderBenchmark.Run(args[1..]);
        }

        Console.WriteLine("usage: dotnet run -c Release --project bench/Vantage.Bench -- <suite>");
        return args.Length == 0 ? 2 : 0;
    }
}
