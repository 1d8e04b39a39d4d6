namespace Vantage.Engine.Input;

/// <summary>The names of the player's actions in the bindings table, so that no reader spells one by hand.</summary>
public static class InputActions
{
    public const string Fire = "Fire";
    public const string Reload = "Reload";
    public const string HoldBreath = "HoldBreath";
    public const string Scope = "Scope";
    public const string ZoomIn = "ZoomIn";
    public const string ZoomOut = "ZoomOut";
    public const string Pause = "Pause";
    public const string Observe = "Observe";
    public const string AlertRing = "AlertRing";
    public const string DuelReadout = "DuelReadout";
    public const string HoldGuide = "HoldGuide";
    public const string Confirm = "Confirm";

    /// <summary>Back out of a screen. Named apart from the original game's "Back", which is a walking key.</summary>
    public const string Cancel = "Cancel";
    public const string NavigateUp = "NavigateUp";
    public const string NavigateDown = "NavigateDown";
    public const string NavigateLeft = "NavigateLeft";
    public const string NavigateRight = "NavigateRight";
    public const string ReplaySlower = "ReplaySlower";
    public const string ReplayFaster = "ReplayFaster";
    public const string FreeCamera = "FreeCamera";
    public const string CameraForward = "CameraForward";
    public const string CameraBack = "CameraBack";
    public const string CameraLeft = "CameraLeft";
    public const string CameraRight = "CameraRight";
    public const string Screenshot = "Screenshot";
    public const string FullScreen = "FullScreen";
    public const string FrameCounter = "FrameCounter";
}
