namespace Korvath.Desktop.Tests.Support;

/// <summary>A table of cases that open the real window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!TestDisplay.IsAvailable)
        {
            Skip = TestDisplay.NoDisplayReason;
        }
    }
}
