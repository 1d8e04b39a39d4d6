/*
 * Ties the fraction the player reports on damage to the two mission thresholds that
 * PlayerHealthReport reads from it, with values on and just above the 60 % limit.
 */
using Vantage.Game.Platform.Fps.Player;

namespace Vantage.Game.Tests.Platform.Player;

public sealed class PlayerHealthReportTests
{
    // The hit event reports hit points / 100; the mission loses the health gold at 60 % or less and shows blood at 0.
    [Theory]
    [InlineData(100f, 1f, false, false)]
    [InlineData(61f, 0.61f, false, false)]
    [InlineData(60f, 0.6f, true, false)]
    [InlineData(0f, 0f, true, true)]
    public void HitPointsReported_GiveFractionGoldAndBlood(float hitPoints, float fraction, bool clearsGold, bool showsBlood)
    {
        using var scene = new PlayerScene();
        var player = scene.Rig.Controller;
        var reported = new List<float>();
        player.HitEvent += reported.Add;

        player.ApplyDamage(100f - hitPoints);
        // The 61 row applies 39 damage and expects one report of 0.61. The 100 row applies zero
        // damage, which raises no event, so its fraction is read from the player directly.
        var value = hitPoints < 100f ? Assert.Single(reported) : player.HealthFraction;

        Assert.Equal(fraction, value, 5);
        Assert.Equal(clearsGold, PlayerHealthReport.ClearsHealthGold(value));
        Assert.Equal(showsBlood, PlayerHealthReport.ShowsBloodOverlay(value));
    }
}
