using Korvath.Desktop.Hosting;

namespace Korvath.Desktop.Tests.Support;

/// <summary>A test that opens the real window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplayReason =
        "No display to open a window on: run the tests under a virtual screen (bash .ci/run uses xvfb-run).";

    public WindowFactAttribute()
    {
        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Skip = NoDisplayReason;
        }
    }
}
