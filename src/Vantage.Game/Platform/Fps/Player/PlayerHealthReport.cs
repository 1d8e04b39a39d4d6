namespace Vantage.Game.Platform.Fps.Player;

/// <summary>
/// How the mission reads the health fraction that <see cref="PlayerController.HitEvent"/> reports
/// (hit points / maximum, 0 to 1): the health gold is lost at 60 % or less, the blood overlay shows at 0.
/// </summary>
public static class PlayerHealthReport
{
    /// <summary>At or below this fraction the health gold condition is cleared ("Remain health above 60%").</summary>
    public const float HealthGoldLimit = 0.6f;

    /// <summary>At or below this fraction the blood overlay is shown.</summary>
    public const float BloodOverlayLimit = 0f;

    public static bool ClearsHealthGold(float fraction) => fraction <= HealthGoldLimit;

    public static bool ShowsBloodOverlay(float fraction) => fraction <= BloodOverlayLimit;
}
