using System.Globalization;
using Vantage.Game.Settings;

namespace Vantage.Game.Aids;

/// <summary>The assists in use: what the level-complete screen tells when any is away from the game as it is.</summary>
public static class Assists
{
    /// <summary>"ASSISTS: SCOPE SWAY 50%, BREATH HOLD 150%", or null while every assist is at its default.</summary>
    public static string? Note()
    {
        var used = new List<string>();
        if (!PlayerSettings.ScopeSway.IsDefault)
        {
            used.Add(string.Create(CultureInfo.InvariantCulture, $"SCOPE SWAY {PlayerSettings.ScopeSway.Value}%"));
        }

        if (!PlayerSettings.BreathHold.IsDefault)
        {
            used.Add(string.Create(CultureInfo.InvariantCulture, $"BREATH HOLD {PlayerSettings.BreathHold.Value}%"));
        }

        if (PlayerSettings.AimSlowdown.Value)
        {
            used.Add("AIM SLOWDOWN");
        }

        return used.Count == 0 ? null : "ASSISTS: " + string.Join(", ", used);
    }
}
