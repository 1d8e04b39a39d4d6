using Vantage.Desktop;

namespace Vantage.Tests;

/// <summary>A test that opens the game's window: skipped, with the reason, when there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopHost.FindDisplayProblem() is { } problem)
        {
            Skip = problem;
        }
    }
}
