using Vantage.Engine.Storage;
using Vantage.Game.Data;

namespace Vantage.Game.Tests.Data;

/// <summary>
/// Puts the game's static state back to a fresh process on an empty preference store in memory, and the previous
/// store back on dispose. Test classes that touch session or preference state derive from it.
/// </summary>
public abstract class FreshSession : IDisposable
{
    private readonly PreferenceStore _previous = Preferences.Current;

    protected FreshSession()
    {
        Preferences.Use(Store);
        SessionManager.Reset();
    }

    protected PreferenceStore Store { get; } = new();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Puts the session and the previous store back; fixtures that hold more override it and call it last.</summary>
    protected virtual void Dispose(bool disposing)
    {
        SessionManager.Reset();
        Preferences.Use(_previous);
    }
}
