namespace Vantage.Engine.Input;

/// <summary>
/// Where input comes from: the window's devices, a test script or a recorded session. Polled once per frame at
/// the start of the frame, before anything reads input.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes the devices' current state into <paramref name="snapshot"/>, which arrives cleared (pointer kept).</summary>
    void Poll(InputSnapshot snapshot);
}
