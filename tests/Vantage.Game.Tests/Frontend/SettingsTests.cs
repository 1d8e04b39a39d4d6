/*
 * Checks the settings dialog and the about screen as a player would use them. Slider and row tests
 * open the dialog through OpenSettings, change a value and look at its effect on the sound
 * manager, the quality level or the shown text. To prove that a choice is kept, they call
 * RestartProcess, load the loading scene and open the dialog again. The about tests compare the
 * page that was opened with the one expected for each link.
 */
using Vantage.Engine.Rendering;
using Vantage.Engine.Storage;
using Vantage.Game.Audio;
using Vantage.Game.Data;
using Vantage.Game.Frontend;
using static SingleSceneTemplate.Constants;

namespace Vantage.Game.Tests.Frontend;

public sealed class SettingsTests : FreshFrontend
{
    /// <summary>
    /// Looked up anew at each use, so after a restart it gives the dialog of the newly loaded scene
    /// and not the old one.
    /// </summary>
    private MySettings Settings => Find<MySettings>();

    /// <summary>
    /// The slider is divided into six bands about 0.167 wide, and each upper edge still belongs to
    /// its own band: 0.334 gives preset 1, while 0.5 already lies in the band of preset 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.167f, 0)]
    [InlineData(0.2f, 1)]
    [InlineData(0.334f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.501f, 2)]
    [InlineData(0.6f, 3)]
    [InlineData(0.668f, 3)]
    [InlineData(0.7f, 4)]
    [InlineData(0.835f, 4)]
    [InlineData(0.9f, 5)]
    [InlineData(1f, 5)]
    public void QualitySlider_SelectsThePresetOfItsBand(float value, int preset) =>
        Assert.Equal(preset, MySettings.PresetFor(value));

    [Fact]
    public void FreshInstall_OpensWithTheDefaultVolumesAndTheTopPreset()
    {
        OpenSettings();

        Assert.Equal(0.4f, Settings.musicSlider!.Value);
        Assert.Equal(0.8f, Settings.soundSlider!.Value);
        Assert.Equal(1f, Settings.qualitySlider!.Value);
        Assert.Equal(5, QualitySettings.GetQualityLevel());
        Assert.Equal("Ultra", Settings.qualityText!.Text);
    }

    [Fact]
    public void MovingTheSliders_AppliesAtOnceAndIsKeptAcrossARestart()
    {
        OpenSettings();

        Settings.musicSlider!.Value = 0.25f;
        Settings.soundSlider!.Value = 0.5f;
        // 0.3 lies between 0.167 and 0.334, so it selects preset 1. The raw slider value is what
        // gets stored, not the preset.
        Settings.qualitySlider!.Value = 0.3f;

        Assert.Equal(0.25f, SoundManager.Instance!.MusicVolume);
        // The playing menu music must follow as well, not just the manager's own setting.
        Assert.Equal(0.25f, SoundManager.Instance.mainMenu!.Volume);
        Assert.Equal(0.5f, SoundManager.Instance.SoundVolume);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal(0.3f, Preferences.GetFloat(quality));

        RestartProcess();
        LoadScene(SceneNameEnum.LoadingScene);
        // Checked before the dialog opens, so the stored quality has to be applied at start-up and
        // not by the slider.
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        OpenSettings();
        Assert.Equal(0.25f, Settings.musicSlider.Value);
        Assert.Equal(0.5f, Settings.soundSlider.Value);
        Assert.Equal(0.3f, Settings.qualitySlider.Value);
    }

    [Fact]
    public void KillCamAndGhostRows_StepTheirChoices_AndKeepThemAcrossARestart()
    {
        OpenSettings();
        Assert.Equal(("ALWAYS", "OFF"), (Settings.killCamText!.Text, Settings.ghostText!.Text));

        // One step back from ALWAYS gives OFF, and one step on from OFF turns the ghost on.
        Click("Settings/Card/KillCamBack");
        Click("Settings/Card/GhostNext");

        Assert.Equal(("OFF", "ON"), (Settings.killCamText.Text, Settings.ghostText.Text));
        RestartProcess();
        LoadScene(SceneNameEnum.LoadingScene);
        OpenSettings();
        Assert.Equal(("OFF", "ON"), (Settings.killCamText!.Text, Settings.ghostText!.Text));
        // The setting itself is read too, since the text alone would not prove that the game uses
        // the choice.
        Assert.True(Vantage.Game.Settings.PlayerSettings.Ghost.Value);
    }

    [Fact]
    public void ReopenedSettings_ShowTheSlidersWhereThePlayerLeftThem()
    {
        OpenSettings();
        Settings.qualitySlider!.Value = 0.6f;
        Click("Settings/Card/Close");
        Assert.False(Shows("Settings"));

        // The same front end is still loaded, so this covers reopening the dialog without a
        // restart in between.
        Click("HeaderFooter/SettingsButton");

        Assert.Equal(0.6f, Settings.qualitySlider.Value);
        Assert.Equal(3, QualitySettings.GetQualityLevel());
    }

    [Theory]
    [InlineData(0, "https://example.com/vantage/social/1")]
    [InlineData(3, "https://example.com/vantage/videos")]
    [InlineData(4, "https://example.com/vantage/privacy")]
    [InlineData(5, null)]
    public void AboutLinks_OpenTheStudioPagesInOrder(int link, string? page)
    {
        LoadFrontend();
        Find<AboutUS>().btnAction(link);
        // Link 5 opens nothing, so SingleOrDefault yields null and matches the null page. It would
        // throw if one click opened two pages.
        Assert.Equal(page, Opened.SingleOrDefault()?.ArgumentList[0]);
    }

    [Fact]
    public void AboutScreen_OpensFromTheMenuAndGoesBack()
    {
        LoadFrontend();
        Click("Buttons/About");
        Assert.True(Shows("Canvas/AboutUs"));
        Assert.Equal(3, SessionManager.screenNo);

        Click("Canvas/AboutUs/Card/NEWS");
        Assert.Equal("https://example.com/vantage/social/2", Assert.Single(Opened).ArgumentList[0]);
        Click("Canvas/AboutUs/Card/Back");
        Assert.False(Shows("Canvas/AboutUs"));
        // Going back must reset the screen number as well as hide the screen, because other code
        // reads screenNo to know where the player is.
        Assert.Equal(0, SessionManager.screenNo);
    }

    /// <summary>
    /// Reloads the front end each time, so the dialog starts from the stored preferences and not
    /// from an earlier state on screen.
    /// </summary>
    private void OpenSettings()
    {
        LoadFrontend();
        Click("HeaderFooter/SettingsButton");
        Assert.True(Shows("Settings"));
    }
}
