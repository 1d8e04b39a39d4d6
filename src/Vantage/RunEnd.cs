namespace Vantage;

/// <summary>
/// How a run ended: its exit code, the kept replay the player asked to watch from a level-end screen (the session
/// ended for it), and for a replay whether the player left the viewer for the game (Back, or the replay's end)
/// rather than closing the window.
/// </summary>
public sealed record RunEnd(int Code, string? WatchReplay = null, bool BackToGame = false);
