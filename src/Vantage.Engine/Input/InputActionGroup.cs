namespace Vantage.Engine.Input;

/// <summary>When an action is read: one control may serve one action of each group, except a window action, which it serves alone.</summary>
public enum InputActionGroup
{
    /// <summary>In a mission, while it plays.</summary>
    Play,

    /// <summary>On the screens and menus.</summary>
    Menus,

    /// <summary>While a replay is watched, by its viewer (the free camera); the game's own actions are the recording's then.</summary>
    Replay,

    /// <summary>Always, by the window itself (screenshot, full screen).</summary>
    Window,
}
