using System.Globalization;
using Vantage.Engine.Core;
using Vantage.Engine.Hosting;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Settings;

namespace Vantage.Game.Frontend;

/// <summary>
/// The display options: window or borderless full screen, the window's size from the monitor's list, the render
/// scale, vsync, the frame cap, the cap while the window is in the background and the frame counter. Every change
/// is kept and applied at once.
/// </summary>
public sealed class DisplayScreen : Component
{
    public Label? windowModeText;
    public Label? sizeText;
    public Slider? renderScaleSlider;
    public Label? renderScaleText;
    public Label? vsyncText;
    public Label? frameCapText;
    public Label? backgroundText;
    public Label? counterText;

    private static IDisplay? Display => Runtime.CurrentOrNull?.Display;

    private static DisplaySize WindowSize => new(PlayerSettings.WindowWidth.Value, PlayerSettings.WindowHeight.Value);

    /// <summary>The sizes to step through: the monitor's, or the current one alone without a display.</summary>
    public static IReadOnlyList<DisplaySize> Sizes => Display?.Sizes is { Count: > 0 } sizes ? sizes : [WindowSize];

    /// <summary>The size <paramref name="by"/> steps from <paramref name="current"/> in <paramref name="sizes"/>; a size not in the list starts from the nearest.</summary>
    public static DisplaySize StepSize(IReadOnlyList<DisplaySize> sizes, DisplaySize current, int by)
    {
        var at = -1;
        for (var i = 0; i < sizes.Count; i++)
        {
            if (at < 0 || Math.Abs(((long)sizes[i].Width * sizes[i].Height) - ((long)current.Width * current.Height)) < Math.Abs(((long)sizes[at].Width * sizes[at].Height) - ((long)current.Width * current.Height)))
            {
                at = i;
            }
        }

        return sizes[Math.Clamp(sizes[at] == current ? at + by : at, 0, sizes.Count - 1)];
    }

    public static string FrameCapText(FrameCap cap, int refreshRate) => cap switch
    {
        FrameCap.Refresh => string.Create(CultureInfo.InvariantCulture, $"MONITOR ({DisplaySettings.FramesFor(cap, refreshRate)} FPS)"),
        FrameCap.Unlimited => "UNLIMITED",
        _ => string.Create(CultureInfo.InvariantCulture, $"{DisplaySettings.FramesFor(cap, refreshRate)} FPS"),
    };

    public void StepWindowMode(int by) => Change(() => PlayerSettings.Fullscreen.Value = !PlayerSettings.Fullscreen.Value);

    public void StepSize(int by) => Change(() =>
    {
        var size = StepSize(Sizes, WindowSize, by);
        PlayerSettings.WindowWidth.Value = size.Width;
        PlayerSettings.WindowHeight.Value = size.Height;
    });

    public void StepVSync(int by) => Change(() => PlayerSettings.VSync.Value = !PlayerSettings.VSync.Value);

    public void StepFrameCap(int by) => Change(() =>
    {
        var choices = PlayerSettings.FrameCap.Choices;
        var at = choices.ToList().IndexOf(PlayerSettings.FrameCap.Value);
        PlayerSettings.FrameCap.Value = choices[(at + by + choices.Count) % choices.Count];
    });

    public void StepBackground(int by) => Change(() => PlayerSettings.BackgroundCap.Value = !PlayerSettings.BackgroundCap.Value);

    public void StepCounter(int by) => Change(() => PlayerSettings.FrameCounter.Value = !PlayerSettings.FrameCounter.Value);

    /// <summary>Bound to the render-scale slider (0 to 1 for 50 to 100 %, in steps of 5 %).</summary>
    public void RenderScaleChanged(float value)
    {
        var percent = 50 + ((int)MathF.Round(Math.Clamp(value, 0f, 1f) * 10f) * 5);
        if (percent != PlayerSettings.RenderScale.Value)
        {
            PlayerSettings.RenderScale.Value = percent;
            Apply();
        }

        Refresh();
    }

    public void CloseClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        renderScaleSlider?.Value = (PlayerSettings.RenderScale.Value - 50) / 50f;
        Refresh();
    }

    private static void Apply() => DisplaySettings.Apply(Runtime.Current);

    private void Change(Action change)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        change();
        Apply();
        Refresh();
    }

    private void Refresh()
    {
        static string OnOff(bool on) => on ? "ON" : "OFF";
        windowModeText?.Text = PlayerSettings.Fullscreen.Value ? "BORDERLESS FULL SCREEN" : "WINDOWED";
        sizeText?.Text = WindowSize.ToString();
        renderScaleText?.Text = string.Create(CultureInfo.InvariantCulture, $"{PlayerSettings.RenderScale.Value}%");
        vsyncText?.Text = OnOff(PlayerSettings.VSync.Value);
        frameCapText?.Text = FrameCapText(PlayerSettings.FrameCap.Value, Display?.RefreshRate ?? 0);
        backgroundText?.Text = PlayerSettings.BackgroundCap.Value ? string.Create(CultureInfo.InvariantCulture, $"{DisplaySettings.BackgroundFrames} FPS") : "AS IN FRONT";
        counterText?.Text = OnOff(PlayerSettings.FrameCounter.Value) + "  (F3)";
    }
}
