using Vantage.Engine.Storage;
using Vantage.Game.Frontend;

namespace Vantage.Game.Tests.Frontend;

/// <summary>The aids' screen, opened from the settings: every aid starts off, and a row's switch flips its aid and keeps it.</summary>
public sealed class AidsScreenTests : FreshFrontend
{
    [Fact]
    public void EachRowsSwitch_FlipsItsAidAndKeepsIt()
    {
        LoadFrontend();
        Click("HeaderFooter/SettingsButton");
        Click("Settings/Card/AidsButton");
        Assert.True(Shows("AidsScreen"));
        var screen = Find<AidsScreen>();

        for (var row = 0; row < AidsScreen.Rows.Count; row++)
        {
            var setting = AidsScreen.Rows[row].Setting;
            Assert.False(setting.Value);
            Click($"AidsScreen/Card/Aid{row}Switch");
            Assert.True(setting.Value);
            Assert.Equal("ON", screen.valueTexts[row].Text);
            Assert.Equal(1, Preferences.GetInt(setting.Key));
        }
    }
}
