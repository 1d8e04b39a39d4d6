namespace Vantage.Engine.Hosting;

/// <summary>How the window shows the game.</summary>
/// <param name="Borderless">Borderless full screen at the monitor's size; otherwise a window of <paramref name="Size"/>.</param>
/// <param name="Size">The window's size when it is a window.</param>
/// <param name="VSync">Wait for the monitor's refresh before showing a frame (where the driver allows it).</param>
/// <param name="FrameCap">Frames per second at most; 0 for no cap.</param>
/// <param name="BackgroundFrameCap">Frames per second at most while the window has no focus; 0 for the same as <paramref name="FrameCap"/>.</param>
public sealed record DisplayOptions(bool Borderless, DisplaySize Size, bool VSync, int FrameCap, int BackgroundFrameCap);
