/*
 * Runs the display probe against a made-up environment and a temporary socket directory, so its
 * verdicts do not depend on the machine's own display. Each row of the table gives the two display
 * variables, what listens, and the text the problem must contain; null means the probe has to find
 * nothing wrong. The test sets that up, asks the probe once and compares.
 */
namespace Vantage.Desktop.Tests;

public sealed class DisplayProbeTests
{
    public static TheoryData<string, string?, string?, string?> Displays() => new()
    {
        // display, wayland, what listens ("x" answers, "silent", "stale" socket left behind, "wayland"), expected problem
        { "", "", null, "No display found (DISPLAY is not set)" },
        { ":5", "", null, "nothing listens at {dir}/X5" },
        { ":5", "", "stale", "nothing listens at {dir}/X5" },
        { ":5", "", "silent", "did not reply within 0.3 s" },
        { ":5", "", "x", null },
        { ":5.0", "", "x", null },
        { "unix:5", "", "x", null },
        { "unix/:5", "", "x", null },
        { ":6", "", "x", "nothing listens at {dir}/X6" },
        { "nonsense", "", null, "DISPLAY=nonsense is not a display name" },
        { ":x", "", null, "DISPLAY=:x is not a display name" },
        { "", "wayland-9", null, "WAYLAND_DISPLAY=wayland-9 names no compositor that answers" },
        { "", "{dir}/wayland-0", "wayland", "The Wayland session has no X server for the game" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void DisplayNamedByTheEnvironment_IsOpenedOnlyWhenItsServerAnswers(string display, string? wayland, string? server, string? problem)
    {
        // Each case has its own directory, with a short name because a Unix socket path may hold
        // only about a hundred bytes.
        var dir = Path.Combine(Path.GetTempPath(), "vantage-x-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        try
        {
            // The fake X server sits at X5 whatever the row's display says, so ":6" has a live
            // server next door and must still be reported.
            using var listener = server switch
            {
                "x" or "stale" => new FakeDisplayServer(Path.Combine(dir, "X5"), replies: true),
                "silent" => new FakeDisplayServer(Path.Combine(dir, "X5"), replies: false),
                "wayland" => new FakeDisplayServer(Path.Combine(dir, "wayland-0"), replies: false),
                _ => null,
            };
            if (server == "stale")
            {
                listener!.Dispose(); // The socket file stays, with nothing behind it.
            }

            // Variables outside these three read as unset.
            string? Environment(string name) => name switch
            {
                "DISPLAY" => display,
                "WAYLAND_DISPLAY" => wayland?.Replace("{dir}", dir, StringComparison.Ordinal),
                "XDG_RUNTIME_DIR" => dir,
                _ => null,
            };

            // The "silent" row quotes this wait in its expected text, so the two have to change
            // together.
            var found = DisplayProbe.FindProblem(Environment, dir, TimeSpan.FromSeconds(0.3));

            if (problem is null)
            {
                Assert.Null(found);
            }
            else
            {
                Assert.NotNull(found);
                Assert.Contains(problem.Replace("{dir}", dir, StringComparison.Ordinal), found);
                Assert.DoesNotContain('\n', found);
                Assert.Contains("xvfb-run -a", found);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
