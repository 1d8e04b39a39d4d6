using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Ads;

/// <summary>Advances a running rewarded-video intermission each frame by the real (unscaled) frame time.</summary>
internal sealed class RewardedVideoTicker : IRuntimeSystem
{
    public SystemPhase Phase => SystemPhase.Game;

    public void OnUpdate() => AdSdkBridge.Advance(Time.UnscaledDeltaTime);
}
