namespace Korvath.Desktop.Tests.Support;

/// <summary>A test that plays the real window with xdotool: skipped, with the reason, where it cannot.</summary>
public sealed class DesktopPlayerFactAttribute : FactAttribute
{
    public DesktopPlayerFactAttribute()
    {
        if (!TestDisplay.IsAvailable)
        {
            Skip = TestDisplay.NoDisplayReason;
        }
        else if (!Xdotool.Available)
        {
            Skip = "Needs xdotool on X11 to move the real pointer (bash .ci/run installs it).";
        }
    }
}
