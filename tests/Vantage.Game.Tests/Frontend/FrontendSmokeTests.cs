/*
 * Loads the front end and expects the main menu to be showing ten frames later.
 */
namespace Vantage.Game.Tests.Frontend;

public sealed class FrontendSmokeTests : FreshFrontend
{
    [Fact]
    public void FreshInstall_OpensOnTheMainMenu()
    {
        LoadFrontend();
        Host.RunFrames(10);
        Assert.True(Shows("MainMenu"));
    }
}
