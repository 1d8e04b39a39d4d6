namespace Vantage.Desktop.Tests.UI;

/// <summary>A table of cases that needs a window: skipped, with the reason, when there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (DisplayFactAttribute.NoDisplayReason() is { } reason)
        {
            Skip = reason;
        }
    }
}
