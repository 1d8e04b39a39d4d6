using Vantage.Engine.Core;

namespace Vantage.Game.Replays;

/// <summary>
/// Sits on a level-end screen and shows its "Watch replay" button only while this mission's replay is kept and a
/// host can play it (a headless run or a session that records nothing has none). Asked every frame the screen is up:
/// the replay is kept at the end of the frame the outcome is decided in, which may be the frame the screen opens.
/// </summary>
public sealed class WatchReplayButton : Component
{
    public SceneObject? button;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        var available = ReplayWatch.IsAvailable(Runtime.Current);
        if (button is not null && button.ActiveSelf != available)
        {
            button.SetActive(available);
        }
    }
}
