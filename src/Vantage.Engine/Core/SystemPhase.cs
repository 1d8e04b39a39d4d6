namespace Vantage.Engine.Core;

/// <summary>
/// Where a runtime system runs within each frame hook. Systems run phase by phase in this order, and within a
/// phase in the order they were added, whatever the order of adding across phases: a service made on first use
/// (the audio system when the first sound plays) takes its phase's place, not the end of the list.
/// </summary>
public enum SystemPhase
{
    /// <summary>Devices are read and input lines replayed; everything after sees this frame's input.</summary>
    Input,

    /// <summary>The pointer is routed to widgets, after input and before the world moves.</summary>
    UI,

    /// <summary>Bodies integrate and contacts are reported.</summary>
    Physics,

    /// <summary>Timed moves advance, after physics has placed the bodies.</summary>
    Tweens,

    /// <summary>The game's own services (rewarded-video time, players' aids), once the engine's have run.</summary>
    Game,

    /// <summary>The audio output pulls what the frame started, after everything that can start a sound.</summary>
    Audio,

    /// <summary>Preferences are written, after everything that can change them.</summary>
    Save,
}
