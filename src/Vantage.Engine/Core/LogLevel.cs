namespace Vantage.Engine.Core;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>A developer's trace (per-frame values, which branch ran): kept out of a player's log; see <see cref="Log.Debug"/>.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
