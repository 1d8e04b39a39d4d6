using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Settings;

/// <summary>Puts the display and sound settings into effect: the window through the host's display, the render scale, the master volume.</summary>
public static class DisplaySettings
{
    /// <summary>Frames per second at most while the window has no focus, when that cap is on.</summary>
    public const int BackgroundFrames = 15;

    /// <summary>The frame rate when the monitor does not say its own.</summary>
    public const int FallbackRefresh = 60;

    /// <summary>The cap in frames per second for <paramref name="cap"/> on a monitor of <paramref name="refreshRate"/> Hz; 0 for none.</summary>
    public static int FramesFor(FrameCap cap, int refreshRate) => cap switch
    {
        FrameCap.Fps30 => 30,
        FrameCap.Fps60 => 60,
        FrameCap.Fps120 => 120,
        FrameCap.Unlimited => 0,
        _ => refreshRate > 0 ? refreshRate : FallbackRefresh,
    };

    /// <summary>The options the settings ask of a display whose monitor refreshes at <paramref name="refreshRate"/> Hz.</summary>
    public static DisplayOptions Options(int refreshRate) => new(
        PlayerSettings.Fullscreen.Value,
        new DisplaySize(PlayerSettings.WindowWidth.Value, PlayerSettings.WindowHeight.Value),
        PlayerSettings.VSync.Value,
        FramesFor(PlayerSettings.FrameCap.Value, refreshRate),
        PlayerSettings.BackgroundCap.Value ? BackgroundFrames : 0);

    /// <summary>Applies every display and sound setting to <paramref name="runtime"/>; a runtime without a display only takes the render scale and the volume.</summary>
    public static void Apply(Runtime runtime)
    {
        if (runtime.Display is { } display)
        {
            display.Apply(Options(display.RefreshRate));
        }

        RenderWorld.For(runtime).ViewScale = PlayerSettings.RenderScale.Value / 100f;
        if (runtime.GetSystem<AudioSystem>() is { } audio)
        {
            audio.Volume = PlayerSettings.MasterVolume.Value;
        }
    }
}
