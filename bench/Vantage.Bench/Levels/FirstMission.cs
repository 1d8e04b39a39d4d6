using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime;
using System.Text.Json;
using Vantage.Desktop;
using Vantage.Desktop.UI;
using Vantage.Engine.Input;
using Vantage.Game.Mission;

namespace Vantage.Bench.Levels;

/// <summary>
/// The first mission of a freshly started process, as a player meets it: a child process opens the window, builds
/// the level's scene cold, lets the bot read the briefing and press START, and times every frame up to the
/// outcome. The first frame after START and the worst frame of the mission are the stutters a player feels.
/// </summary>
internal static class FirstMission
{
    public const string ChildSuite = "levels-first";

    /// <summary>Game seconds after which a mission with no outcome yet is left.</summary>
    private const int MaxFrames = 90 * 60;

    /// <summary>Runs the child for <paramref name="level"/> at the given size; null when it failed.</summary>
    public static FirstMissionResult? Measure(int level, int width, int height)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }

        foreach (var arg in new[] { ChildSuite, level.ToString(CultureInfo.InvariantCulture), width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException("the first-mission child did not start");
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith('{'));
        if (child.ExitCode != 0 || line is null)
        {
            Console.Error.WriteLine($"first mission of level {level}: the child ended with {child.ExitCode}: {errors.Result.Trim()}");
            return null;
        }

        return JsonSerializer.Deserialize<FirstMissionResult>(line);
    }

    /// <summary>The child's side: one mission in this fresh process, one JSON line on the standard output.</summary>
    public static int RunChild(IReadOnlyList<string> args)
    {
        var level = int.Parse(args[0], CultureInfo.InvariantCulture);
        var width = int.Parse(args[1], CultureInfo.InvariantCulture);
        var height = int.Parse(args[2], CultureInfo.InvariantCulture);
        var host = new DesktopHost(new DesktopHostOptions(width, height, VSync: false, Title: "Vantage first mission"));
        if (!host.TryOpen(out var problem))
        {
            Console.Error.WriteLine(problem);
            return DesktopHost.ExitNoDisplay;
        }

        try
        {
            var build = Stopwatch.StartNew();
            using var game = new BotGame(level, new Vector2(width, height));
            using var ui = new DesktopUi(game.Runtime);
            InputState.Install(game.Runtime, game.Bot.Devices);
            host.BeforeStep += ui.BeforeStep;
            host.DrawOverlay += ui.DrawOverlay;
            var buildMs = build.Elapsed.TotalMilliseconds;
            var watch = new Stopwatch();
            var mission = new List<double>();
            var compiling = new List<double>();
            double? firstFrame = null;
            for (var i = 0; i < MaxFrames; i++)
            {
                var compiled = JitInfo.GetCompilationTime(currentThread: true);
                watch.Restart();
                host.RunFrame(game.Runtime, 1f / 60f);
                var ms = watch.Elapsed.TotalMilliseconds;
                var compileMs = (JitInfo.GetCompilationTime(currentThread: true) - compiled).TotalMilliseconds;
                var outcome = GamePlayManager.GPM?.OutcomeName is not null;
                if (firstFrame is null && (GamePlayManager.GPM is { IsPlaying: true } || outcome))
                {
                    firstFrame = ms;
                }

                if (firstFrame is not null)
                {
                    mission.Add(ms);
                    compiling.Add(compileMs);
                }

                if (outcome)
                {
                    break;
                }
            }

            var result = new FirstMissionResult(
                Math.Round(buildMs, 1),
                Math.Round(firstFrame ?? double.NaN, 2),
                mission.Count > 0 ? Math.Round(mission.Max(), 2) : double.NaN,
                mission.Count > 1 ? Math.Round(mission.Skip(1).Max(), 2) : double.NaN,
                mission.Count(ms => ms > 33.0),
                mission.Count,
                Math.Round(compiling.Sum(), 1),
                compiling.Count > 0 ? Math.Round(compiling.Max(), 2) : double.NaN);
            Console.WriteLine(JsonSerializer.Serialize(result));
            return 0;
        }
        finally
        {
            host.Close();
        }
    }
}
