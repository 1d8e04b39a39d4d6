namespace Vantage.Game.Settings;

/// <summary>How the mouse aims on the desktop.</summary>
public enum AimMode
{
    /// <summary>Drag with the left button to look, as a finger on a touch screen; the HUD buttons are clicked.</summary>
    Drag,

    /// <summary>The pointer is captured in a mission: moving the mouse looks, the left button fires, the right raises the scope.</summary>
    Mouse,
}
