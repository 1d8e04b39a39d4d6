namespace Vantage.Game.Mission;

/// <summary>The window's focus as the input reports it: losing it while a mission is played pauses the mission.</summary>
public static class GameFocus
{
    public static void Lost() => GamePlayManager.GPM?.OnApplicationFocus(false);
}
