using Vantage.Engine.Rendering;
using Vantage.Game.Mission;
using Vantage.Game.Settings;

namespace Vantage.Game.Aids;

/// <summary>The aim-slowdown assist: while scoped with a character under the crosshair, the look turns slower.</summary>
public static class AimSlowdown
{
    /// <summary>The share of the turn left near a character.</summary>
    public const float Factor = 0.5f;

    /// <summary>How near the crosshair (a share of the picture's height) a character slows the aim.</summary>
    public const float Reach = 0.04f;

    /// <summary>What the look's turn is multiplied by now: 1 unless the assist is on and a character is near the crosshair.</summary>
    public static float For(Camera? camera) =>
        PlayerSettings.AimSlowdown.Value && camera is not null && AidSight.NearestToCentre(camera, GamePlayManager.GPM?._currentLevelScript, Reach) is not null
            ? Factor
            : 1f;
}
