/*
 * Checks the display, frame counter and volume options from stored preference to effect. The first
 * theories call DisplaySettings and DisplayScreen directly. The rest load the front end, work its
 * controls by path, then compare what the runtime received with what was stored. Control paths are
 * plain strings, so renaming a scene object breaks these tests at run time and not at compile
 * time.
 */
using Vantage.Engine.Audio;
using Vantage.Engine.Hosting;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Frontend;
using Vantage.Game.Screens;
using Vantage.Game.Settings;
using Vantage.Game.Tests.Frontend;

namespace Vantage.Game.Tests.Settings;

public sealed class DisplayOptionsTests : FreshFrontend
{
    /// <summary>
    /// The arrow theory reads just its Sizes; the click-through test also installs it as the
    /// runtime's display and reads Last.
    /// </summary>
    private readonly RecordingDisplay _display = new();

    [Theory]
    [InlineData(FrameCap.Refresh, 144, 144)]
    [InlineData(FrameCap.Refresh, 0, 60)] // a monitor that does not say
    [InlineData(FrameCap.Fps30, 144, 30)]
    [InlineData(FrameCap.Fps60, 144, 60)]
    [InlineData(FrameCap.Fps120, 60, 120)]
    [InlineData(FrameCap.Unlimited, 144, 0)]
    public void Each_frame_cap_asks_the_display_for_its_frames_per_second(FrameCap cap, int refresh, int frames) =>
        Assert.Equal(frames, DisplaySettings.FramesFor(cap, refresh));

    /// <summary>
    /// Nothing is stored yet, so these are the defaults. The 144 passed in comes back as the frame
    /// cap because the default cap follows the refresh rate.
    /// </summary>
    [Fact]
    public void A_fresh_install_opens_a_1280_by_720_window_with_vsync_the_monitors_refresh_and_15_fps_in_the_background() =>
        Assert.Equal(new DisplayOptions(false, new DisplaySize(1280, 720), true, 144, 15), DisplaySettings.Options(144));

    /// <summary>
    /// The list is 1280×720, 1600×900, 1920×1080, and steps past either end stay on the end.
    /// Stepping 1500×800 up gives 1600×900, one above 1280×720, and not 1920×1080.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, 1600, 900)]
    [InlineData(1920, 1080, 1, 1920, 1080)] // the last size stays
    [InlineData(1280, 720, -1, 1280, 720)]
    [InlineData(1500, 800, 1, 1600, 900)] // a size off the list starts from the nearest
    [InlineData(800, 600, -1, 1280, 720)]
    public void The_size_arrows_step_through_the_monitors_sizes(int width, int height, int by, int expectedWidth, int expectedHeight) =>
        Assert.Equal(new DisplaySize(expectedWidth, expectedHeight), DisplayScreen.StepSize(_display.Sizes, new DisplaySize(width, height), by));

    [Fact]
    public void Changes_on_the_display_screen_reach_the_display_at_once_and_are_kept()
    {
        // Installed before the front end loads, so that options applied during loading are
        // recorded too.
        Runtime.Display = _display;
        LoadFrontend();
        Click("HeaderFooter/SettingsButton");
        Click("Settings/Card/Display");

        // Each click moves one option on from its default, and Last is read after each one, so a
        // change that waited for the screen to close would fail here.
        Click("DisplayScreen/Card/WindowModeNext");
        Assert.True(_display.Last!.Borderless);
        Click("DisplayScreen/Card/SizeNext");
        Assert.Equal(new DisplaySize(1600, 900), _display.Last!.Size);
        Click("DisplayScreen/Card/FrameCapNext");
        Assert.Equal(30, _display.Last!.FrameCap);
        Assert.Equal("30 FPS", At("DisplayScreen/Card/FrameCapValue").GetComponent<Label>()!.Text);
        Click("DisplayScreen/Card/VSyncBack");
        Assert.False(_display.Last!.VSync);
        Click("DisplayScreen/Card/BackgroundNext");
        Assert.Equal(0, _display.Last!.BackgroundFrameCap);
        // The slider's position is not the scale itself: 0.5 gives a view scale of 0.75, which is
        // stored as the integer 75.
        At("DisplayScreen/Card/RenderScaleSlider").GetComponent<Slider>()!.Value = 0.5f;
        Assert.Equal(0.75f, RenderWorld.For(Runtime).ViewScale);

        // The restart drops what is in memory, so the values below must come from the store. The
        // cap stays 30 although 144 is passed, because a fixed cap ignores the refresh rate.
        RestartProcess();
        PlayerSettings.Load();
        Assert.Equal(new DisplayOptions(true, new DisplaySize(1600, 900), false, 30, 0), DisplaySettings.Options(144));
        Assert.Equal(75, PlayerSettings.RenderScale.Value);
    }

    [Fact]
    public void F3_shows_the_frame_counter_in_the_front_end_and_the_choice_is_kept()
    {
        LoadFrontend();
        var counter = Find<FrameCounter>();
        Assert.False(counter.panel!.ActiveSelf);

        // The key is down for one frame, then a second passes so that the counter has frames to
        // average. At 60 frames a second one frame takes 1000 / 60 = 16.7 ms.
        Devices.Press(Key.F3);
        Host.RunFrames(1);
        Devices.Release(Key.F3);
        Host.RunSeconds(1f);

        Assert.True(counter.panel.ActiveSelf);
        Assert.Matches("^60 FPS  16.7 ms$", counter.text!.Text);
        Assert.Equal(1, Preferences.GetInt(PlayerSettings.FrameCounter.Key));
    }

    [Fact]
    public void The_master_volume_slider_sets_the_mix_and_is_kept()
    {
        var audio = Runtime.AddSystem(new AudioSystem(new SilentAudioOutput()));
        LoadFrontend();
        Click("HeaderFooter/SettingsButton");

        At("Settings/Card/MasterSlider").GetComponent<Slider>()!.Value = 0.25f;

        Assert.Equal(0.25f, audio.Volume);
        Assert.Equal(0.25f, Preferences.GetFloat(PlayerSettings.MasterVolume.Key));
    }
}
