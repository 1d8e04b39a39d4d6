namespace Vantage.Game.Screens;

/// <summary>The static state of the gameplay screens (their events, the registered currency bar, the key taps), back to a fresh process.</summary>
internal static class ScreenStatics
{
    internal static void ResetAll()
    {
        GamePlayUIManager.Reset();
        ObjectiveScreen.Reset();
        PauseScrene.Reset();
        LevelCompleteFail.Reset();
        HeaderFooter.Reset();
        ScreenButtonKeys.Reset();
        QuitPrompt.Reset();
    }
}
