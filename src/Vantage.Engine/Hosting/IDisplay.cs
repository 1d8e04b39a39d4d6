namespace Vantage.Engine.Hosting;

/// <summary>
/// The window and its monitor, as the host offers them to the game: the sizes a window can take, the refresh rate,
/// and the options the player chose. A host without a window has none (<see cref="Core.Runtime.Display"/> is null).
/// </summary>
public interface IDisplay
{
    /// <summary>The window sizes the monitor has room for, smallest first; the monitor's own size is the last.</summary>
    IReadOnlyList<DisplaySize> Sizes { get; }

    /// <summary>The monitor's refresh rate in hertz; 0 when it does not say.</summary>
    int RefreshRate { get; }

    /// <summary>Applies <paramref name="options"/> at once (before the window opens, when it opens).</summary>
    void Apply(DisplayOptions options);
}
