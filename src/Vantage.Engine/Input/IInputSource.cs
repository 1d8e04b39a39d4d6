namespace Vantage.Engine.Input;

/// <summary>
/// Where input comes from: the window's devices, a test script or a recorded session. Polled once per frame at
/// the start of the frame, before anything reads input.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes the devices' current state into <paramref name="snapshot"/>, which arrives cleared (pointer kept).</summary>
    void Poll(InputSnapshot snapshot);

    /// <summary>
    /// Called before each poll with whether the game holds the pointer: while captured, a window hides the pointer,
    /// keeps it inside and reports its movement as <see cref="InputSnapshot.PointerMotion"/>. A source without a
    /// pointer of its own ignores it.
    /// </summary>
    void CapturePointer(bool captured)
    {
    }
}
