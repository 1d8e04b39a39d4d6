using Vantage.Engine.Core;

namespace Vantage.Engine.Storage;

/// <summary>
/// Saves the preference store whenever a scene replaces another; the host also saves on quit and when the
/// window loses focus. Saving writes nothing when no value changed.
/// </summary>
public sealed class PreferenceAutosave : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Save;

    public void OnSceneLoaded(Scene scene) => Preferences.Save();

    /// <summary>A save behind the frame that failed is told in the game's own log, once.</summary>
    public void OnLateUpdate() => Preferences.Current.ReportBackgroundFailure();
}
