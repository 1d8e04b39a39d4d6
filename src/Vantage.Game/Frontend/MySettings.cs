using SingleSceneTemplate;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.Storage;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Mission;
using Vantage.Game.Settings;

namespace Vantage.Game.Frontend;

/// <summary>
/// The settings dialog: music volume, effect volume and graphics quality on three sliders (0 to 1), and the master
/// volume over both, and the kill-cam choice. Every move applies at once; the volumes are kept by the sound manager, the quality under
/// "Quality", the master volume in the player's settings. The pause screen carries the volume sliders alone.
/// </summary>
public sealed class MySettings : Component
{
    public const float DefaultQuality = 1f;

    // The upper slider value of presets 0 to 4; above the last is preset 5.
    private static readonly float[] _presetTops = [0.167f, 0.334f, 0.501f, 0.668f, 0.835f];

    /// <summary>The master volume over music and effects; kept in the player's settings.</summary>
    public Slider? masterSlider;

    public Slider? musicSlider;
    public Slider? soundSlider;
    public Slider? qualitySlider;

    /// <summary>Names the preset the quality slider stands at.</summary>
    public Label? qualityText;

    /// <summary>Names the kill-cam choice.</summary>
    public Label? killCamText;

    /// <summary>Says whether the best run's ghost is shown.</summary>
    public Label? ghostText;

    /// <summary>The engine's quality preset (0 to 5) for a slider value.</summary>
    public static int PresetFor(float value)
    {
        for (var preset = 0; preset < _presetTops.Length; preset++)
        {
            if (!(value > _presetTops[preset]))
            {
                return preset;
            }
        }

        return _presetTops.Length;
    }

    /// <summary>Applies the stored quality; a process does this once, before its first scene draws.</summary>
    public static void ApplyStoredQuality() =>
        QualitySettings.SetQualityLevel(PresetFor(Preferences.GetFloat(Constants.quality, DefaultQuality)));

    public void MasterSliderValueChanged(float value)
    {
        PlayerSettings.MasterVolume.Value = Math.Clamp(value, 0f, 1f);
        DisplaySettings.Apply(Runtime.Current);
    }

    public void MusicSliderValueChanged(float value) => SoundManager.Instance?.MusicVolume = value;

    public void SoundSliderValueChanged(float value) => SoundManager.Instance?.SoundVolume = value;

    public void QualitySliderValueChanged(float value)
    {
        Preferences.SetFloat(Constants.quality, value);
        SetQuality(value);
    }

    public void SetQuality(float value)
    {
        var preset = PresetFor(value);
        QualitySettings.SetQualityLevel(preset);
        qualityText?.Text = QualitySettings.Names[preset];
    }

    /// <summary>Moves the kill-cam choice <paramref name="by"/> steps, round the list; kept at once.</summary>
    public void StepKillCam(int by)
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        var choices = PlayerSettings.KillCam.Choices;
        var at = choices.ToList().IndexOf(PlayerSettings.KillCam.Value);
        PlayerSettings.KillCam.Value = choices[(((at + by) % choices.Count) + choices.Count) % choices.Count];
        killCamText?.Text = KillCam.Name(PlayerSettings.KillCam.Value);
    }

    private static string GhostName => PlayerSettings.Ghost.Value ? "ON" : "OFF";

    /// <summary>Switches the best run's ghost on or off; kept at once.</summary>
    public void ToggleGhost()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        PlayerSettings.Ghost.Advance();
        ghostText?.Text = GhostName;
    }

    public void CrossButtonClicked()
    {
        SoundManager.PlayFX(SoundManager.FX.ButtonClick);
        SceneObject.SetActive(false);
    }

    protected override void Start()
    {
        masterSlider?.Value = PlayerSettings.MasterVolume.Value;
        if (SoundManager.Instance is { } sound)
        {
            musicSlider?.Value = sound.MusicVolume;
            soundSlider?.Value = sound.SoundVolume;
        }

        killCamText?.Text = KillCam.Name(PlayerSettings.KillCam.Value);
        ghostText?.Text = GhostName;
        qualitySlider?.Value = Preferences.GetFloat(Constants.quality, DefaultQuality);
        SetQuality(qualitySlider?.Value ?? Preferences.GetFloat(Constants.quality, DefaultQuality));
    }
}
