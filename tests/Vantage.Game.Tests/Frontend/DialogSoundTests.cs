/*
 * Listens for the dialog and click sounds while pop-ups are opened and closed by their buttons.
 */
using Vantage.Game.Audio;

namespace Vantage.Game.Tests.Frontend;

/// <summary>The front end's pop-ups sound the dialog box each time they open; the coin dialog closes with its click.</summary>
public sealed class DialogSoundTests : FreshFrontend
{
    [Theory]
    [InlineData("HeaderFooter/SettingsButton", "Settings")]
    [InlineData("HeaderFooter/MoreCashButton", "CoinDialog")]
    public void PopupOpened_SoundsTheDialogBox_AgainOnEveryOpening(string button, string popup)
    {
        LoadFrontend();
        Host.RunFrames(2);
        var dialog = SoundManager.Instance!.dialogBox!;
        Assert.False(dialog.IsPlaying);

        Click(button);
        Host.RunFrames(1);

        Assert.True(Shows(popup));
        Assert.True(dialog.IsPlaying);

        Advance(0.5f);
        // Stopped by hand, so the sound found playing at the end can only come from the second
        // opening.
        dialog.Stop();
        At(popup).SetActive(false);
        Click(button);
        Host.RunFrames(1);
        Assert.True(dialog.IsPlaying);
    }

    [Fact]
    public void CoinDialogClosed_HidesItWithTheButtonClick()
    {
        LoadFrontend();
        Click("HeaderFooter/MoreCashButton");
        var click = SoundManager.Instance!.buttonClick!;
        // The button that opened the dialog may have started this same sound, so it is silenced
        // before the press being checked.
        click.Stop();

        Click("CoinDialog/Card/Close");

        Assert.False(Shows("CoinDialog"));
        Assert.True(click.IsPlaying);
    }
}
