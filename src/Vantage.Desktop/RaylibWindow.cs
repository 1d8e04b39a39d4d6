using Raylib_cs;

namespace Vantage.Desktop;

/// <summary>Opens raylib's window, trying again a few times when the display refuses it for a moment.</summary>
internal static class RaylibWindow
{
    private const int Attempts = 3;
    private const int PauseMilliseconds = 250;

    /// <summary>
    /// True once the window is open. A virtual display that is busy starting another server can turn a connection
    /// away once; a display that is really missing or without OpenGL 3.3 fails every attempt.
    /// </summary>
    public static bool Open(int width, int height, string title)
    {
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            Raylib.InitWindow(width, height, title);
            if (Raylib.IsWindowReady())
            {
                return true;
            }

            if (attempt < Attempts)
            {
                Thread.Sleep(PauseMilliseconds);
            }
        }

        return false;
    }
}
