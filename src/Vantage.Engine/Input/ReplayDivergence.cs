using System.Globalization;

namespace Vantage.Engine.Input;

/// <summary>Where a replay first parted from its recording: the recorded frame, its real time into the session, and what differs.</summary>
public sealed record ReplayDivergence(int Frame, double Seconds, string Differences)
{
    /// <summary>One line for the player: "at 12.02 s (frame 731): kills 0, recorded 1; weapon differs".</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"at {Seconds:F2} s (frame {Frame}): {Differences}");
}
