namespace Vantage.Desktop.Tests;

/// <summary>A table of cases that needs a window: skipped, with the reason, when there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DesktopHost.FindDisplayProblem() is { } problem)
        {
            Skip = problem;
        }
    }
}
