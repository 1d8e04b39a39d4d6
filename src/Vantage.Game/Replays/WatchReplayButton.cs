using Vantage.Engine.Core;

namespace Vantage.Game.Replays;

/// <summary>
/// Sits on a level-end screen and shows its "Watch replay" button only when this mission's replay was kept and a
/// host can play it (a headless run or a session that records nothing has none).
/// </summary>
public sealed class WatchReplayButton : Component
{
    public SceneObject? button;

    protected override void OnEnable() => button?.SetActive(ReplayWatch.IsAvailable(Runtime.Current));
}
