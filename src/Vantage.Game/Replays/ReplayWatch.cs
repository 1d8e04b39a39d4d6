using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Game.Replays;

/// <summary>
/// "Watch replay" on the level-end screens: asks the host to play the replay just kept of the mission that ended.
/// The game only asks; the host ends the session, plays the file on a fresh game and a scratch copy of its
/// recorded preferences, and comes back to the front end, so a replay never touches the player's progress.
/// </summary>
public static class ReplayWatch
{
    /// <summary>The tag of the level-end screens' "Watch replay" button.</summary>
    public const string ButtonTag = "WatchReplay";

    /// <summary>Raised with the kept replay's path when the player asks to watch it.</summary>
    public static event Action<string>? Requested;

    /// <summary>The replay kept of the mission that ended in <paramref name="runtime"/>, or null when none was kept.</summary>
    public static string? KeptReplay(Runtime runtime) =>
        runtime.GetSystem<ReplayKeeper>()?.LastKept is { } path && File.Exists(path) ? path : null;

    /// <summary>True when a host can play <paramref name="runtime"/>'s kept replay: one listens and the replay was kept.</summary>
    public static bool IsAvailable(Runtime runtime) => Requested is not null && KeptReplay(runtime) is not null;

    /// <summary>The button's action: asks for the kept replay; nothing when none was kept or no host listens.</summary>
    public static void Watch(Button button)
    {
        if (KeptReplay(Runtime.Current) is { } path)
        {
            Requested?.Invoke(path);
        }
    }

    [StaticReset]
    internal static void Reset() => Requested = null;
}
