namespace Vantage.Desktop.Tests;

/// <summary>A test that needs a window: skipped, with the reason, when there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DesktopHost.FindDisplayProblem() is { } problem)
        {
            Skip = problem;
        }
    }
}
