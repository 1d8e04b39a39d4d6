/*
 * Drives the aids' screen through its own buttons and compares the settings, the texts shown and
 * the stored preferences after each press. The tests walk AidsScreen.Rows instead of keeping a
 * list of their own, and a row's index is also the number in its buttons' names, so the two must
 * stay in step. Captions are checked without loading a scene, from the bindings alone.
 */
using Vantage.Engine.Input;
using Vantage.Engine.Storage;
using Vantage.Game.Aids;
using Vantage.Game.Frontend;
using Vantage.Game.Settings;

namespace Vantage.Game.Tests.Frontend;

/// <summary>
/// The aids' screen, opened from the settings: every aid starts off and every assist at 100 %, a switch flips its aid
/// and keeps it, an assist steps within its range and, away from its default, is told for the level-complete screen.
/// </summary>
public sealed class AidsScreenTests : FreshFrontend
{
    [Fact]
    public void Captions_NameTheKeysAsThePlayerBoundThem()
    {
        var bindings = InputBindings.CreateDefault();
        bindings.SetControls(InputActions.Observe, [DeviceControl.Of(Key.Q)]);
        // An action with no control loses the bracketed key in its caption, as the third expected
        // text below shows.
        bindings.SetControls(InputActions.HoldGuide, []);

        string[] captions = [.. Enumerable.Range(0, AidsScreen.Rows.Count).Select(row => AidsScreen.CaptionOf(row, bindings))];

        Assert.Contains("OBSERVE AND MARK (HOLD Q)", captions);
        Assert.Contains("WHO HEARS THE SHOT (N)", captions);
        Assert.Contains("HOLD GUIDE WITH BALLISTICS", captions);
        Assert.DoesNotContain(captions, c => c.Contains('{', StringComparison.Ordinal));
    }

    [Fact]
    public void EachRow_ChangesItsSettingAndKeepsIt()
    {
        OpenAids();
        var screen = Find<AidsScreen>();
        // With the settings at their defaults there is no note, so the text checked at the end
        // comes from the clicks in between.
        Assert.Null(Assists.Note());

        for (var row = 0; row < AidsScreen.Rows.Count; row++)
        {
            switch (AidsScreen.Rows[row].Setting)
            {
                case ToggleSetting toggle:
                    Assert.False(toggle.Value);
                    Click($"AidsScreen/Card/Aid{row}Switch");
                    Assert.True(toggle.Value);
                    Assert.Equal("ON", screen.valueTexts[row].Text);
                    Assert.Equal(1, Preferences.GetInt(toggle.Key));
                    break;
                case WholeNumberSetting percent:
                    Assert.Equal(100, percent.Value);
                    Click($"AidsScreen/Card/Aid{row}Back");
                    Assert.Equal(90, percent.Value);
                    Assert.Equal("90%", screen.valueTexts[row].Text);
                    Assert.Equal(90, Preferences.GetInt(percent.Key));
                    break;
            }
        }

        // Every row has been changed by now, yet the note names just the two percentages and the
        // aim slowdown; the other switches are left out of it.
        Assert.Equal("ASSISTS: SCOPE SWAY 90%, BREATH HOLD 90%, AIM SLOWDOWN", Assists.Note());
    }

    [Theory]
    [InlineData(1, 150)]
    [InlineData(-1, 0)]
    public void ScopeSway_StopsAtTheEndsOfItsRange(int by, int end)
    {
        OpenAids();
        var row = AidsScreen.Rows.ToList().FindIndex(r => r.Setting == PlayerSettings.ScopeSway);
        // One press back takes off 10, so ten presses bring 100 down to 0 and the rest push
        // against the end. Click also demands that the button can still be pressed there.
        for (var i = 0; i < 20; i++)
        {
            Click($"AidsScreen/Card/Aid{row}{(by > 0 ? "Switch" : "Back")}");
        }

        Assert.Equal(end, PlayerSettings.ScopeSway.Value);
    }

    private void OpenAids()
    {
        LoadFrontend();
        Click("HeaderFooter/SettingsButton");
        Click("Settings/Card/AidsButton");
        Assert.True(Shows("AidsScreen"));
    }
}
