using SingleSceneTemplate;
using Vantage.Game.Platform.DailyReward;

namespace Vantage.Game.Frontend;

/// <summary>The static state of the front end (its screens' events and the daily reward's claim notice), back to a fresh process.</summary>
internal static class FrontendStatics
{
    internal static void ResetAll()
    {
        MainMenu.Reset();
        LevelSelection.Reset();
        Store.Reset();
        AboutUS.Reset();
        DailyRewards.Reset();
    }
}
