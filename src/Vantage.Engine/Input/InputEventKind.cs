using System.Diagnostics.CodeAnalysis;

namespace Vantage.Engine.Input;

/// <summary>What a recorded input line says; the names are the "kind" values of the file.</summary>
public enum InputEventKind
{
    /// <summary>A frame began; X holds its real duration in seconds.</summary>
    Frame,

    /// <summary>The pointer moved to (X, Y).</summary>
    [SuppressMessage("Naming", "CA1720", Justification = "\"Pointer\" is the kind written in recorded input files.")]
    Pointer,

    /// <summary>The screen the pointer moves on is (X, Y) pixels: the window's size in the frame it changed.</summary>
    Screen,

    /// <summary>The mouse button named by Control went down or up.</summary>
    Mouse,

    /// <summary>The key named by Control went down or up.</summary>
    Key,

    /// <summary>The wheel turned by (X, Y) notches in this frame.</summary>
    Wheel,

    /// <summary>The window gained (Down) or lost the focus.</summary>
    Focus,

    /// <summary>A game-pad was connected (Down) or disconnected.</summary>
    Pad,

    /// <summary>The game-pad button named by Control went down or up.</summary>
    PadButton,

    /// <summary>The game-pad axis named by Control moved to X.</summary>
    PadAxis,

    /// <summary>The captured pointer moved by (X, Y) pixels in this frame.</summary>
    Motion,
}
